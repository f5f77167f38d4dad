using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Whether an X display can be opened. The window library crashes the whole process (SIGSEGV, no exception)
/// when it opens a window without one, so the host asks first.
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
            XCloseDisplay(d);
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
