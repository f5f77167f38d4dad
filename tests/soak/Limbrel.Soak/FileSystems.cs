using System.Diagnostics;

namespace Limbrel.Soak;

/// <summary>Real file systems for the fault checks: small tmpfs disks, read-only bind mounts, a disk filled to the last byte (root only).</summary>
public static class FileSystems
{
    private static readonly List<string> mounts = new();

    public static bool IsRoot() =>
        File.ReadLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', ' ', StringSplitOptions.RemoveEmptyEntries)[1] == "0");

    /// <summary>Mounts (the arguments, then a new folder <paramref name="name"/> under <paramref name="dir"/>) and returns the folder.</summary>
    public static string Mount(string dir, string name, params string[] args)
    {
        var at = Path.Combine(dir, name);
        Directory.CreateDirectory(at);
        Run("mount", args.Append(at).ToArray());
        mounts.Add(at);
        return at;
    }

    /// <summary>Unmounts what was mounted under <paramref name="dir"/> and deletes it.</summary>
    public static void Remove(string dir)
    {
        foreach (var m in mounts.Where(m => m.StartsWith(dir, StringComparison.Ordinal)).Reverse().ToList())
        {
            Run("umount", m);
            mounts.Remove(m);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Fills the file system of <paramref name="dir"/> to the last byte; returns the filler file.</summary>
    public static string Fill(string dir)
    {
        var filler = Path.Combine(dir, "filler");
        var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try { while (true) f.Write(block); }
        catch (IOException) { }
        try { while (true) f.WriteByte(0); }
        catch (IOException) { }
        try { f.Dispose(); } catch (IOException) { }
        return filler;
    }

    public static void Run(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"{exe} {string.Join(' ', args)}: {err.Trim()}");
    }
}
