/*
 * Holds one stored value tagged with its kind; only the field matching Kind carries data, the
 * others stay 0 or empty. Writing puts down key, kind byte and that one value, and reading lets
 * the kind byte choose what to read next.
 */
namespace Tarvex.Limbrel;

/// <summary>One stored setting as the recorded match read it.</summary>
public readonly record struct ReplaySetting(string Key, ReplaySettingKind Kind, int Int, float Float, string Text)
{
    internal void Write(BinaryWriter w)
    {
        w.Write(Key);
        w.Write((byte)Kind);
        switch (Kind)
        {
            case ReplaySettingKind.Int: w.Write(Int); break;
            case ReplaySettingKind.Float: w.Write(Float); break;
            default: w.Write(Text); break;
        }
    }

    internal static ReplaySetting Read(BinaryReader r)
    {
        // Matches BinaryWriter's length-prefixed UTF-8 string, but checks the length before
        // reading the text.
        var key = Replay.Text(r, Replay.MaxSettingTextBytes);
        var kind = (ReplaySettingKind)r.ReadByte();
        if (key.Length == 0) throw new InvalidDataException("a setting without a name");
        // An unknown kind must stop the read: its value's size is unknown, so whatever follows
        // could not be located.
        return kind switch
        {
            ReplaySettingKind.Int => new ReplaySetting(key, kind, r.ReadInt32(), 0f, ""),
            ReplaySettingKind.Float => new ReplaySetting(key, kind, 0, r.ReadSingle(), ""),
            ReplaySettingKind.String => new ReplaySetting(key, kind, 0, 0f, Replay.Text(r, Replay.MaxSettingTextBytes)),
            _ => throw new InvalidDataException($"setting {key} has an unknown kind {(int)kind}"),
        };
    }
}
