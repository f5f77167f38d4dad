namespace Limbrel.Bench;

/// <summary>The benchmarks after the bare physics step, in the order they print. Add yours here.</summary>
public static class BenchRegistry
{
    public static readonly List<Action> All = new() { AudioSynthesisBench.Run, FighterPhysicsBench.Run, MatchSpeedBench.Run, BacklogFlushBench.Run, DesktopBench.Run };
}
