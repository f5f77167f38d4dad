/*
 * Pins down the order in which the engine calls components and resumes routines, using a headless
 * host that steps frames by hand. Recorder writes a line for each lifecycle callback, and Timed
 * offers routines with scaled, real and next-frame waits. Objects come either from a Template,
 * whose recipe finishes before Awake runs, or from a bare GameObject, where AddComponent runs
 * Awake at once. The last test needs no frames and checks how C# events behave when handlers
 * change during a raise.
 */
using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Routines;

namespace Limbrel.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public LifecycleTests() => host.Context.Scenes.CreateScene("test");
    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Log = new(); // AddComponent runs Awake before the test hands over its log
        public string Id = "";
        protected override void Awake() => Log.Add(Id + ".created");
        protected override void OnEnable() => Log.Add(Id + ".enabled");
        protected override void Start() => Log.Add(Id + ".started");
        protected override void Update() => Log.Add(Id + ".frame");
        protected override void FixedUpdate() => Log.Add(Id + ".step");
        protected override void LateUpdate() => Log.Add(Id + ".late");
        protected override void OnDisable() => Log.Add(Id + ".disabled");
        protected override void OnDestroy() => Log.Add(Id + ".destroyed");
    }

    [Fact]
    public void Instantiated_template_runs_the_lifecycle_in_order()
    {
        // The recipe sets the log and the id before Awake runs, so even the created line carries
        // the id and reaches the shared log.
        var t = new Template("r", go => { var r = go.AddComponent<Recorder>(); r.Log = log; r.Id = "a"; });
        host.FrameSeconds = 0.02f; // one physics step per frame
        var go = t.Instantiate();
        Assert.Equal(new[] { "a.created", "a.enabled" }, log);
        host.Frame();
        // Start waits for the first frame, unlike Awake and OnEnable, and runs ahead of the
        // physics step, Update and LateUpdate.
        Assert.Equal(new[] { "a.created", "a.enabled", "a.started", "a.step", "a.frame", "a.late" }, log);
        log.Clear();
        go.SetActive(false);
        go.SetActive(true);
        // Toggling calls OnDisable and OnEnable at once, without a second Awake or Start. Destroy
        // is deferred, so the object still gets its step, frame and late calls before being
        // disabled and destroyed.
        GameObject.Destroy(go);
        host.Frame();
        Assert.Equal(new[] { "a.disabled", "a.enabled", "a.step", "a.frame", "a.late", "a.disabled", "a.destroyed" }, log);
    }

    [Fact]
    public void Template_switched_off_by_its_recipe_is_created_only_when_activated()
    {
        var t = new Template("r", go => { var r = go.AddComponent<Recorder>(); r.Log = log; r.Id = "b"; go.SetActive(false); });
        var go = t.Instantiate();
        Assert.Empty(log);
        // Changing the id while the object is off proves the delay: the created line reads c, so
        // Awake cannot have run during Instantiate.
        go.GetComponent<Recorder>()!.Id = "c";
        go.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.enabled" }, log);
    }

    [Fact]
    public void Children_follow_parent_activation_and_missing_components_are_null()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>(); r.Log = log; r.Id = "k";
        log.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "k.disabled" }, log);
        Assert.Null(child.GetComponent<IDisposable>());
        // The child is still enabled itself but inactive through its parent, and the plain search
        // skips it unless inactive objects are asked for.
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.NotNull(parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    private sealed class Timed : Component
    {
        public readonly List<string> Log = new();
        public IEnumerator Scaled() { yield return new WaitSeconds(1f); Log.Add("scaled"); }
        public IEnumerator Real() { yield return new WaitRealSeconds(1f); Log.Add("real"); }
        public IEnumerator NextFrame() { Log.Add("first"); yield return null; Log.Add("second"); }
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_unscaled_ones_run()
    {
        var go = new GameObject("t");
        var t = go.AddComponent<Timed>();
        t.StartRoutine(t.Scaled());
        t.StartRoutine(t.Real());
        Time.TimeScale = 0f;
        // Two seconds of frames at scale zero are ample for the one-second real wait, while the
        // scaled wait has used up nothing and still needs its full second afterwards.
        host.RunSeconds(2f);
        Assert.Equal(new[] { "real" }, t.Log);
        Time.TimeScale = 1f;
        // The extra 0.05 s leaves room for frame steps that do not add up to exactly one second.
        host.RunSeconds(1.05f);
        Assert.Equal(new[] { "real", "scaled" }, t.Log);
    }

    [Fact]
    public void Next_frame_wait_resumes_one_frame_later_and_routines_stop_with_their_object()
    {
        var go = new GameObject("t");
        var t = go.AddComponent<Timed>();
        t.StartRoutine(t.NextFrame());
        // StartRoutine runs the body up to its first yield before returning, so the first line is
        // there without a frame.
        Assert.Equal(new[] { "first" }, t.Log);
        host.Frame();
        Assert.Equal(new[] { "first", "second" }, t.Log);
        t.StartRoutine(t.Scaled());
        // Deactivating the object ends its routines, and reactivating does not bring them back:
        // 1.5 s would have been enough for the one-second wait.
        go.SetActive(false);
        go.SetActive(true);
        host.RunSeconds(1.5f);
        Assert.DoesNotContain("scaled", t.Log);
    }

    [Fact]
    public void Subscription_made_while_raising_takes_effect_from_the_next_raise()
    {
        // the engine's convention for every event hub: invocation lists are copied on write
        Action? ev = null;
        var calls = new List<string>();
        void Late() => calls.Add("late");
        // Adding a handler builds a new delegate and leaves the one being invoked untouched, so
        // Late is missed by the first raise.
        void First() { calls.Add("first"); ev += Late; }
        ev += First;
        ev?.Invoke();
        Assert.Equal(new[] { "first" }, calls);
        calls.Clear();
        // First is removed so that the second raise neither logs it nor adds Late another time.
        ev -= First;
        ev?.Invoke();
        Assert.Equal(new[] { "late" }, calls);
    }
}
