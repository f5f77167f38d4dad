/*
 * Holds a colour as an immutable value, so each operation returns a new one. Lerp clamps its
 * position and Scaled its channels, while the constructor and the product take values as they
 * come. TryParseHtml reads names directly and hex digits as bytes that FromBytes turns into
 * floats; ToHtml goes the other way.
 */
using System.Globalization;

namespace Limbrel.Engine.Rendering;

/// <summary>A colour as four floats 0..1 (red, green, blue, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color Lerp(Color a, Color b, float t)
    {
        // Stops t from extrapolating past either colour: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha is left alone, so brightening does not change opacity; with k = 2 a channel of 0.6
    /// stops at 1.
    /// </summary>
    public Color Scaled(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names; false leaves the result white.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = new Color(0, 0, 1); return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "grey": case "gray": color = Grey; return true;
            case "yellow": color = new Color(1, 0.92f, 0.016f); return true;
        }
        if (s[0] != '#') return false;
        var hex = s.AsSpan(1);
        // Checking the digits first keeps byte.Parse below from throwing, and rejects spaces,
        // which NumberStyles.HexNumber would accept.
        foreach (var ch in hex) if (!Uri.IsHexDigit(ch)) return false;
        byte H(ReadOnlySpan<char> h) => byte.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        switch (hex.Length)
        {
            // A single digit stands for itself doubled, which is the digit times 17: 8 gives 136
            // (0x88) and F gives 255.
            case 3: color = FromBytes((byte)(H(hex[..1]) * 17), (byte)(H(hex[1..2]) * 17), (byte)(H(hex[2..3]) * 17)); return true;
            case 4: color = FromBytes((byte)(H(hex[..1]) * 17), (byte)(H(hex[1..2]) * 17), (byte)(H(hex[2..3]) * 17), (byte)(H(hex[3..4]) * 17)); return true;
            case 6: color = FromBytes(H(hex[..2]), H(hex[2..4]), H(hex[4..6])); return true;
            case 8: color = FromBytes(H(hex[..2]), H(hex[2..4]), H(hex[4..6]), H(hex[6..8])); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Alpha is not written, so parsing the text back gives an opaque colour. A channel of 0.5 is
    /// 127.5, rounded to 128 and written 80.
    /// </summary>
    public string ToHtml() => $"#{(int)MathF.Round(R * 255):X2}{(int)MathF.Round(G * 255):X2}{(int)MathF.Round(B * 255):X2}";
}
