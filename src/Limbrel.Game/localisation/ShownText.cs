using System.Globalization;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Texts that come from the stored settings, a replay or a data file, cut where they are read to what a label
/// can show: the player's name to the name panel's <see cref="MenuStyle.NameLimit"/> characters (characters as a
/// reader counts them, so an accent or an emoji is never split) and a line of a name list to
/// <see cref="MaxNameLineCharacters"/>. A stored name of a million characters would otherwise be laid out and
/// drawn every frame it is shown.
/// </summary>
public static class ShownText
{
    /// <summary>The longest line of an opponent name list that is kept (the longest shipped line is 26).</summary>
    public const int MaxNameLineCharacters = 40;

    /// <summary>The stored player name as the screens show it.</summary>
    public static string StoredPlayerName() => Prefix(StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER), MenuStyle.NameLimit);

    /// <summary>The first <paramref name="characters"/> characters of <paramref name="text"/>; looks no further.</summary>
    public static string Prefix(string text, int characters)
    {
        if (text.Length <= characters) return text;
        int end = 0;
        for (int n = 0; n < characters && end < text.Length; n++)
            end += StringInfo.GetNextTextElementLength(text.AsSpan(end));
        return end >= text.Length ? text : text[..end];
    }
}
