using System.Globalization;
using HarfBuzzSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Where lines may break and how a paragraph is cut to a width. Breaks fall after spaces, after a zero-width
/// space, after a hyphen inside a word, and between Chinese or Japanese characters (but never before closing
/// punctuation or small kana, nor after opening brackets). Korean breaks at spaces like European text.
/// Thai, Lao, Khmer and Myanmar, written without spaces between words, also break between the words ICU's
/// dictionary finds (<see cref="IcuLineBreaks"/>). A word wider than the box is cut between graphemes where it
/// overflows rather than drawn past the edge.
/// </summary>
public static class LineBreaker
{
    private const string NoLineStart =
        ")]},.:;!?%\u2019\u201D\u2010\u2013\u203C\u2047\u2048\u2049\u30FC\u30FB\u3001\u3002\u3009\u300B\u300D\u300F" +
        "\u3011\u3015\u3017\u3019\u301C\u309D\u309E\u30FD\u30FE\uFF09\uFF3D\uFF5D\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F" +
        "\uFF01\uFF5E\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096\u30A1\u30A3\u30A5" +
        "\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6";

    private const string NoLineEnd = "([{\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\uFF08\uFF3B\uFF5B";

    private static readonly UnicodeFunctions Unicode = UnicodeFunctions.Default;

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or '\u1680' or >= '\u2000' and <= '\u200A' or '\u205F';

    /// <summary>
    /// For each UTF-16 index of [<paramref name="start"/>, <paramref name="end"/>): may a line start there?
    /// Only grapheme boundaries qualify; the paragraph start itself is not a break.
    /// </summary>
    public static bool[] Opportunities(string text, int start, int end)
    {
        var can = new bool[end - start];
        var boundaries = GraphemeStarts(text, start, end);
        for (var b = 1; b < boundaries.Count; b++)
        {
            var i = boundaries[b];
            var prevStart = boundaries[b - 1];
            can[i - start] = CanBreakBetween(text, prevStart, i, end);
        }
        MarkDictionaryBreaks(text, start, end, can);
        return can;
    }

    /// <summary>Asks ICU for the word breaks inside each stretch of Thai, Lao, Khmer or Myanmar text.</summary>
    private static void MarkDictionaryBreaks(string text, int start, int end, bool[] can)
    {
        var runStart = -1;
        for (var i = start; i <= end;)
        {
            var units = 1;
            var inRun = false;
            if (i < end)
            {
                var cp = CodePoints.At(text, i, out units);
                var script = Unicode.GetScript(cp);
                inRun = IsDictionaryScript(script) || (runStart >= 0 && script == Script.Inherited);
            }
            if (inRun && runStart < 0) runStart = i;
            else if (!inRun && runStart >= 0)
            {
                IcuLineBreaks.Mark(text, runStart, i, "th", can, start);
                runStart = -1;
            }
            i += units;
        }
    }

    private static bool IsDictionaryScript(Script s) =>
        s == Script.Thai || s == Script.Lao || s == Script.Khmer || s == Script.Myanmar;

    private static bool CanBreakBetween(string text, int prevStart, int i, int end)
    {
        var before = text[i - 1];
        var after = text[i];
        if (IsSpace(after)) return false;                      // break after the whole run of spaces
        if (IsSpace(before) || before == '\u200B') return true;
        if (after == '\u00A0' || before == '\u00A0' || after == '\u2060' || before == '\u2060') return false;
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        if ((before == '-' || before == '\u2010') && i - 1 > 0 && char.IsLetter(text[i - 2]) && char.IsLetter(after))
            return true;
        var cpBefore = CodePoints.At(text, prevStart, out _);
        var cpAfter = CodePoints.At(text, i, out _);
        return IsIdeographic(cpBefore) || IsIdeographic(cpAfter);
    }

    /// <summary>Han, kana and CJK punctuation: text written without spaces that may break between any two characters.</summary>
    public static bool IsIdeographic(int cp)
    {
        if (cp is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF60) return true;   // CJK punctuation, full-width forms
        var script = Unicode.GetScript(cp);
        return script == Script.Han || script == Script.Hiragana || script == Script.Katakana || script == Script.Bopomofo;
    }

    /// <summary>The UTF-16 indices where graphemes start in [start, end), in order (always includes start).</summary>
    public static List<int> GraphemeStarts(string text, int start, int end)
    {
        var starts = new List<int>();
        var i = start;
        while (i < end)
        {
            starts.Add(i);
            var len = StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i));
            i += Math.Max(1, len);
        }
        return starts;
    }

    /// <summary>
    /// Cuts [start, end) into lines no wider than <paramref name="maxWidth"/> (0 or less: never) given the
    /// advance of each UTF-16 unit (indexed from <paramref name="start"/>). Each line is returned as
    /// (start, length) without the spaces it breaks after.
    /// </summary>
    public static List<(int Start, int Length)> Fit(string text, int start, int end, ReadOnlySpan<float> advances,
        float maxWidth)
    {
        var lines = new List<(int, int)>();
        if (maxWidth <= 0f || end <= start)
        {
            lines.Add((start, TrimEnd(text, start, end) - start));
            return lines;
        }
        var can = Opportunities(text, start, end);
        var lineStart = start;
        var lineWidth = 0f;   // up to the end of the last segment placed, spaces after it excluded
        var i = start;
        while (i < end)
        {
            // the next segment: from i to the next break opportunity
            var segEnd = i + 1;
            while (segEnd < end && !can[segEnd - start]) segEnd++;
            var contentEnd = TrimEnd(text, i, segEnd);
            var spaceBefore = SumAdvances(advances, start, TrimEnd(text, lineStart, i), i);
            var segWidth = SumAdvances(advances, start, i, contentEnd);
            if (i > lineStart && lineWidth + spaceBefore + segWidth > maxWidth)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, i) - lineStart));
                lineStart = i;
                lineWidth = 0f;
                continue;
            }
            if (i == lineStart && segWidth > maxWidth)
            {
                // a single word wider than the box: cut it between graphemes
                var graphemes = GraphemeStarts(text, i, contentEnd);
                var w = 0f;
                var cut = -1;
                for (var g = 0; g < graphemes.Count; g++)
                {
                    var gEnd = g + 1 < graphemes.Count ? graphemes[g + 1] : contentEnd;
                    var gw = SumAdvances(advances, start, graphemes[g], gEnd);
                    if (g > 0 && w + gw > maxWidth) { cut = graphemes[g]; break; }
                    w += gw;
                }
                if (cut > 0)
                {
                    lines.Add((lineStart, cut - lineStart));
                    lineStart = cut;
                    i = cut;
                    lineWidth = 0f;
                    continue;
                }
            }
            lineWidth += spaceBefore + segWidth;
            i = segEnd;
        }
        lines.Add((lineStart, TrimEnd(text, lineStart, end) - lineStart));
        return lines;
    }

    private static float SumAdvances(ReadOnlySpan<float> advances, int origin, int from, int to)
    {
        var sum = 0f;
        for (var k = from; k < to; k++) sum += advances[k - origin];
        return sum;
    }

    /// <summary>The end of [start, end) with trailing spaces removed.</summary>
    public static int TrimEnd(string text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return end;
    }
}
