/*
 * Checks scene changes from a registered splash scene to a menu by name, then to a match scene in
 * the background. Marker counts destroyed objects and Service marks its own object persistent, so
 * the test can tell what a load removes from what it carries over. The stages build on each other:
 * the service made in the first scene must still be there after the last load.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so the count outlives the component that raised it; the test zeroes it before
        /// loading.
        /// </summary>
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    private sealed class Service : Component
    {
        protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    [Fact]
    public void Loading_replaces_the_scene_keeps_persistent_objects_and_loads_in_the_background()
    {
        var r = host.Context.Scenes;
        r.Register("Splash", s => { new GameObject("service").AddComponent<Service>(); new GameObject("logo").AddComponent<Marker>(); });
        r.Register("UiMain", s => new GameObject("menu"));
        r.Register("MainPlay", s => new GameObject("arena"));
        Marker.Destroyed = 0;
        // Index 0 is the first scene registered, Splash, which makes UiMain index 1.
        r.LoadNow(0);
        new StepScript(host)
            .Step("ask for the menu by name", () => SceneManager.LoadScene("UiMain"))
            .Check("menu loaded, splash objects gone", () => SceneManager.ActiveScene.Name == "UiMain" && GameObject.Find("logo") == null && Marker.Destroyed == 1)
            .Check("the service survived", () => GameObject.Find("service") != null)
            .Check("build index kept", () => SceneManager.ActiveScene.BuildIndex == 1);
        var load = SceneManager.LoadSceneAsync("MainPlay");
        // Held back, the load waits near 0.9 and UiMain stays active however many frames pass.
        load.AllowSceneActivation = false;
        host.Frames(20);
        Assert.Equal("UiMain", SceneManager.ActiveScene.Name);
        Assert.InRange(load.Progress, 0.85f, 0.91f);
        load.AllowSceneActivation = true;
        new StepScript(host).Until("the match scene is shown", () => load.IsDone && SceneManager.ActiveScene.Name == "MainPlay", 1f);
        Assert.NotNull(GameObject.Find("service"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }
}
