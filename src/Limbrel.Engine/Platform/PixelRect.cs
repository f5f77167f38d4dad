namespace Limbrel.Engine.Platform;

/// <summary>A rectangle of screen pixels (x right, y down from the top-left of the desktop).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this rectangle shares with <paramref name="o"/> (0 when they do not meet).</summary>
    public long Overlap(PixelRect o)
    {
        long w = Math.Min(Right, o.Right) - Math.Max(X, o.X);
        long h = Math.Min(Bottom, o.Bottom) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>
    /// The window rectangle <paramref name="window"/> placed so a player can reach it: kept where it is when its
    /// top strip (where the title bar is grabbed) shows on one of <paramref name="monitors"/> by at least
    /// <paramref name="grip"/> pixels each way; otherwise centred on the first monitor. Either way it is made no
    /// larger than the monitor it ends on. With no monitors known it is left as it is.
    /// </summary>
    public static PixelRect OntoMonitors(PixelRect window, IReadOnlyList<PixelRect> monitors, int grip = 48)
    {
        if (monitors.Count == 0) return window;
        var strip = new PixelRect(window.X, window.Y, window.Width, Math.Min(window.Height, grip));
        PixelRect? home = null;
        foreach (var m in monitors)
        {
            long w = Math.Min(strip.Right, m.Right) - Math.Max(strip.X, m.X);
            long h = Math.Min(strip.Bottom, m.Bottom) - Math.Max(strip.Y, m.Y);
            if (w >= Math.Min(grip, window.Width) && h >= Math.Min(grip, strip.Height)) { home = m; break; }
        }
        if (home is { } on)
            return window with { Width = Math.Min(window.Width, on.Width), Height = Math.Min(window.Height, on.Height) };
        var first = monitors[0];
        int width = Math.Min(window.Width, first.Width), height = Math.Min(window.Height, first.Height);
        return new PixelRect(first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
    }
}
