using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Word boundaries for scripts written without spaces (Thai, Lao, Khmer, Myanmar) from the ICU library the
/// .NET runtime itself uses for globalization, through its dictionary-based line break iterator. ICU
/// renames its exports per version (ubrk_open_72), so the library and the suffix are probed once.
/// When ICU is not found, <see cref="Available"/> is false and such text breaks only at spaces.
/// </summary>
public static unsafe class IcuLineBreaks
{
    private const int LineIterator = 2;   // UBRK_LINE
    private const int Done = -1;          // UBRK_DONE

    private static readonly Api? Icu = Load();

    private sealed class Api
    {
        public required delegate* unmanaged<int, byte*, char*, int, int*, IntPtr> Open;
        public required delegate* unmanaged<IntPtr, int> Next;
        public required delegate* unmanaged<IntPtr, void> Close;
    }

    public static bool Available => Icu != null;

    /// <summary>
    /// Marks, in <paramref name="canBreak"/> (indexed from <paramref name="origin"/>), the positions inside
    /// [start, end) where ICU allows a line to start. Returns false when ICU is unavailable or fails.
    /// </summary>
    public static bool Mark(string text, int start, int end, string locale, Span<bool> canBreak, int origin)
    {
        var api = Icu;
        if (api == null || end - start < 2) return false;
        var localeBytes = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        fixed (char* chars = text)
        fixed (byte* loc = localeBytes)
        {
            var status = 0;
            var iterator = api.Open(LineIterator, loc, chars + start, end - start, &status);
            if (iterator == IntPtr.Zero || status > 0) return false;
            try
            {
                for (var b = api.Next(iterator); b != Done; b = api.Next(iterator))
                {
                    var index = start + b;
                    if (index > start && index < end) canBreak[index - origin] = true;
                }
            }
            finally
            {
                api.Close(iterator);
            }
        }
        return true;
    }

    private static Api? Load()
    {
        foreach (var (library, suffix) in Candidates())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (TryBind(handle, suffix) is { } api) return api;
            if (suffix.Length > 0 && TryBind(handle, "") is { } plain) return plain;
        }
        return null;
    }

    private static IEnumerable<(string Library, string Suffix)> Candidates()
    {
        for (var v = 90; v >= 50; v--) yield return ($"libicuuc.so.{v}", $"_{v}");
        yield return ("libicuuc.so", "");
        yield return ("icuuc", "");
        yield return ("icu", "");
    }

    private static Api? TryBind(IntPtr handle, string suffix)
    {
        if (!NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out var open)) return null;
        if (!NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out var next)) return null;
        if (!NativeLibrary.TryGetExport(handle, "ubrk_close" + suffix, out var close)) return null;
        return new Api
        {
            Open = (delegate* unmanaged<int, byte*, char*, int, int*, IntPtr>)open,
            Next = (delegate* unmanaged<IntPtr, int>)next,
            Close = (delegate* unmanaged<IntPtr, void>)close,
        };
    }
}
