namespace Limbrel.Engine.Tests;

/// <summary>
/// Tests that count the bytes a steady frame allocates run alone, after the parallel ones: another test's
/// garbage collections on other threads can otherwise show up in this thread's count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
