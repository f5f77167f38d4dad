/*
 * Runs the check named by the first argument, or the whole table when there are no arguments, and
 * exits with 0 if nothing failed, 1 if something did and 2 for an unknown name. The writer and
 * sender commands are answered before the table, because the kill check starts this same assembly
 * again as its child process.
 */
using Limbrel.Soak;

// The soak and fault runs; each check prints one line, the last line counts them.
var checks = new Dictionary<string, Func<int?, SoakCheck>>
{
    ["matches"] = n => MatchSoak.Run(n ?? 1000),
    ["kill"] = n => KillSoak.Run(n ?? 100),
    ["corrupt"] = n => CorruptionSoak.Run(n ?? 1000),
    ["storage"] = n => StorageFaultSoak.Run(n ?? 5),
    ["window"] = n => WindowFaultSoak.Run(n ?? 1),
    ["play"] = n => WindowPlaySoak.Run(n ?? 12),
    ["fuzz"] = n => ServerSoak.Fuzz(n ?? 10_000),
    ["flood"] = n => ServerSoak.Flood(n ?? 10_000),
    ["backlog-drop"] = n => BacklogSoak.Drop(n ?? 30),
    ["backlog-stall"] = n => BacklogSoak.Stall(n ?? 4),
    ["backlog-kill"] = n => BacklogSoak.Kill(n ?? 10),
    ["topics"] = n => TopicSoak.Run(n ?? 5000),
};
if (args.Length >= 2 && args[0] == KillSoak.WriterCommand) return KillSoak.Writer(args[1]);
if (args.Length >= 3 && args[0] == BacklogSoak.SenderCommand) return BacklogSoak.Sender(args[1], args[2]);
var names = args.Length == 0 ? checks.Keys.ToList() : new List<string> { args[0] };
// A missing, unreadable, zero or negative count becomes null, and the table's default applies:
// "kill 0" runs 100 kills.
int? count = args.Length >= 2 && int.TryParse(args[1], out var c) && c > 0 ? c : null;
int passed = 0, failed = 0;
foreach (var name in names)
{
    if (!checks.TryGetValue(name, out var check))
    {
        Console.Error.WriteLine($"soak: no check named '{name}' (checks: {string.Join(", ", checks.Keys)})");
        return 2;
    }
    SoakCheck result;
    // A check that throws counts as failed, so the checks after it still run.
    try { result = check(count); }
    catch (Exception e) { result = new SoakCheck(name, false, $"crashed: {e}"); }
    Console.WriteLine($"{(result.Passed ? "PASS" : "FAIL")} {result.Name}: {result.Detail}");
    if (result.Passed) passed++; else failed++;
}
Console.WriteLine($"soak: {passed} passed, {failed} failed");
return failed == 0 ? 0 : 1;
