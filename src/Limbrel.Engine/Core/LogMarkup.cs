using System.Text.RegularExpressions;

namespace Limbrel.Engine.Core;

/// <summary>
/// The rich-text markup a console line may carry (<c>&lt;color=#0092cc&gt;</c> … <c>&lt;/color&gt;</c>, bold, italic,
/// size): an editor's console colours it, a terminal or a log file shows it as noise. Lines keep it inside the
/// game (captures, tests) and lose it where they leave it.
/// </summary>
public static partial class LogMarkup
{
    [GeneratedRegex("</?(?:color|b|i|size)(?:=[^<>]*)?>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    /// <summary>The line without its markup tags; the text between them stays.</summary>
    public static string Strip(string line) => line.IndexOf('<') < 0 ? line : Tag().Replace(line, "");
}
