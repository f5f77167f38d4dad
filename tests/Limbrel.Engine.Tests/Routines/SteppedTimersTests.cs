/*
 * Checks the timing, order and removal rules of SteppedTimers. Starting a record runs its first
 * step at once, later steps come from calls to Step with the current time, and a step that returns
 * false drops its record. The tests pass the time in by hand, so nothing waits on a real clock.
 */
using Limbrel.Engine.Routines;

namespace Limbrel.Engine.Tests.Routines;

public class SteppedTimersTests
{
    private struct Countdown
    {
        public char Name;
        public int Left;
    }

    [Fact]
    public void Records_step_when_due_in_the_order_they_started_and_drop_out_without_reordering_the_rest()
    {
        var log = new List<string>();
        // The record is a struct passed by ref, so the decrement has to reach the stored copy for
        // the countdown to end.
        var timers = new SteppedTimers<Countdown>(0.5, (ref Countdown c) =>
        {
            log.Add($"{c.Name}{c.Left}");
            c.Left--;
            return c.Left > 0;
        });

        timers.Start(new Countdown { Name = 'a', Left = 3 }, now: 0.0);   // steps at 0, 0.5, 1.0
        timers.Start(new Countdown { Name = 'b', Left = 1 }, now: 0.0);   // its only step is its start
        timers.Start(new Countdown { Name = 'c', Left = 2 }, now: 0.25);  // steps at 0.25, 0.75
        // b returned false from its starting step, so it is already gone.
        Assert.Equal(2, timers.Count);

        timers.Step(0.4999999);     // a hair early counts as due
        timers.Step(0.6);           // a is not due again until 1.0
        timers.Step(0.8);
        timers.Step(1.0);
        Assert.Equal(new[] { "a3", "b1", "c2", "a2", "c1", "a1" }, log);
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void Clear_drops_every_record_and_the_list_grows_past_its_first_size()
    {
        int steps = 0;
        var timers = new SteppedTimers<int>(1.0, (ref int _) => { steps++; return true; });
        for (int i = 0; i < 40; i++) timers.Start(i, 0.0);
        Assert.Equal(40, timers.Count);
        timers.Step(1.0);
        // 40 steps from the starts plus 40 from the one call to Step.
        Assert.Equal(80, steps);
        timers.Clear();
        timers.Step(2.0);
        Assert.Equal(80, steps);
        Assert.Equal(0, timers.Count);
    }
}
