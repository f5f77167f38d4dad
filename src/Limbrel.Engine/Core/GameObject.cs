/*
 * Keeps an object's component list, its own on/off switch and a cached activation state in step
 * across a tree of objects. SetActive, and Template after a build, go through
 * HierarchyActivationChanged, which recomputes the state and hands over to Activate or Deactivate;
 * these run the component callbacks and recurse through the Transform's children. Activation reads
 * the parent's cached state, so a parent has to change before its children. Destroy queues an
 * object with the scene registry, while DestroyNow takes the tree down at once.
 */
using Limbrel.Engine.Physics;

namespace Limbrel.Engine.Core;

/// <summary>
/// A scene object: a transform, a tag, a physics layer, an activation flag and an ordered list of components.
/// Activation cascades to the children; a component's lifecycle follows the object's activation
/// (see <see cref="Component"/> for the order).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of the activation rule in ComputeActiveInHierarchy; children read it from
    /// their parent instead of climbing to the root.
    /// </summary>
    private bool activeInHierarchy;
    private int layer;
    internal bool Destroyed;
    /// <summary>
    /// While set, the object counts as inactive, so a template can add components and set fields
    /// before anything wakes.
    /// </summary>
    internal bool Constructing;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    /// <summary>Hidden objects are skipped by scene searches (a service's own helper objects).</summary>
    public bool Hidden { get; set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (layer == value) return;
            layer = value;
            // Colliders are told after the field has changed, so they read the new layer.
            for (int i = 0; i < components.Count; i++) if (components[i] is Collider c) c.OnLayerChanged();
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => Destroyed;

    /// <summary>Creates an object at the root of the active scene (or of the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects) { }

    public GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
        // Constructing is still false here, because an object initializer runs after the
        // constructor. An object with a scene therefore starts active, and its components wake as
        // they are added.
        activeInHierarchy = scene != null && !Constructing;
    }

    internal static GameObject CreateConstructing(string name, Scene? scene)
    {
        var go = new GameObject(name, scene) { Constructing = true };
        // Undoes the true that the constructor has just stored. No component exists yet, so
        // nothing has woken.
        go.activeInHierarchy = false;
        return go;
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor and must derive from Component,
        // otherwise this line throws before anything is attached.
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        // Listed before it wakes, so its own wake code can already find it through GetComponent.
        // On an inactive object the wake is left to Activate.
        components.Add(c);
        if (activeInHierarchy) { c.RunAwake(); c.RunEnableIfNeeded(); }
    }

    /// <summary>The first component assignable to T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // A destroyed component can still be in the list until RemoveComponentInternal takes it
        // out, hence the IsDestroyed test.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark hides that component is null when this returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Fills the caller's list (cleared first) and allocates nothing itself.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object is passed over, but the search still goes down; each child applies
        // the same test to itself.
        if (includeInactive || activeInHierarchy)
        {
            var c = GetComponent<T>();
            if (c != null) return c;
        }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = tr.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here and not in the recursive helper, which would otherwise wipe what the
        // parents had collected.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        // An inactive object ends the walk for its whole subtree. One under construction is let
        // through, so a recipe can query the tree it is building.
        if (!includeInactive && !activeInHierarchy && !Constructing) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Begins with the object itself and ignores activation on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (Destroyed || activeSelf == value) return;
        // The old state is taken before the switch changes, so that the change can be recognised
        // afterwards.
        var was = activeInHierarchy;
        activeSelf = value;
        HierarchyActivationChanged(was);
    }

    internal void HierarchyActivationChanged(bool wasActiveInHierarchy)
    {
        bool now = ComputeActiveInHierarchy();
        // Returns when neither the caller's earlier state nor the cached one differs from the new
        // result. Switching on a child of an inactive parent gives false for all three, so no
        // callback runs.
        if (now == wasActiveInHierarchy && now == activeInHierarchy) return;
        if (now) Activate(); else Deactivate();
    }

    private bool ComputeActiveInHierarchy()
    {
        // An object without a scene stays inactive whatever its own switch says.
        if (Destroyed || Constructing || !activeSelf || Scene == null) return false;
        var p = Transform.Parent;
        return p == null || p.GameObject.activeInHierarchy;
    }

    /// <summary>Created then enabled, component by component, then the children (depth first).</summary>
    internal void Activate()
    {
        if (!ComputeActiveInHierarchy() || activeInHierarchy) return;
        // Set before the callbacks run, so that waking components and the children's own check see
        // this object as active.
        activeInHierarchy = true;
        // The count is read again on each pass, so a component added by a waking one is reached
        // too.
        for (int i = 0; i < components.Count; i++)
        {
            if (!activeInHierarchy) return; // a component switched its own object off while waking
            components[i].RunAwake();
            if (!activeInHierarchy) return;
            components[i].RunEnableIfNeeded();
        }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            if (!activeInHierarchy) return;
            // The child checks its own switch, so one that was switched off stays off along with
            // its subtree.
            tr.GetChild(i).GameObject.Activate();
        }
    }

    internal void Deactivate()
    {
        if (!activeInHierarchy) return;
        // Cleared first, which also makes a nested Deactivate return at once. Children are then
        // disabled before this object's components, the reverse of Activate's parent-first order.
        activeInHierarchy = false;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.Deactivate();
        for (int i = 0; i < components.Count; i++) components[i].RunDisableIfNeeded();
    }

    internal void FinishConstruction()
    {
        // Lifts the block for the whole tree but wakes nothing; the caller must follow with
        // HierarchyActivationChanged on the root.
        Constructing = false;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.FinishConstruction();
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        bool isRoot = Transform.Parent == null;
        var old = Scene;
        // A scene lists roots alone. A child just changes its Scene reference and is moved by the
        // recursion below.
        if (isRoot) Scene?.RemoveRoot(this);
        Scene = scene;
        if (isRoot) scene?.AddRoot(this);
        for (int i = 0; i < components.Count; i++) { components[i].MovedScene(old, scene); components[i].OnSceneChanged(); }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>
    /// Takes the component off the list without running its callbacks; ProcessDestroys calls
    /// RunDestroy beforehand.
    /// </summary>
    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    // ---- object-level statics, in the engine's usual spelling ----

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0)
    {
        if (obj == null || obj.Destroyed) return;
        SceneManager.Registry.ScheduleDestroy(obj, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        SceneManager.Registry.ScheduleDestroy(component);
    }

    /// <summary>Destroys at once (tests and scene unloading).</summary>
    public static void DestroyImmediate(GameObject obj) => obj.DestroyNow();

    internal void DestroyNow()
    {
        if (Destroyed) return;
        var tr = Transform;
        // Walks backwards because each child detaches itself from this transform as it is
        // destroyed, which shrinks the child list.
        for (int i = tr.ChildCount - 1; i >= 0; i--) tr.GetChild(i).GameObject.DestroyNow();
        // Disabling comes before the Destroyed mark, so components get their disable callback
        // ahead of RunDestroy.
        if (activeInHierarchy) Deactivate();
        Destroyed = true;
        activeInHierarchy = false;
        for (int i = components.Count - 1; i >= 0; i--) components[i].RunDestroy();
        if (tr.Parent != null) tr.DetachFromParentInternal();
        else Scene?.RemoveRoot(this);
        // Cleared last: the components' destroy code can still reach the scene, and RemoveRoot
        // above needs it.
        Scene = null;
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Scenes hold whole trees, so the move starts from the topmost ancestor, and its other
        // descendants are kept alive as well.
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        root.MoveToScene(SceneManager.Registry.Persistent);
    }

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.Registry.FindObject(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.Registry.FindObjectWithTag(tag);

    public override string ToString() => Name;
}
