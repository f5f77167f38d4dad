using System.Collections.Concurrent;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// The bundled faces, opened on first use from the fonts folder the build places next to the assemblies.
/// A face that is never needed (a Korean file in a German game) is never mapped.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly Dictionary<FontSlot, string> FamilyFiles = new()
    {
        [FontSlot.Sans] = "NotoSans",
        [FontSlot.Arabic] = "NotoSansArabic",
        [FontSlot.Devanagari] = "NotoSansDevanagari",
        [FontSlot.Thai] = "NotoSansThai",
        [FontSlot.Japanese] = "NotoSansJP",
        [FontSlot.Korean] = "NotoSansKR",
        [FontSlot.ChineseSimplified] = "NotoSansSC",
        [FontSlot.ChineseTraditional] = "NotoSansTC",
    };

    private const string RegularSuffix = "_400Regular.ttf";
    private const string BoldSuffix = "_700Bold.ttf";

    private static readonly Lazy<FontLibrary> Bundled = new(() => new FontLibrary(DefaultFolder));

    private readonly ConcurrentDictionary<(FontSlot, bool), Lazy<FontFace>> faces = new();

    public string Folder { get; }

    /// <summary>The fonts folder next to the running program.</summary>
    public static string DefaultFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>The process-wide library over <see cref="DefaultFolder"/>; faces are shared by every renderer.</summary>
    public static FontLibrary Shared => Bundled.Value;

    public FontLibrary(string folder)
    {
        Folder = folder;
    }

    public static string FileName(FontSlot slot, bool bold) => FamilyFiles[slot] + (bold ? BoldSuffix : RegularSuffix);

    /// <summary>True when every face file is present (the build fetched the fonts).</summary>
    public bool IsComplete()
    {
        foreach (var slot in Enum.GetValues<FontSlot>())
        {
            if (!File.Exists(System.IO.Path.Combine(Folder, FileName(slot, false)))) return false;
            if (!File.Exists(System.IO.Path.Combine(Folder, FileName(slot, true)))) return false;
        }
        return true;
    }

    public FontFace Get(FontSlot slot, bool bold) =>
        faces.GetOrAdd((slot, bold), key => new Lazy<FontFace>(() => Open(key.Item1, key.Item2))).Value;

    private FontFace Open(FontSlot slot, bool bold)
    {
        var path = System.IO.Path.Combine(Folder, FileName(slot, bold));
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"The font {FileName(slot, bold)} is missing from {Folder}. The build fetches the fonts " +
                "(src/Limbrel.Engine.Desktop/fonts); run `dotnet build` with access to the npm registry.", path);
        }
        return new FontFace(slot, bold, path);
    }

    public void Dispose()
    {
        foreach (var lazy in faces.Values)
            if (lazy.IsValueCreated) lazy.Value.Dispose();
        faces.Clear();
    }
}
