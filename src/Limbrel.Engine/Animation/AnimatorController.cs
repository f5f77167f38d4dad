namespace Limbrel.Engine.Animation;

/// <summary>
/// An animation state machine as content: named bool parameters with defaults, states that each play a
/// <see cref="Timeline"/> (the first state added is the default), and transitions on parameter values. Transitions
/// are tried in the order they were added, from the current state's own first, then the ones from any state; the
/// first whose conditions hold is taken (at most one per frame). A transition from any state never re-enters the
/// state it leads to. Share one controller between many animators.
/// <example><code>
/// var c = new AnimatorController("pause")
///     .Bool("ISZOOMIN")
///     .State("Open", open).State("Idle", idle).State("Close", close)
///     .TransitionAtEnd("Open", "Idle")
///     .Transition(null, "Close", ("ISZOOMIN", true));
/// </code></example>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<(string Name, bool Default)> parameters = new();
    private bool resolved;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<(string Name, bool Default)> Parameters => parameters;
    public string? DefaultState { get; set; }

    public AnimatorController(string name) => Name = name;

    public AnimatorController Bool(string name, bool defaultValue = false)
    {
        if (parameterIndex.TryGetValue(name, out var i)) { parameters[i] = (name, defaultValue); return this; }
        parameterIndex[name] = parameters.Count;
        parameters.Add((name, defaultValue));
        return this;
    }

    public AnimatorController State(string name, Timeline timeline)
    {
        if (FindState(name) >= 0) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        states.Add(new AnimatorState(name, timeline, states.Count));
        DefaultState ??= name;
        resolved = false;
        return this;
    }

    /// <summary>From <paramref name="from"/> (null = any state) to <paramref name="to"/> when every condition holds.</summary>
    public AnimatorController Transition(string? from, string to, params (string Parameter, bool Value)[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, false, conditions));
        resolved = false;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once its timeline has ended (and every condition holds).</summary>
    public AnimatorController TransitionAtEnd(string from, string to, params (string Parameter, bool Value)[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, true, conditions));
        resolved = false;
        return this;
    }

    public int FindState(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return i;
        return -1;
    }

    internal bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    /// <summary>Checks names once, before the first animator uses the controller.</summary>
    internal void Resolve()
    {
        if (resolved) return;
        foreach (var t in transitions)
        {
            t.FromIndex = t.From == null ? -1 : FindState(t.From);
            if (t.From != null && t.FromIndex < 0) throw new InvalidOperationException($"controller '{Name}': transition from unknown state '{t.From}'");
            t.ToIndex = FindState(t.To);
            if (t.ToIndex < 0) throw new InvalidOperationException($"controller '{Name}': transition to unknown state '{t.To}'");
            var r = new (int, bool)[t.Conditions.Count];
            for (int i = 0; i < r.Length; i++)
            {
                var (p, v) = t.Conditions[i];
                if (!parameterIndex.TryGetValue(p, out var pi)) throw new InvalidOperationException($"controller '{Name}': transition {t} reads unknown parameter '{p}'");
                r[i] = (pi, v);
            }
            t.Resolved = r;
        }
        if (DefaultState != null && FindState(DefaultState) < 0) throw new InvalidOperationException($"controller '{Name}': unknown default state '{DefaultState}'");
        resolved = true;
    }
}
