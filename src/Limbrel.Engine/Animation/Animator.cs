using Limbrel.Engine.Core;

namespace Limbrel.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame, after the frame updates: take the first
/// transition whose conditions hold, advance the current state's playhead by the frame time (scaled game time, or
/// real time with <see cref="UnscaledTime"/> so a pause panel animates at time scale 0), call every event the
/// playhead passed — each exactly once per pass, in time order, even when one long frame passes several — then
/// apply the property tracks at the new time.
/// <para>
/// Entering a state (a transition, <see cref="Play"/>, <see cref="Restart"/>) puts the playhead at 0; the events
/// at 0 run on the next advance. An event that changes the state, or switches the object off, ends that frame's
/// advance: the events after it belong to the abandoned pass and do not run. Showing the object again starts over
/// from the default state with the parameters at their defaults, unless <see cref="KeepStateOnDisable"/>.
/// A parameter name the controller does not declare is reported once and ignored.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private bool[] values = Array.Empty<bool>();
    private int state = -1;
    private float time;
    private int cursor;
    private bool finished;
    private int loops;
    private int generation;
    private readonly Dictionary<string, GameObject?> targets = new();
    private HashSet<string>? reported;

    public bool UnscaledTime;
    public float Speed = 1f;
    public bool KeepStateOnDisable;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            controller?.Resolve();
            ResetToDefault();
        }
    }

    public string? CurrentState => state >= 0 && controller != null ? controller.States[state].Name : null;
    public AnimatorState? CurrentStateInfo => state >= 0 && controller != null ? controller.States[state] : null;
    /// <summary>Seconds into the current state (within the current loop for looping states).</summary>
    public float StateTime => time;
    public float NormalizedTime
    {
        get
        {
            var tl = CurrentStateInfo?.Timeline;
            return tl == null || tl.Length <= 0 ? 1 : loops + time / tl.Length;
        }
    }
    /// <summary>A non-looping state has played to its end (a looping one: completed a cycle).</summary>
    public bool IsStateFinished => finished || loops > 0;
    /// <summary>Counts state entries (tests and tools can tell a restart happened).</summary>
    public int EnterCount => generation;

    public bool IsInState(string name) => CurrentState == name;

    // ---------------- parameters ----------------

    public void SetBool(string name, bool value)
    {
        if (!Lookup(name, out var i)) return;
        values[i] = value;
    }

    public bool GetBool(string name) => Lookup(name, out var i) && values[i];

    public bool HasParameter(string name) => controller != null && controller.TryGetParameter(name, out _);

    private bool Lookup(string name, out int index)
    {
        index = -1;
        if (controller != null && controller.TryGetParameter(name, out index)) return true;
        reported ??= new HashSet<string>();
        if (reported.Add(name))
            Debug.LogWarning($"animator on '{(IsAlive ? GameObject.Name : "?")}': no parameter '{name}' in controller '{controller?.Name ?? "(none)"}'");
        return false;
    }

    // ---------------- states ----------------

    /// <summary>Enters the named state from its start (also when it is the current one).</summary>
    public void Play(string stateName)
    {
        if (controller == null) return;
        int i = controller.FindState(stateName);
        if (i < 0)
        {
            Debug.LogWarning($"animator on '{(IsAlive ? GameObject.Name : "?")}': no state '{stateName}' in controller '{controller.Name}'");
            return;
        }
        Enter(i);
    }

    /// <summary>Plays the current state again from its start; its events run again.</summary>
    public void Restart()
    {
        if (state >= 0) Enter(state);
    }

    private void Enter(int i)
    {
        state = i;
        time = 0;
        cursor = 0;
        finished = false;
        loops = 0;
        generation++;
        targets.Clear(); // children named by paths are looked up again (one may have been made since)
    }

    private void ResetToDefault()
    {
        targets.Clear();
        if (controller == null) { state = -1; values = Array.Empty<bool>(); return; }
        var ps = controller.Parameters;
        if (values.Length != ps.Count) values = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++) values[i] = ps[i].Default;
        int d = controller.DefaultState == null ? -1 : controller.FindState(controller.DefaultState);
        if (d >= 0) Enter(d); else state = -1;
    }

    protected override void OnEnable()
    {
        if (!KeepStateOnDisable || state < 0) ResetToDefault();
    }

    protected override void LateUpdate() => Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>One animator update of <paramref name="seconds"/> (the engine calls it once per frame).</summary>
    public void Step(float seconds)
    {
        if (controller == null || state < 0) return;
        TryTransition();
        if (!Advance(Math.Max(0, seconds * Speed))) return;
        ApplyTracks();
    }

    private void TryTransition()
    {
        var ts = controller!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < ts.Count; i++)
            {
                var t = ts[i];
                if (pass == 0 ? t.FromIndex != state : t.FromIndex >= 0 || t.ToIndex == state) continue;
                if (t.AtEnd && !IsStateFinished) continue;
                bool ok = true;
                foreach (var (p, v) in t.Resolved) if (values[p] != v) { ok = false; break; }
                if (!ok) continue;
                Enter(t.ToIndex);
                return;
            }
        }
    }

    /// <summary>Moves the playhead and runs the events it passes; false if an event took the animator elsewhere.</summary>
    private bool Advance(float dt)
    {
        var tl = controller!.States[state].Timeline;
        int gen = generation;
        float len = tl.Length;
        if (tl.Loop && len > 0)
        {
            float target = time + dt;
            for (int guard = 0; ; guard++)
            {
                time = Math.Min(target, len);
                if (!Fire(tl, time, gen)) return false;
                if (target < len) break;
                target -= len;
                time = 0; cursor = 0; loops++;
                if (guard > 10000) { time = target % len; break; }
            }
            return true;
        }
        time = Math.Min(time + dt, len);
        if (!Fire(tl, time, gen)) return false;
        if (time >= len) finished = true;
        return true;
    }

    private bool Fire(Timeline tl, float upTo, int gen)
    {
        var evs = tl.Events;
        while (cursor < evs.Count && evs[cursor].Time <= upTo)
        {
            var e = evs[cursor++];
            var target = Target(e.Path);
            if (target != null)
            {
                try { e.Call(target); }
                catch (Exception ex) { Engine.ReportException(this, ex); }
            }
            if (gen != generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void ApplyTracks()
    {
        var tl = controller!.States[state].Timeline;
        var tracks = tl.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = Target(tr.Path);
            if (target == null) continue;
            try { tr.Apply(target, tr.Curve.Evaluate(time)); }
            catch (Exception ex) { Engine.ReportException(this, ex); }
        }
    }

    private GameObject? Target(string? path)
    {
        if (path == null) return GameObject;
        if (targets.TryGetValue(path, out var go) && (go == null || !go.IsDestroyed)) return go;
        go = Transform.Find(path)?.GameObject;
        targets[path] = go;
        return go;
    }
}
