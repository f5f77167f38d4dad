using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Routines;

namespace Limbrel.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> — created: once, when the object is first active (instantiated active, or first activated);</item>
/// <item><c>OnEnable</c> — enabled: each time the component becomes active and enabled;</item>
/// <item><c>Start</c> — started: once, before its first frame update;</item>
/// <item><c>Update</c> — every frame;</item>
/// <item><c>FixedUpdate</c> — every physics step (fixed 0.02 s, as many per frame as time demands);</item>
/// <item><c>LateUpdate</c> — after all frame updates;</item>
/// <item><c>OnDisable</c> — disabled: when it or its object stops being active;</item>
/// <item><c>OnDestroy</c> — destroyed: once, if it was ever created.</item>
/// </list>
/// Contacts (<c>OnCollisionEnter/Exit</c>) and trigger entries (<c>OnTriggerEnter/Exit</c>) are delivered to every
/// component of the collider's object (and of its body's object) after the physics step.
/// A frame runs: physics steps (fixed updates, world step, contacts), frame updates, routines, late updates.
/// Only components that override a per-frame callback are kept in that callback's list.
/// The routines started by a component stop when its object is disabled.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool Awoken;
    internal bool IsEnabledAndActive;
    internal bool Started;
    internal bool IsDestroyed;
    internal readonly ComponentTraits Traits;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal List<Routine>? Routines;
    internal Scene? RegisteredScene;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True while the component is attached to a live object.</summary>
    public bool IsAlive => gameObject != null && !IsDestroyed && !gameObject.Destroyed;
    public bool IsActiveAndEnabled => IsEnabledAndActive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject == null || !gameObject.ActiveInHierarchy || !Awoken) return;
            if (value) RunEnableIfNeeded(); else RunDisableIfNeeded();
        }
    }

    internal void Attach(GameObject go) => gameObject = go;
    internal GameObject? Owner => gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public void GetComponents<T>(List<T> into) where T : class => GameObject.GetComponents(into);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // ---- lifecycle, overridden by behaviours ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallStart() => Start();
    internal void CallCollision(Collision c, bool begin) { if (begin) OnCollisionEnter(c); else OnCollisionExit(c); }
    internal void CallTrigger(Collider other, bool begin) { if (begin) OnTriggerEnter(other); else OnTriggerExit(other); }

    /// <summary>Engine-side hook: the object moved to another scene (persistent services, reparenting).</summary>
    internal virtual void OnSceneChanged() { }

    // ---- timed routines ----

    /// <summary>Starts a routine that runs until its first wait at once, then resumes after each wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!IsEnabledAndActive && !(gameObject?.ActiveInHierarchy ?? false))
        {
            Debug.LogWarning($"routine not started: '{gameObject?.Name}' is inactive");
            r.Finished = true;
            return r;
        }
        var own = Routines ??= new List<Routine>();
        if (own.Count > 16) own.RemoveAll(static x => x.Finished);
        own.Add(r);
        gameObject!.Scene!.Routines.Add(r);
        r.Step(RoutineWake.Frame);
        return r;
    }

    public void StopRoutine(Routine? r)
    {
        if (r == null) return;
        r.Finished = true;
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines) r.Finished = true;
        Routines.Clear();
    }

    /// <summary>Calls an operation by name after a delay (scaled seconds), as a routine of this component.</summary>
    public void Invoke(Action action, float delaySeconds) => StartRoutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        action();
    }

    // ---- engine plumbing ----

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Guard(Awake);
    }

    internal void RunEnableIfNeeded()
    {
        if (IsEnabledAndActive || !enabled || IsDestroyed || gameObject == null || !gameObject.ActiveInHierarchy || !Awoken) return;
        IsEnabledAndActive = true;
        var scene = gameObject.Scene!;
        RegisteredScene = scene;
        scene.Register(this);
        Guard(OnEnable);
    }

    internal void RunDisableIfNeeded()
    {
        if (!IsEnabledAndActive) return;
        IsEnabledAndActive = false;
        RegisteredScene?.Unregister(this);
        RegisteredScene = null;
        StopAllRoutines();
        Guard(OnDisable);
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        RunDisableIfNeeded();
        IsDestroyed = true;
        if (Awoken) Guard(OnDestroy);
    }

    /// <summary>An exception in one behaviour is logged and does not stop the frame.</summary>
    internal void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Engine.ReportException(this, e); }
    }

    internal void MovedScene(Scene? from, Scene? to)
    {
        if (Routines != null)
            foreach (var r in Routines)
                if (!r.Finished) { from?.Routines.Remove(r); to?.Routines.Add(r); }
        if (!IsEnabledAndActive) return;
        from?.Unregister(this);
        to?.Register(this);
        RegisteredScene = to;
    }
}

/// <summary>Which lifecycle callbacks a component type overrides (looked up once per type).</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();
    public bool HasUpdate, HasFixedUpdate, HasLateUpdate, HasStart, HasCollision, HasTrigger;

    public static ComponentTraits Of(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentTraits Build(Type t)
    {
        bool Overrides(string name, Type[] args)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            return m != null && m.DeclaringType != typeof(Component);
        }
        var none = Type.EmptyTypes;
        return new ComponentTraits
        {
            HasUpdate = Overrides("Update", none),
            HasFixedUpdate = Overrides("FixedUpdate", none),
            HasLateUpdate = Overrides("LateUpdate", none),
            HasStart = Overrides("Start", none),
            HasCollision = Overrides("OnCollisionEnter", new[] { typeof(Collision) }) || Overrides("OnCollisionExit", new[] { typeof(Collision) }),
            HasTrigger = Overrides("OnTriggerEnter", new[] { typeof(Collider) }) || Overrides("OnTriggerExit", new[] { typeof(Collider) }),
        };
    }
}
