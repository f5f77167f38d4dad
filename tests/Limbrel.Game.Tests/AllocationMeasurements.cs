namespace Limbrel.Game.Tests;

/// <summary>
/// Tests that count the bytes steady frames allocate run alone, after the parallel ones: another test's garbage
/// collections on other threads can otherwise show up in this thread's count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
