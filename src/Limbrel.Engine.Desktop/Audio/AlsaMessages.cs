using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop.Audio;

/// <summary>
/// On a machine without a sound card the ALSA library prints a few dozen error lines of its own while the device
/// is looked for. Installing a handler that drops them leaves the one line the game writes itself.
/// </summary>
internal static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // The library's handler is variadic; the fixed arguments arrive the same way and the rest are never read.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int err, nint format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Drop);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
