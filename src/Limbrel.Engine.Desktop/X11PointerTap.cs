using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Sees every mouse-button press and release the window's X server connection delivers, in order, with where it
/// happened. The window library keeps only the button's state at the end of its once-a-frame poll, so a click
/// whose press and release arrive together (a touchpad tap, a quick click, <c>xdotool click</c>) leaves no trace
/// there. Xlib's own hook for converting events off the wire is chained for ButtonPress and ButtonRelease on
/// the connection of the window's GL context: the library's converter still runs first and the events still
/// reach the library; this only notes them. Without X11 (no GLX display, another platform) it stays off and
/// the caller falls back to the polled state.
/// </summary>
public static unsafe class X11PointerTap
{
    private const int ButtonPress = 4, ButtonRelease = 5;
    private const uint LeftButton = 1;

    /// <summary>A noted press (true) or release of the left button, at window pixels.</summary>
    public readonly record struct Edge(bool Pressed, Vector2 Position);

    private static readonly object Gate = new();
    private static readonly List<Edge> Noted = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> previousPress, previousRelease;

    public static bool Installed { get; private set; }

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libX11.so.6")] private static extern IntPtr XESetWireToEvent(IntPtr display, int eventNumber, IntPtr proc);

    /// <summary>Chains the hook on the current GL context's display (call on the window's thread once it is open).</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return false;
            delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> onPress = &OnPress, onRelease = &OnRelease;
            previousPress = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)XESetWireToEvent(display, ButtonPress, (IntPtr)onPress);
            previousRelease = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)XESetWireToEvent(display, ButtonRelease, (IntPtr)onRelease);
            Installed = previousPress != null && previousRelease != null;
            return Installed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Moves the edges noted since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<Edge> into)
    {
        lock (Gate)
        {
            into.AddRange(Noted);
            Noted.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnPress(IntPtr display, IntPtr xevent, IntPtr wire) => Note(previousPress, display, xevent, wire);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnRelease(IntPtr display, IntPtr xevent, IntPtr wire) => Note(previousRelease, display, xevent, wire);

    // XButtonEvent on 64-bit: int type at 0, int x at 64, int y at 68, unsigned int button at 84
    private static int Note(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> previous, IntPtr display, IntPtr xevent, IntPtr wire)
    {
        int keep = previous(display, xevent, wire);
        if (keep == 0 || IntPtr.Size != 8) return keep;
        var e = (byte*)xevent;
        int type = *(int*)e;
        if ((type == ButtonPress || type == ButtonRelease) && *(uint*)(e + 84) == LeftButton)
        {
            var edge = new Edge(type == ButtonPress, new Vector2(*(int*)(e + 64), *(int*)(e + 68)));
            lock (Gate)
            {
                if (Noted.Count < 1024) Noted.Add(edge);
            }
        }
        return keep;
    }
}
