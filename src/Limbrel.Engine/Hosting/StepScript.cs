namespace Limbrel.Engine.Hosting;

/// <summary>
/// A scene test written as a script of named steps over the headless host: "press play", "until: banner shown".
/// A failing wait names the step it was on, and the steps run so far, so a broken flow reads like a story.
/// </summary>
public sealed class StepScript
{
    private readonly HeadlessHost host;
    private readonly List<string> done = new();

    public StepScript(HeadlessHost host) => this.host = host;

    public IReadOnlyList<string> Done => done;

    /// <summary>Does something (a player's action), then runs one frame.</summary>
    public StepScript Step(string name, Action action)
    {
        action();
        host.Frame();
        done.Add(name);
        return this;
    }

    /// <summary>Runs frames until the condition holds; fails naming the step when it does not within the limit.</summary>
    public StepScript Until(string name, Func<bool> condition, float maxSeconds = 10f)
    {
        if (!host.RunUntil(condition, maxSeconds))
            throw new TimeoutException($"step 'until: {name}' did not happen within {maxSeconds} s (after: {string.Join(" → ", done)})");
        done.Add("until: " + name);
        return this;
    }

    /// <summary>Lets game time pass.</summary>
    public StepScript Wait(string name, float seconds)
    {
        host.RunSeconds(seconds);
        done.Add($"wait {seconds} s: {name}");
        return this;
    }

    /// <summary>Checks something the player would see now.</summary>
    public StepScript Check(string name, Func<bool> condition)
    {
        if (!condition()) throw new InvalidOperationException($"check '{name}' failed (after: {string.Join(" → ", done)})");
        done.Add("check: " + name);
        return this;
    }
}
