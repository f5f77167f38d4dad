using Limbrel.Bench;

// Each benchmark adds its lines; the bare physics step comes first because later ratios divide by it.
int subSteps = new Limbrel.Engine.PhysicsSettings().SubSteps;
BarePhysicsBench.Run(subSteps);
foreach (var bench in BenchRegistry.All) bench();
