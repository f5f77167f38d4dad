using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Whether an X display can be opened. The window library crashes the whole process (SIGSEGV, no exception)
/// when it opens a window without one, so the host asks first. The probe's connection stays open until the
/// window exists: an X server resets when its last client leaves, and a window opened during that reset fails
/// the same way as one opened with no display at all.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>True when a display answers; otherwise a one-line reason.</summary>
    public static bool IsAvailable(out string reason)
    {
        bool ok = Probe(out reason, out var d);
        if (d != IntPtr.Zero) XCloseDisplay(d);
        return ok;
    }

    /// <summary>Like <see cref="IsAvailable"/>, keeping the probe's connection open until the returned hold is disposed.</summary>
    public static bool TryHold(out string reason, out IDisposable hold)
    {
        bool ok = Probe(out reason, out var d);
        hold = new Hold(d);
        return ok;
    }

    private sealed class Hold(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private static bool Probe(out string reason, out IntPtr display)
    {
        display = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) { reason = ""; return true; }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "no display: DISPLAY is not set (run it in a desktop session, or under xvfb-run)";
            return false;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                reason = $"no display: cannot open DISPLAY '{name}' (run it in a desktop session, or under xvfb-run)";
                return false;
            }
            display = d;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        reason = "";
        return true;
    }
}
