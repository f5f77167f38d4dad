using Limbrel.Engine.Audio;

namespace Tarvex.Limbrel;

/// <summary>
/// Writes the music and the effect set as 16-bit WAV files, for listening and measuring outside the game
/// (the desktop game's <c>--export-audio DIR</c>). With <c>allMusic</c> false only the first battle track is written.
/// </summary>
public static class AudioExport
{
    /// <summary>Writes the files into <paramref name="directory"/> (made if missing) and returns their paths.</summary>
    public static IReadOnlyList<string> Export(string directory, bool allMusic = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var clips = new List<AudioClip> { SoundCatalogue.BattleTracks[0] };
        if (allMusic)
        {
            clips.Add(SoundCatalogue.MenuTheme);
            clips.AddRange(SoundCatalogue.BattleTracks.Skip(1));
        }
        clips.AddRange(SoundCatalogue.All.Except(new[] { SoundCatalogue.MenuTheme }.Concat(SoundCatalogue.BattleTracks)));
        Task.WaitAll(clips.Select(c => c.LoadInBackground()));
        var written = new List<string>();
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, FileName(clip.Name) + ".wav");
            using (var file = File.Create(path)) WavCodec.WritePcm16(file, clip);
            written.Add(path);
        }
        return written;
    }

    /// <summary>A clip name as a plain file name (letters, digits, '-' and '_' only).</summary>
    public static string FileName(string clipName)
    {
        var chars = clipName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        var name = new string(chars).Trim('_');
        return name.Length == 0 ? "clip" : name;
    }
}
