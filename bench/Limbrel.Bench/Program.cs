using Limbrel.Bench;

// Each benchmark adds its lines; the bare physics step comes first because later ratios divide by it.
// "--only fighter,match" runs only the benchmarks whose class name holds one of the words (the bare step always runs).
string[]? only = null;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--only") only = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
BarePhysicsBench.Run(new Limbrel.Engine.Physics.PhysicsSettings());
foreach (var bench in BenchRegistry.All)
{
    string name = bench.Method.DeclaringType?.Name ?? "";
    if (only != null && !only.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase))) continue;
    bench();
}
