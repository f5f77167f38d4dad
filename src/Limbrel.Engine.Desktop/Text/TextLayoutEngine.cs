using System.Collections.Concurrent;
using HarfBuzzSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Turns a string into a <see cref="TextLayout"/>: paragraphs at line feeds; per paragraph the bidi levels,
/// a face and script for every grapheme from the fallback chain, lines cut to the width with shaped advances;
/// then per line the runs (same face, script and level) shaped in their direction and put in visual order.
/// Thread-safe: faces are immutable and each thread shapes into its own buffer.
/// </summary>
public sealed class TextLayoutEngine
{
    private readonly FontLibrary library;
    private readonly ConcurrentDictionary<string, (FontFallback Fallback, Language Shaping)> languages = new();

    public TextLayoutEngine(FontLibrary library)
    {
        this.library = library;
    }

    public FontLibrary Library => library;

    public FontFallback FallbackFor(string? language) => Resolve(language).Fallback;

    private (FontFallback Fallback, Language Shaping) Resolve(string? language) =>
        languages.GetOrAdd(language ?? "", code =>
        {
            var parsed = TextLanguage.Parse(code);
            return (new FontFallback(library, parsed), new Language(parsed.Code));
        });

    public TextLayout Layout(string? text, float size, bool bold, string? language, float maxWidth = 0f)
    {
        text ??= "";
        var (fallback, shaping) = Resolve(language);
        // Line boxes are never shallower than Noto Sans's, so labels in every language get the same room
        // (the Devanagari face's own ascent is lower than the marks it stacks above the headline).
        var metricsFloor = MetricsFloor(fallback.Primary(bold), library.Get(FontSlot.Sans, bold));
        var lines = new List<TextLine>();
        var top = 0f;
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            LayoutParagraph(text, paragraphStart, end, size, bold, fallback, shaping, metricsFloor, maxWidth, lines, ref top);
            paragraphStart = i + 1;
        }
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        return new TextLayout
        {
            Text = text, Size = size, Bold = bold, Language = fallback.Language, MaxWidth = maxWidth,
            Lines = lines, Width = width, Height = top,
        };
    }

    private void LayoutParagraph(string text, int start, int end, float size, bool bold, FontFallback fallback,
        Language shaping, (float Ascent, float Descent) floor, float maxWidth, List<TextLine> lines, ref float top)
    {
        end = LineBreaker.TrimEnd(text, start, end);
        var length = end - start;
        var baseLevel = fallback.Language.RightToLeft ? 1 : 0;
        if (length == 0)
        {
            AddLine(lines, ref top, start, 0, [], floor, size, baseLevel == 1);
            return;
        }

        var classes = Bidi.Classify(text.Substring(start, length));
        var paragraphLevel = Bidi.ParagraphLevel(classes, baseLevel);
        var levels = Bidi.ResolveLevels(classes, paragraphLevel);
        var (faces, scripts) = Itemize(text, start, end, fallback, bold);

        List<(int Start, int Length)> ranges;
        if (maxWidth > 0f)
        {
            var advances = new float[length];
            foreach (var item in Items(start, end, faces, scripts, levels, start))
                TextShaper.AccumulateAdvances(text, item.Start, item.Length, faces[item.Start - start],
                    scripts[item.Start - start], item.Level, shaping, size, advances, start);
            ranges = LineBreaker.Fit(text, start, end, advances, maxWidth);
        }
        else
        {
            ranges = [(start, length)];
        }

        foreach (var (lineStart, lineLength) in ranges)
        {
            var offset = lineStart - start;
            var lineLevels = Bidi.LineLevels(levels.AsSpan(offset, lineLength), classes.AsSpan(offset, lineLength),
                paragraphLevel);
            var shaped = new List<ShapedRun>();
            foreach (var item in Items(lineStart, lineStart + lineLength, faces, scripts, lineLevels, start, lineStart))
                shaped.Add(TextShaper.Shape(text, item.Start, item.Length, faces[item.Start - start],
                    scripts[item.Start - start], item.Level, shaping, size));
            var runLevels = new byte[shaped.Count];
            for (var r = 0; r < shaped.Count; r++) runLevels[r] = shaped[r].Level;
            var order = Bidi.VisualOrder(runLevels);
            var placed = new PlacedRun[shaped.Count];
            var x = 0f;
            for (var k = 0; k < order.Length; k++)
            {
                placed[k] = new PlacedRun(shaped[order[k]], x);
                x += shaped[order[k]].Advance;
            }
            AddLine(lines, ref top, lineStart, lineLength, placed, floor, size, paragraphLevel == 1);
        }
    }

    private static void AddLine(List<TextLine> lines, ref float top, int start, int length, PlacedRun[] runs,
        (float Ascent, float Descent) floor, float size, bool rightToLeft)
    {
        var ascentEm = floor.Ascent;
        var descentEm = floor.Descent;
        var width = 0f;
        foreach (var p in runs)
        {
            ascentEm = MathF.Max(ascentEm, p.Run.Face.AscentEm);
            descentEm = MathF.Max(descentEm, p.Run.Face.DescentEm);
            width = MathF.Max(width, p.X + p.Run.Advance);
        }
        var line = new TextLine
        {
            Start = start, Length = length, Width = width, Top = top,
            Ascent = ascentEm * size, Descent = descentEm * size, RightToLeft = rightToLeft, Runs = runs,
        };
        lines.Add(line);
        top += line.Height;
    }

    private static (float Ascent, float Descent) MetricsFloor(FontFace primary, FontFace sans) =>
        (MathF.Max(primary.AscentEm, sans.AscentEm), MathF.Max(primary.DescentEm, sans.DescentEm));

    /// <summary>
    /// Maximal ranges of [from, to) with one face, one script and one level. <paramref name="origin"/> is where
    /// the face and script arrays start; <paramref name="levelOrigin"/> where the level array starts.
    /// </summary>
    private static IEnumerable<(int Start, int Length, byte Level)> Items(int from, int to, FontFace[] faces,
        Script[] scripts, byte[] levels, int origin, int levelOrigin = -1)
    {
        if (levelOrigin < 0) levelOrigin = origin;
        var runStart = from;
        for (var i = from + 1; i <= to; i++)
        {
            if (i < to && faces[i - origin] == faces[runStart - origin] && scripts[i - origin] == scripts[runStart - origin]
                && levels[i - levelOrigin] == levels[runStart - levelOrigin])
                continue;
            yield return (runStart, i - runStart, levels[runStart - levelOrigin]);
            runStart = i;
        }
    }

    /// <summary>
    /// A face and a script for each UTF-16 unit of [start, end), chosen per grapheme. Graphemes of no script of
    /// their own (spaces, digits, punctuation, marks) stay with the face and script of the text before them,
    /// else after them, when that face has them, so a label is not cut into runs at every space.
    /// </summary>
    private static (FontFace[] Faces, Script[] Scripts) Itemize(string text, int start, int end, FontFallback fallback,
        bool bold)
    {
        var graphemes = LineBreaker.GraphemeStarts(text, start, end);
        var count = graphemes.Count;
        var gFace = new FontFace?[count];
        var gScript = new Script[count];
        var codePoints = new List<int>[count];
        for (var g = 0; g < count; g++)
        {
            var gEnd = g + 1 < count ? graphemes[g + 1] : end;
            var cps = new List<int>(gEnd - graphemes[g]);
            var script = Script.Common;
            for (var i = graphemes[g]; i < gEnd;)
            {
                var cp = CodePoints.At(text, i, out var units);
                cps.Add(cp);
                var s = UnicodeFunctions.Default.GetScript(cp);
                if (script == Script.Common && s != Script.Common && s != Script.Inherited && s != Script.Unknown) script = s;
                i += units;
            }
            codePoints[g] = cps;
            gScript[g] = script;
            if (script != Script.Common) gFace[g] = fallback.Pick(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cps), bold);
        }

        FontFace? previous = null;
        var previousScript = Script.Common;
        for (var g = 0; g < count; g++)
        {
            if (gFace[g] is { } assigned)
            {
                previous = assigned;
                previousScript = gScript[g];
                continue;
            }
            var cps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codePoints[g]);
            FontFace? next = null;
            var nextScript = Script.Common;
            for (var k = g + 1; k < count; k++)
            {
                if (gScript[k] == Script.Common) continue;
                next = gFace[k];
                nextScript = gScript[k];
                break;
            }
            if (previous != null && FontFallback.CoversAll(previous, cps))
            {
                gFace[g] = previous;
                gScript[g] = previousScript;
            }
            else if (next != null && FontFallback.CoversAll(next, cps))
            {
                gFace[g] = next;
                gScript[g] = nextScript;
            }
            else
            {
                gFace[g] = fallback.Pick(cps, bold);
                gScript[g] = previous != null ? previousScript : nextScript;
            }
            previous = gFace[g];
            previousScript = gScript[g];
        }

        var faces = new FontFace[end - start];
        var scripts = new Script[end - start];
        for (var g = 0; g < count; g++)
        {
            var gEnd = g + 1 < count ? graphemes[g + 1] : end;
            for (var i = graphemes[g]; i < gEnd; i++)
            {
                faces[i - start] = gFace[g]!;
                scripts[i - start] = gScript[g];
            }
        }
        return (faces, scripts);
    }
}
