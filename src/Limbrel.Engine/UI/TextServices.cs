using System.Globalization;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>One laid-out line: the range of the source text it shows (line feeds and the spaces a line
/// breaks after are not counted in its width) and its width.</summary>
public readonly record struct TextLineMetrics(int Start, int Length, float Width);

/// <summary>The size of a text block: the widest line, the total height, the lines, and whether its
/// (first) paragraph reads right to left.</summary>
public sealed record TextMetrics(float Width, float Height, float LineHeight, bool RightToLeft, IReadOnlyList<TextLineMetrics> Lines)
{
    public int LineCount => Lines.Count;
}

/// <summary>
/// Measures text. <paramref name="size"/> is the em size in the caller's units (the UI passes reference
/// canvas pixels); <paramref name="language"/> is the UI language as a short code ("en", "vi", "ko", "ja",
/// "hi", "pt-BR", "id", "ru", "th", "ar", "de", "zh-Hans", "zh-Hant", "es"; null or empty means "en"): it picks
/// the script's face and, for Han characters, the regional glyph forms. A <paramref name="maxWidth"/> above 0
/// breaks lines to fit it; 0 keeps each paragraph on one line. Line feeds always break.
/// </summary>
public interface ITextMeasurer
{
    TextMetrics Measure(string text, float size, bool bold, string? language, float maxWidth = 0f);
}

/// <summary>
/// Draws text on the current frame. <paramref name="position"/> is the top-left corner of the box.
/// With <paramref name="boxWidth"/> above 0 lines wrap at that width and align inside it; with 0 the
/// alignment is about <paramref name="position"/>.X (left edge, centre or right edge). The shadow is
/// drawn 2 px down and right in a dark colour. Right-to-left texts mirror <see cref="TextAlign"/> (Left draws
/// at the right edge of the box).
/// </summary>
public interface ITextRenderer : ITextMeasurer
{
    void Draw(string text, float size, bool bold, string? language, Vector2 position, float boxWidth,
        TextAlign align, Color tint, bool shadow = false);
}

/// <summary>
/// Where the UI finds its text services. The desktop host installs its shaped-text renderer in its game's
/// context for as long as its window is open; headless games (tests, benchmarks, several matches on several
/// threads) measure with <see cref="Approximate"/>, which needs no fonts and draws nothing.
/// </summary>
public static class TextServices
{
    /// <summary>A font-free estimate: average advances per kind of character, the same line breaking rules.</summary>
    public static ITextMeasurer Approximate { get; } = new ApproximateTextMeasurer();

    /// <summary>The renderer installed in the current game, or null when nothing draws (headless); null removes it.</summary>
    public static ITextRenderer? Renderer
    {
        get => EngineContext.CurrentOrNull?.Instances.Get<ITextRenderer>();
        set => Install(value);
    }

    /// <summary>The current game's measurer: the one set explicitly, else the renderer, else the estimate.</summary>
    public static ITextMeasurer Measurer
    {
        get
        {
            var instances = EngineContext.CurrentOrNull?.Instances;
            return instances?.Get<ITextMeasurer>() ?? instances?.Get<ITextRenderer>() ?? Approximate;
        }
        set => Install(value);
    }

    private static void Install<T>(T? service) where T : class
    {
        var instances = EngineContext.Current.Instances;
        if (service != null) instances.Set(service);
        else if (instances.Get<T>() is { } installed) instances.Remove(installed);
    }

    /// <summary>True for UI languages written right to left (their labels mirror alignment).</summary>
    public static bool IsRightToLeftLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return false;
        var primary = language.Split('-', '_')[0].ToLowerInvariant();
        return primary is "ar" or "he" or "iw" or "fa" or "ur";
    }

    /// <summary>
    /// The estimate behind <see cref="Approximate"/>. Em fractions are averages of the bundled faces:
    /// CJK and Hangul are full width, marks take no room, spaces about a quarter em.
    /// </summary>
    private sealed class ApproximateTextMeasurer : ITextMeasurer
    {
        private const float LineHeightEm = 1.36f;
        private const float SpaceEm = 0.26f;
        private const float RegularEm = 0.56f;
        private const float BoldEm = 0.60f;
        private const float WideEm = 1.0f;

        public TextMetrics Measure(string text, float size, bool bold, string? language, float maxWidth = 0f)
        {
            text ??= "";
            var lines = new List<TextLineMetrics>();
            var paragraphStart = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != '\n') continue;
                var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
                BreakParagraph(text, paragraphStart, end, size, bold, maxWidth, lines);
                paragraphStart = i + 1;
            }
            var width = 0f;
            foreach (var l in lines) width = MathF.Max(width, l.Width);
            var lineHeight = size * LineHeightEm;
            return new TextMetrics(width, lineHeight * lines.Count, lineHeight, FirstStrongIsRightToLeft(text, language), lines);
        }

        private static void BreakParagraph(string text, int start, int end, float size, bool bold, float maxWidth,
            List<TextLineMetrics> lines)
        {
            var lineStart = start;
            var lineWidth = 0f;         // width up to the last character that is not a space
            var pending = 0f;           // spaces after it, counted only if more text follows on the line
            var lastBreak = -1;         // a break opportunity on the current line (index of the next line's start)
            var widthAtBreak = 0f;
            for (var i = start; i < end;)
            {
                var cp = CodePointAt(text, i, out var units);
                var advance = Advance(cp, size, bold);
                var isSpace = cp == ' ' || cp == '\t' || cp == 0x3000;
                if (isSpace)
                {
                    pending += advance;
                    i += units;
                    if (i < end) { lastBreak = i; widthAtBreak = lineWidth; }
                    continue;
                }
                if (IsWide(cp) && i > lineStart) { lastBreak = i; widthAtBreak = lineWidth; }
                var candidate = lineWidth + pending + advance;
                if (maxWidth > 0f && candidate > maxWidth && i > lineStart)
                {
                    if (lastBreak > lineStart)
                    {
                        lines.Add(new TextLineMetrics(lineStart, TrimmedLength(text, lineStart, lastBreak), widthAtBreak));
                        lineStart = lastBreak;
                        i = lastBreak;
                    }
                    else
                    {
                        // one word longer than the box: break it where it overflows
                        lines.Add(new TextLineMetrics(lineStart, i - lineStart, lineWidth));
                        lineStart = i;
                    }
                    lineWidth = 0f;
                    pending = 0f;
                    lastBreak = -1;
                    continue;
                }
                lineWidth = candidate;
                pending = 0f;
                i += units;
            }
            lines.Add(new TextLineMetrics(lineStart, TrimmedLength(text, lineStart, end), lineWidth));
        }

        /// <summary>The code point at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
        private static int CodePointAt(string s, int index, out int units)
        {
            if (char.IsHighSurrogate(s[index]) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
            {
                units = 2;
                return char.ConvertToUtf32(s[index], s[index + 1]);
            }
            units = 1;
            return char.IsSurrogate(s[index]) ? 0xFFFD : s[index];
        }

        private static int TrimmedLength(string text, int start, int end)
        {
            var e = end;
            while (e > start && (text[e - 1] == ' ' || text[e - 1] == '\t' || text[e - 1] == '\u3000')) e--;
            return e - start;
        }

        private static float Advance(int cp, float size, bool bold)
        {
            if (cp == ' ' || cp == '\t') return SpaceEm * size;
            if (cp < 0x10000)
            {
                var category = CharUnicodeInfo.GetUnicodeCategory((char)cp);
                if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
                    return 0f;
            }
            if (IsWide(cp)) return WideEm * size;
            return (bold ? BoldEm : RegularEm) * size;
        }

        private static bool IsWide(int cp) =>
            cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
                or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
                or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

        private static bool FirstStrongIsRightToLeft(string text, string? language)
        {
            foreach (var c in text)
            {
                if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC') return true;
                if (char.IsLetter(c)) return false;
            }
            return IsRightToLeftLanguage(language);
        }
    }
}
