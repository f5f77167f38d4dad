using HarfBuzzSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// A simplified bidirectional pass: one embedding level per paragraph (no explicit embeddings or isolates),
/// the weak rules for numbers and their separators, neutrals resolved from the strong text around them,
/// and line reordering from the highest level down. Enough for labels that mix Arabic, Latin, digits and
/// punctuation: "المستوى 12" keeps 12 in reading order, a Latin name inside Arabic stays left to right.
/// Brackets in right-to-left runs are mirrored by the shaper (it mirrors characters in right-to-left buffers).
/// Everything works on UTF-16 units: both halves of a surrogate pair get the type of their code point.
/// </summary>
public static class Bidi
{
    private static readonly UnicodeFunctions Unicode = UnicodeFunctions.Default;

    public static BidiClass Classify(int cp)
    {
        switch (cp)
        {
            case >= '0' and <= '9': return BidiClass.EN;
            case >= 0x06F0 and <= 0x06F9: return BidiClass.EN;               // extended Arabic-Indic digits
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C: return BidiClass.AN;
            case >= 0x0600 and <= 0x0605 or 0x08E2: return BidiClass.AN;
            case '+' or '-' or 0x2212 or 0x207A or 0x207B or 0x208A or 0x208B or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case '#' or '$' or '%' or 0x00B0 or 0x00B1 or 0x066A or 0x2030 or 0x2031 or 0x2032 or 0x2033 or 0x2034
                or 0x212E or 0x2213 or 0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF04 or 0xFF05:
                return BidiClass.ET;
            case >= 0x00A2 and <= 0x00A5 or >= 0x20A0 and <= 0x20CF: return BidiClass.ET;
            case ',' or '.' or '/' or ':' or 0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55
                or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
            case ' ' or '\t' or '\f' or 0x1680 or >= 0x2000 and <= 0x200A or 0x2028 or 0x205F or 0x3000:
                return BidiClass.WS;
            case 0x200E: return BidiClass.L;    // left-to-right mark
            case 0x200F: return BidiClass.R;    // right-to-left mark
            case 0x061C: return BidiClass.AL;   // Arabic letter mark
        }
        var category = Unicode.GetGeneralCategory(cp);
        switch (category)
        {
            case UnicodeGeneralCategory.NonSpacingMark or UnicodeGeneralCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeGeneralCategory.Format or UnicodeGeneralCategory.Control:
                return BidiClass.BN;
            case UnicodeGeneralCategory.SpaceSeparator or UnicodeGeneralCategory.LineSeparator
                or UnicodeGeneralCategory.ParagraphSeparator:
                return BidiClass.WS;
        }
        var script = Unicode.GetScript(cp);
        if (script == Script.Arabic || script == Script.Syriac || script == Script.Thaana || script == Script.Nko)
            return category is UnicodeGeneralCategory.OtherPunctuation or UnicodeGeneralCategory.OtherSymbol
                ? BidiClass.ON : BidiClass.AL;
        if (script == Script.Hebrew) return BidiClass.R;
        return category switch
        {
            UnicodeGeneralCategory.LowercaseLetter or UnicodeGeneralCategory.UppercaseLetter
                or UnicodeGeneralCategory.TitlecaseLetter or UnicodeGeneralCategory.ModifierLetter
                or UnicodeGeneralCategory.OtherLetter or UnicodeGeneralCategory.SpacingMark
                or UnicodeGeneralCategory.DecimalNumber or UnicodeGeneralCategory.LetterNumber
                or UnicodeGeneralCategory.PrivateUse => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    /// <summary>The type of every UTF-16 unit of <paramref name="text"/>.</summary>
    public static BidiClass[] Classify(string text)
    {
        var classes = new BidiClass[text.Length];
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.At(text, i, out var units);
            var c = Classify(cp);
            for (var k = 0; k < units; k++) classes[i + k] = c;
            i += units;
        }
        return classes;
    }

    /// <summary>
    /// The paragraph's base level: 0 (left to right) or 1 (right to left) from its first strong character;
    /// <paramref name="fallbackLevel"/> when it has none (digits and punctuation only).
    /// </summary>
    public static int ParagraphLevel(ReadOnlySpan<BidiClass> classes, int fallbackLevel)
    {
        foreach (var c in classes)
        {
            if (c == BidiClass.L) return 0;
            if (c is BidiClass.R or BidiClass.AL) return 1;
        }
        return fallbackLevel;
    }

    /// <summary>Resolves the embedding level of each unit of one paragraph (levels 0 to 2).</summary>
    public static byte[] ResolveLevels(ReadOnlySpan<BidiClass> input, int paragraphLevel)
    {
        var n = input.Length;
        var t = input.ToArray();
        var sos = paragraphLevel % 2 == 0 ? BidiClass.L : BidiClass.R;

        // W1: marks (and boundary neutrals) take the type of what precedes them.
        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.NSM or BidiClass.BN)
                t[i] = i == 0 ? sos : t[i - 1];

        // W2: European digits after Arabic letters are Arabic numbers. W3: Arabic letters are R.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            switch (t[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    lastStrong = t[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    t[i] = BidiClass.AN;
                    break;
            }
        }
        for (var i = 0; i < n; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;

        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 1; i + 1 < n; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == BidiClass.AN && t[i + 1] == BidiClass.AN) t[i] = BidiClass.AN;
        }

        // W5: terminators next to European digits belong to the number ("50%", "$5").
        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && t[end] == BidiClass.ET) end++;
            var touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            if (touchesNumber)
                for (var k = i; k < end; k++) t[k] = BidiClass.EN;
            i = end - 1;
        }

        // W6: other separators and terminators are neutral.
        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;

        // W7: European digits in left-to-right context are plain left-to-right text.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }

        // N1/N2: a run of neutrals between text of one direction takes it (numbers count as R); otherwise the
        // paragraph's direction.
        for (var i = 0; i < n; i++)
        {
            if (t[i] is not (BidiClass.ON or BidiClass.WS)) continue;
            var end = i;
            while (end < n && t[end] is BidiClass.ON or BidiClass.WS) end++;
            var before = i == 0 ? sos : StrongDirection(t[i - 1]);
            var after = end == n ? sos : StrongDirection(t[end]);
            var resolved = before == after ? before : sos;
            for (var k = i; k < end; k++) t[k] = resolved;
            i = end - 1;
        }

        // I1/I2: levels from the resolved types.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            var level = paragraphLevel;
            if (paragraphLevel % 2 == 0)
            {
                if (t[i] == BidiClass.R) level += 1;
                else if (t[i] is BidiClass.AN or BidiClass.EN) level += 2;
            }
            else if (t[i] is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                level += 1;
            }
            levels[i] = (byte)level;
        }
        return levels;
    }

    private static BidiClass StrongDirection(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// Levels for one line of a paragraph: trailing whitespace (and any original whitespace before it) goes
    /// back to the paragraph level, so spaces at a line end never jump to the other side.
    /// </summary>
    public static byte[] LineLevels(ReadOnlySpan<byte> paragraphLevels, ReadOnlySpan<BidiClass> originalClasses,
        int paragraphLevel)
    {
        var levels = paragraphLevels.ToArray();
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            if (originalClasses[i] is BidiClass.WS or BidiClass.BN) levels[i] = (byte)paragraphLevel;
            else break;
        }
        return levels;
    }

    /// <summary>
    /// The visual order of a line: element k of the result is the index of the item shown k-th from the left.
    /// Reverses every run at or above each level, from the highest level down to the lowest odd one.
    /// Works on any items that carry a level (UTF-16 units, or shaped runs).
    /// </summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var order = new int[levels.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        if (levels.Length == 0) return order;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            if (l > highest) highest = l;
            if (l % 2 == 1 && l < lowestOdd) lowestOdd = l;
        }
        if (lowestOdd == byte.MaxValue) return order;
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < levels.Length && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    /// <summary>
    /// The text of one line in visual order, left to right, with characters of right-to-left levels mirrored
    /// ("(" shown as ")") and surrogate pairs kept intact; what the line looks like before shaping.
    /// For checks and diagnostics; drawing goes through the shaper.
    /// </summary>
    public static string VisualString(string line, int fallbackLevel = 0)
    {
        var classes = Classify(line);
        var paragraph = ParagraphLevel(classes, fallbackLevel);
        var levels = LineLevels(ResolveLevels(classes, paragraph), classes, paragraph);
        var order = VisualOrder(levels);
        var sb = new System.Text.StringBuilder(line.Length);
        for (var k = 0; k < order.Length; k++)
        {
            var i = order[k];
            if (char.IsLowSurrogate(line[i]) && i > 0 && char.IsHighSurrogate(line[i - 1]))
            {
                // a pair reversed by a right-to-left run: emit it in its own order
                if (levels[i] % 2 == 1) { sb.Append(line[i - 1]).Append(line[i]); continue; }
                continue;
            }
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
            {
                if (levels[i] % 2 == 0) sb.Append(line[i]).Append(line[i + 1]);
                continue;
            }
            var c = (int)line[i];
            if (levels[i] % 2 == 1) c = Unicode.GetMirroring(c);
            sb.Append((char)c);
        }
        return sb.ToString();
    }
}
