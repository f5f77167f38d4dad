/*
 * Follows an exception thrown inside a component through the engine. The context records it and
 * lets the remaining components run; the headless host then throws it as a BehaviourException at
 * the end of the frame, unless RethrowExceptions is off. The Faulty component fails on request in
 * Update or OnDestroy and counts its updates, which shows whether frames carried on.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Core;

/// <summary>A behaviour's exception: caught so the frame goes on, kept by its own context, and thrown again by the headless host.</summary>
public sealed class BehaviourExceptionTests
{
    private sealed class Faulty : Component
    {
        public bool ThrowOnce, ThrowOnDestroy;
        public int Frames;
        protected override void Update()
        {
            Frames++;
            // The flag is cleared before the throw, because nothing after Fail() would run and the
            // component would fail again on the next frame.
            if (ThrowOnce) { ThrowOnce = false; Fail(); }
        }
        protected override void OnDestroy() { if (ThrowOnDestroy) throw new InvalidOperationException("gone wrong"); }
        /// <summary>
        /// A method of its own gives the stack trace a recognizable name to look for, proving that
        /// the trace of the first throw survives.
        /// </summary>
        private static void Fail() => throw new InvalidOperationException("countdown broke");
    }

    /// <summary>
    /// The object goes into whichever context is current, so call this right after creating the
    /// host it is meant for.
    /// </summary>
    private static Faulty Make(string name) => new GameObject(name).AddComponent<Faulty>();

    [Fact]
    public void The_frame_ends_then_the_host_throws_the_first_exception_with_its_stack_trace()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.CreateScene("s");
        var bad = Make("panel");
        var after = Make("later"); // updated after the faulty one in the same frame
        bad.ThrowOnce = true;
        var e = Assert.Throws<BehaviourException>(host.Frame);
        Assert.Equal("exception in Faulty on 'panel': countdown broke", e.Message);
        var inner = Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains(nameof(Faulty) + ".Fail", inner.StackTrace);
        // The component behind the faulty one was updated in the failing frame, so the host threw
        // after the frame's work, not in the middle of it.
        Assert.Equal(1, after.Frames);
        host.Frame(); // thrown once: the next frame goes on
        Assert.Equal(2, after.Frames);
        Assert.Equal(1, host.Context.Exceptions.Count);
    }

    [Fact]
    public void A_run_that_counts_them_goes_on_and_an_exception_while_the_scenes_unload_fails_the_disposal()
    {
        // There is no using here, because Dispose is itself the call expected to throw.
        var host = new HeadlessHost { RethrowExceptions = false };
        host.Context.Scenes.CreateScene("s");
        var bad = Make("panel");
        bad.ThrowOnce = true;
        host.Frames(3);
        var kept = Assert.Single(host.Context.Exceptions.Kept);
        Assert.Equal(" in Faulty on 'panel'", kept.Where);
        // The failing update counts as well, since Frames is raised before the throw; the
        // component is not switched off by its exception.
        Assert.Equal(3, bad.Frames);

        // Rethrowing is turned on again so that the failure in OnDestroy, raised as disposal
        // unloads the scene, comes out of Dispose.
        host.RethrowExceptions = true;
        bad.ThrowOnDestroy = true;
        var e = Assert.Throws<BehaviourException>(host.Dispose);
        Assert.Equal("exception in Faulty on 'panel': gone wrong", e.Message);
        // Even a disposal that throws must release the current context, or later work on this
        // thread would find a dead game.
        Assert.Null(EngineContext.CurrentOrNull);
    }

    [Fact]
    public void Each_context_keeps_its_own()
    {
        using var a = new HeadlessHost();
        a.Context.Scenes.CreateScene("a");
        // The object is made before the second host exists, while the first context is still
        // current.
        Make("a").ThrowOnce = true;
        using var b = new HeadlessHost();
        b.Context.Scenes.CreateScene("b");
        var other = Make("b");
        // The first host runs its frame although the second was created later, and the exception
        // counts below show that it was recorded only in the context it came from.
        Assert.Throws<BehaviourException>(a.Frame);
        b.Frame();
        Assert.Equal(1, other.Frames);
        Assert.Equal(0, b.Context.Exceptions.Count);
        Assert.Equal(1, a.Context.Exceptions.Count);
    }
}
