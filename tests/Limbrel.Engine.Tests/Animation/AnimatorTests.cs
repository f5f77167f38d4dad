/*
 * Checks that an Animator plays its controller's timelines correctly: events, tracks, transitions,
 * and resets when the object is hidden and shown. Most tests build an animator with Make and
 * advance it by hand with Step, while two let the headless host run real frames. Events write into
 * the shared log, so comparing the log checks both which events fired and in what order. xUnit
 * builds a new instance for each test, which gives each one an empty log and its own host, with
 * the scene created in the constructor.
 */
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public AnimatorTests() => host.Context.Scenes.CreateScene("anim");
    public void Dispose() => host.Dispose();

    /// <summary>A component whose public operations a timeline calls, as a banner's would.</summary>
    private sealed class Banner : Component
    {
        public List<string> Log = null!;
        public void Txt(int n) => Log.Add("Txt" + n);
        public void Mark(string s) => Log.Add(s);
    }

    /// <summary>
    /// The Banner gets its log before the controller is assigned, because assigning already enters
    /// the first state and the timeline events look the Banner up on this same object.
    /// </summary>
    private Animator Make(AnimatorController controller, bool unscaled = false)
    {
        var go = new GameObject("banner");
        go.AddComponent<Banner>().Log = log;
        var a = go.AddComponent<Animator>();
        a.UnscaledTime = unscaled;
        a.Controller = controller;
        return a;
    }

    /// <summary>
    /// Two of the events sit on the edges, at time 0 and at the full length of 1 second, so the
    /// tests also cover the first and last instant of a pass.
    /// </summary>
    private static Timeline Countdown(bool loop = false) => new Timeline("countdown", 1f, loop)
        .Event<Banner>(0f, b => b.Mark("start"))
        .Event<Banner>(0.25f, b => b.Txt(3))
        .Event<Banner>(0.5f, b => b.Txt(2))
        .Event<Banner>(0.75f, b => b.Txt(1))
        .Event<Banner>(1f, b => b.Mark("end"));

    /// <summary>
    /// Each row holds the step lengths and the log they must leave. With 0.3 then 5, the first step
    /// passes 0 and 0.25 (start, Txt3) and the second passes 0.5, 0.75 and 1. A step that lands
    /// exactly on an event fires it, as 0.25 does, and even a step of 0 fires the event at 0. Steps
    /// after the end add nothing.
    /// </summary>
    public static TheoryData<float[], string[]> Skips => new()
    {
        { new[] { 0.1f, 0.1f, 0.1f }, new[] { "start", "Txt3" } },
        { new[] { 0.6f }, new[] { "start", "Txt3", "Txt2" } },
        { new[] { 0.3f, 5f }, new[] { "start", "Txt3", "Txt2", "Txt1", "end" } },
        { new[] { 2f, 2f, 2f }, new[] { "start", "Txt3", "Txt2", "Txt1", "end" } },
        { new[] { 0f }, new[] { "start" } },
        { new[] { 0.25f }, new[] { "start", "Txt3" } },
    };

    [Theory, MemberData(nameof(Skips))]
    public void Events_fire_once_each_in_order_however_the_frames_fall(float[] steps, string[] expected)
    {
        var a = Make(new AnimatorController("banner").State("Count", Countdown()));
        foreach (var s in steps) a.Step(s);
        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(2.6f, 3)]
    [InlineData(3.0f, 3)]
    public void A_looping_state_fires_its_events_once_per_pass(float seconds, int passes)
    {
        // The tick falls at 0.3 in each pass, so 2.6 seconds cross 0.3, 1.3 and 2.3. At exactly
        // 3.0 the count is still 3, since the next tick would come at 3.3.
        var tl = new Timeline("loop", 1f, loop: true).Event<Banner>(0.3f, b => b.Mark("tick"));
        var a = Make(new AnimatorController("loop").State("Loop", tl));
        a.Step(seconds);
        Assert.Equal(passes, log.Count);
        Assert.True(a.StateTime < 1f);
    }

    [Fact]
    public void Restart_plays_the_current_state_again_from_its_start()
    {
        var a = Make(new AnimatorController("banner").State("Count", Countdown()));
        a.Step(2f);
        a.Step(1f);
        // The second step runs wholly after the end, so the log still holds one pass of five
        // entries. The later checks skip those five.
        Assert.Equal(5, log.Count);
        a.Restart();
        a.Step(0.3f);
        Assert.Equal(new[] { "start", "Txt3" }, log.Skip(5));
        a.Restart();
        a.Step(5f);
        Assert.Equal(new[] { "start", "Txt3", "start", "Txt3", "Txt2", "Txt1", "end" }, log.Skip(5));
    }

    [Fact]
    public void An_event_that_restarts_the_state_abandons_the_rest_of_that_pass()
    {
        // Declared before the timeline because the event at 0.4 captures it; it is assigned before
        // the first step runs. The counter lets only the first pass restart, or the second would
        // never reach c.
        Animator? a = null;
        int restarts = 0;
        var tl = new Timeline("once", 1f)
            .Event(0.2f, () => log.Add("a"))
            .Event(0.4f, () => { log.Add("b"); if (restarts++ == 0) a!.Restart(); })
            .Event(0.6f, () => log.Add("c"));
        a = Make(new AnimatorController("c").State("S", tl));
        a.Step(1f);   // a, b, restart: c belongs to the abandoned pass
        // The 0.6 seconds left of this step are not spent on the new pass, or a second "a" would
        // be logged here.
        Assert.Equal(new[] { "a", "b" }, log);
        a.Step(1f);   // the new pass runs in full
        Assert.Equal(new[] { "a", "b", "a", "b", "c" }, log);
    }

    [Fact]
    public void An_event_that_hides_the_object_stops_the_later_events()
    {
        // One step of 1 second covers both events, so hiding the object at 0.5 has to take effect
        // in the middle of that step.
        var tl = new Timeline("close", 1f)
            .Event<Banner>(0.5f, b => { b.Mark("close"); b.GameObject.SetActive(false); })
            .Event<Banner>(0.9f, b => b.Mark("after"));
        var a = Make(new AnimatorController("c").State("S", tl));
        a.Step(1f);
        Assert.Equal(new[] { "close" }, log);
    }

    /// <summary>
    /// Open is added first and is therefore the state the animator starts in. A transition from
    /// null applies in any state, and Close logs only at the very end of its 0.15 seconds.
    /// </summary>
    private static AnimatorController Panel() => new AnimatorController("panel")
        .Bool("ISZOOMIN")
        .Bool("REVIVAL", true)
        .State("Open", new Timeline("open", 0.25f).Event(0f, g => g.GetComponent<Banner>()!.Mark("open")))
        .State("Idle", new Timeline("idle", 1f, loop: true))
        .State("Close", new Timeline("close", 0.15f).Event(0.15f, g => g.GetComponent<Banner>()!.Mark("closed")))
        .TransitionAtEnd("Open", "Idle")
        .Transition(null, "Close", ("ISZOOMIN", true));

    [Fact]
    public void Bool_parameters_drive_transitions_and_any_state_does_not_re_enter()
    {
        var a = Make(Panel());
        Assert.Equal("Open", a.CurrentState);
        Assert.False(a.GetBool("ISZOOMIN"));
        Assert.True(a.GetBool("REVIVAL"));
        a.Step(0.1f);
        Assert.Equal("Open", a.CurrentState);
        a.Step(0.2f);             // the opening ended during this step …
        Assert.Equal("Open", a.CurrentState);
        a.Step(0.01f);            // … and the next update moves on
        Assert.Equal("Idle", a.CurrentState);
        a.SetBool("ISZOOMIN", true);
        a.Step(0.05f);
        Assert.Equal("Close", a.CurrentState);
        // Taken once Close has been entered. ISZOOMIN stays true during the next three steps, so a
        // re-entry would raise the count and also keep Close from reaching its event at 0.15.
        int entries = a.EnterCount;
        a.Step(0.05f); a.Step(0.05f); a.Step(0.05f);
        Assert.Equal("Close", a.CurrentState);
        Assert.Equal(entries, a.EnterCount);  // still true, but the state is not entered again
        Assert.Equal(new[] { "open", "closed" }, log);
    }

    [Fact]
    public void Showing_the_object_again_starts_from_the_default_state_and_parameters()
    {
        var a = Make(Panel());
        a.SetBool("ISZOOMIN", true);
        a.Step(0.01f);
        Assert.Equal("Close", a.CurrentState);
        // No step follows the hiding and showing, so the return to Open and the parameter's
        // default of false must happen during the toggle itself.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("Open", a.CurrentState);
        Assert.False(a.GetBool("ISZOOMIN"));
    }

    [Fact]
    public void Keep_state_on_disable_leaves_state_and_parameters_alone()
    {
        var a = Make(Panel());
        // Has to be set before the object is hidden; without it the toggle would bring back Open
        // and clear ISZOOMIN, as in the test above.
        a.KeepStateOnDisable = true;
        a.SetBool("ISZOOMIN", true);
        a.Step(0.01f);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("Close", a.CurrentState);
        Assert.True(a.GetBool("ISZOOMIN"));
    }

    [Fact]
    public void An_unknown_parameter_is_ignored_and_reads_false()
    {
        var a = Make(Panel());
        // Setting an undeclared name neither throws nor declares it.
        a.SetBool("NOPE", true);
        Assert.False(a.GetBool("NOPE"));
        Assert.False(a.HasParameter("NOPE"));
        Assert.True(a.HasParameter("REVIVAL"));
    }

    [Fact]
    public void Play_enters_a_named_state_and_ignores_an_unknown_one()
    {
        var a = Make(Panel());
        a.Play("Idle");
        Assert.Equal("Idle", a.CurrentState);
        a.Play("Missing");
        Assert.Equal("Idle", a.CurrentState);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void At_time_scale_zero_only_an_unscaled_animator_goes_on(bool unscaled, int ticks)
    {
        // 0.6 seconds pass both events, at 0.1 and 0.4, which gives the 2 ticks of the unscaled
        // case. Scaled time stands still, so not even the first is reached.
        var tl = new Timeline("pause", 1f).Event<Banner>(0.1f, b => b.Mark("a")).Event<Banner>(0.4f, b => b.Mark("b"));
        var a = Make(new AnimatorController("pause").State("Open", tl), unscaled);
        Time.TimeScale = 0;
        host.RunSeconds(0.6f);
        Assert.Equal(ticks, log.Count);
        // Compared to one decimal, as the time is a sum of frame steps.
        Assert.Equal(unscaled ? 0.6f : 0f, a.StateTime, 1);
    }

    [Fact]
    public void Frames_drive_the_animator_after_the_frame_updates()
    {
        var a = Make(new AnimatorController("banner").State("Count", Countdown()));
        // Nothing calls Step here: the host's frames must advance the animator, and 1.2 seconds
        // take it past the end of the 1 second timeline.
        host.RunSeconds(1.2f);
        Assert.Equal(new[] { "start", "Txt3", "Txt2", "Txt1", "end" }, log);
        Assert.True(a.IsStateFinished);
    }

    [Fact]
    public void A_scale_track_opens_from_085_with_a_slight_overshoot()
    {
        var tl = new Timeline("open", 0.25f).Scale(new Curve().Key(0, 0.85f).Key(0.25f, 1f, Ease.OutBack));
        var a = Make(new AnimatorController("p").State("Open", tl));
        var seen = new List<float>();
        // A step of 0 applies the track at its first key, so the first sample is the starting
        // scale. The 25 steps of 0.01 then reach the last key at 0.25.
        a.Step(0);
        seen.Add(a.Transform.LocalScale.X);
        for (int i = 0; i < 25; i++) { a.Step(0.01f); seen.Add(a.Transform.LocalScale.X); }
        Assert.Equal(0.85f, seen[0], 3);
        Assert.Equal(1f, seen[^1], 3);
        // The scale travels 0.15, so a peak of 1.005 to 1.05 means overshooting by about 3 to 33
        // percent of that distance.
        Assert.InRange(seen.Max(), 1.005f, 1.05f);
        Assert.Equal(a.Transform.LocalScale.X, a.Transform.LocalScale.Y);
    }

    [Fact]
    public void Tracks_and_events_can_target_a_child_by_path()
    {
        var tl = new Timeline("fade", 1f)
            .SpriteAlpha(Curve.Between(0, 0, 1, 1), "Panel/Glow")
            .SetActive(0.5f, true, "Panel/Button");
        // The controller is assigned before the children exist, so their paths must still resolve
        // when the timeline is stepped. Paths start below the animator's own object.
        var a = Make(new AnimatorController("p").State("S", tl));
        var panel = new GameObject("Panel"); panel.Transform.SetParent(a.Transform, false);
        var glow = new GameObject("Glow"); glow.Transform.SetParent(panel.Transform, false);
        var r = glow.AddComponent<SpriteRenderer>();
        var button = new GameObject("Button"); button.Transform.SetParent(panel.Transform, false);
        button.SetActive(false);
        a.Step(0.25f);
        // The alpha curve runs from 0 to 1 over 1 second, so alpha equals the elapsed time. The
        // button's switch at 0.5 is passed only by the second step, which also shows that a path
        // finds an inactive child.
        Assert.Equal(0.25f, r.Color.A, 3);
        Assert.False(button.ActiveSelf);
        a.Step(0.5f);
        Assert.Equal(0.75f, r.Color.A, 3);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void An_event_for_a_missing_component_is_skipped()
    {
        // The object has no Camera, so the event at 0.1 does nothing, and the one at 0.2 must
        // still run.
        var tl = new Timeline("t", 1f).Event<Camera>(0.1f, c => c.OrthographicSize = 3).Event<Banner>(0.2f, b => b.Mark("ran"));
        var a = Make(new AnimatorController("t").State("S", tl));
        a.Step(1f);
        Assert.Equal(new[] { "ran" }, log);
    }

    [Fact]
    public void A_controller_with_a_bad_name_is_refused_when_used()
    {
        // Building a faulty controller does not throw; assigning it does. This one leads to a
        // state that does not exist, the second tests a parameter that was never declared.
        var bad = new AnimatorController("bad").Bool("A").State("S", new Timeline("t", 1)).Transition("S", "Nowhere", ("A", true));
        var go = new GameObject("x");
        var a = go.AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => a.Controller = bad);
        var bad2 = new AnimatorController("bad2").State("S", new Timeline("t", 1)).Transition("S", "S", ("MISSING", true));
        Assert.Throws<InvalidOperationException>(() => a.Controller = bad2);
    }
}
