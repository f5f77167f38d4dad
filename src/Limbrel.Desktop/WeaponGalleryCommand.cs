using Limbrel.Engine.Core;
using Limbrel.Engine.Desktop;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Desktop;

/// <summary>
/// The weapon gallery: one window that shows each weapon's stage in turn (the fighter holding it with its skill
/// running) and saves each as DIR/wNN.png once the stage has stopped on its picture.
/// </summary>
public static class WeaponGalleryCommand
{
    public static int Run(string dir, LaunchOptions options)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"limbrel: cannot write the weapon gallery to {dir}: {e.Message}");
            return 2;
        }
        using var settings = new MemorySettingsStore();
        var context = new EngineContext(options.Seed ?? 1, settings);
        context.MakeCurrent();
        GameLayers.Define();
        for (int k = 0; k < WeaponCatalog.Count; k++)
        {
            int weapon = k;
            context.Scenes.Register(WeaponGallery.SceneName + (weapon + 1), scene => WeaponGallery.Build(scene, weapon));
        }
        var host = new DesktopHost(context, new DesktopHostOptions { Supersample = options.Supersample });
        int current = 0, written = 0;
        bool shot = false, done = false;
        host.ScreenshotRequest = () =>
        {
            if (shot || done) return null;
            var d = SceneManager.FindObjectOfType<WeaponGalleryDirector>();
            if (d == null || !d.Stopped || d.weapon != current) return null;
            shot = true;
            written++;
            return Path.Combine(dir, $"w{current + 1:00}.png");
        };
        host.QuitRequest = () =>
        {
            if (!shot) return done;
            // the picture is saved: the next frame shows the next weapon
            shot = false;
            Time.TimeScale = 1f;
            if (++current >= WeaponCatalog.Count) done = true;
            else context.Scenes.LoadNow(current);
            return done;
        };
        int rc = host.Run(() =>
        {
            GameServices.Ensure();
            context.Scenes.LoadNow(0);
        });
        if (rc == DesktopHost.ExitNoDisplay) return rc;
        Console.WriteLine($"weapon gallery: {written} of {WeaponCatalog.Count} pictures in {Path.GetFullPath(dir)}");
        return rc == DesktopHost.ExitOk && written == WeaponCatalog.Count ? 0 : 1;
    }
}
