/*
 * Drives the frame callbacks and routines of one scene and owns its root objects. Register puts a
 * component into a list for each callback it has and stores the index in the component; Unregister
 * uses that index to blank the entry without shifting the others. The update walks stop at the
 * length found on entry, then Compact closes the gaps and rewrites the indexes. An index of -1
 * means not listed. UnloadAll destroys the objects first and the physics world after them.
 */
using Limbrel.Engine.Physics;
using Limbrel.Engine.Routines;

namespace Limbrel.Engine.Core;

/// <summary>
/// A loaded scene: its root objects, its physics world and the per-callback lists of its enabled components.
/// Lists keep slots; a component removed while a list is being walked leaves a hole that is closed after the walk,
/// so nothing changes under a running loop.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    internal readonly List<Component?> UpdateList = new();
    internal readonly List<Component?> FixedList = new();
    internal readonly List<Component?> LateList = new();
    /// <summary>
    /// Enabled components whose Start has not run yet; until it has, the update walks skip them.
    /// </summary>
    internal readonly List<Component> PendingStart = new();
    internal readonly List<Routine> Routines = new();
    private bool updateHoles, fixedHoles, lateHoles;
    private PhysicsWorld? physics;

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal EngineContext Context { get; }

    internal Scene(EngineContext ctx, string name, int buildIndex)
    {
        Context = ctx; Name = name; BuildIndex = buildIndex;
    }

    /// <summary>
    /// Created on first use. PhysicsIfCreated lets a caller look without causing that.
    /// </summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this, Context.Physics);
    internal PhysicsWorld? PhysicsIfCreated => physics;

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>
    /// The Contains test keeps a root from being listed, and later walked, twice.
    /// </summary>
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    /// <summary>
    /// Does nothing for an object that is not a root here, since Remove then returns false.
    /// </summary>
    internal void MoveRootLast(GameObject go) { if (roots.Remove(go)) roots.Add(go); }

    internal void Register(Component c)
    {
        var tr = c.Traits;
        // The index is taken before Add, so it equals the new entry's position. The negative-slot
        // test makes a repeated Register harmless.
        if (tr.HasUpdate && c.UpdateSlot < 0) { c.UpdateSlot = UpdateList.Count; UpdateList.Add(c); }
        if (tr.HasFixedUpdate && c.FixedSlot < 0) { c.FixedSlot = FixedList.Count; FixedList.Add(c); }
        if (tr.HasLateUpdate && c.LateSlot < 0) { c.LateSlot = LateList.Count; LateList.Add(c); }
        // A component without Start counts as started at once and can update straight away. One
        // that is disabled and enabled again before its Start may be queued twice; RunStarts skips
        // the second entry.
        if (!c.Started && tr.HasStart) PendingStart.Add(c);
        else c.Started = true;
    }

    internal void Unregister(Component c)
    {
        // Blanked rather than removed, because a walk may be running and the other components'
        // stored indexes must stay right.
        if (c.UpdateSlot >= 0) { UpdateList[c.UpdateSlot] = null; c.UpdateSlot = -1; updateHoles = true; }
        if (c.FixedSlot >= 0) { FixedList[c.FixedSlot] = null; c.FixedSlot = -1; fixedHoles = true; }
        if (c.LateSlot >= 0) { LateList[c.LateSlot] = null; c.LateSlot = -1; lateHoles = true; }
    }

    internal void RunStarts()
    {
        // The count is read again on each pass, so components enabled by a Start call get theirs
        // in the same walk.
        for (int i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            if (c.Started || !c.IsEnabledAndActive) continue;
            // Set before the call, so that Start is not repeated if it throws or if the component
            // is registered again meanwhile.
            c.Started = true;
            c.Guard(c.CallStart);
        }
        // Disabled components stay queued and get their Start once they are enabled.
        PendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    internal void RunFixedUpdate()
    {
        var list = FixedList;
        // Fixed on entry: components registered during the walk are appended beyond n and get
        // their first call next time.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            // Caught per component, so one failure does not cost the rest their step.
            try { c.CallFixedUpdate(); } catch (Exception e) { Engine.ReportException(c, e); }
        }
        if (fixedHoles) { Compact(list, static c => ref c.FixedSlot); fixedHoles = false; }
    }

    internal void RunUpdate()
    {
        var list = UpdateList;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            try { c.CallUpdate(); } catch (Exception e) { Engine.ReportException(c, e); }
        }
        if (updateHoles) { Compact(list, static c => ref c.UpdateSlot); updateHoles = false; }
    }

    internal void RunLateUpdate()
    {
        var list = LateList;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            try { c.CallLateUpdate(); } catch (Exception e) { Engine.ReportException(c, e); }
        }
        if (lateHoles) { Compact(list, static c => ref c.LateSlot); lateHoles = false; }
    }

    internal void RunRoutines(RoutineWake wake)
    {
        // Routines started during this walk are appended and get their first wake next time.
        int n = Routines.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var r = Routines[i];
            if (!r.Finished) r.Step(wake);
            // Checked after the step, so this catches routines that finished just now as well as
            // those ended earlier from elsewhere.
            if (r.Finished) any = true;
        }
        if (any) Routines.RemoveAll(static r => r.Finished);
    }

    /// <summary>
    /// Returns a reference to a slot field, so one Compact can rewrite the index for any of the
    /// three lists.
    /// </summary>
    private delegate ref int SlotOf(Component c);

    private static void Compact(List<Component?> list, SlotOf slot)
    {
        // Moves live entries down in order. For [A, null, B, null, C], A, B and C get slots 0, 1
        // and 2, and the two entries from index 3 are cut off.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            slot(c) = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void UnloadAll()
    {
        IsLoaded = false;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // DestroyNow removes the root from this list, and its callbacks may remove others, so
            // the index is checked again.
            if (i < roots.Count) roots[i].DestroyNow();
        }
        roots.Clear();
        // Comes after the objects, so their components are torn down while the physics world still
        // exists.
        physics?.Dispose();
        physics = null;
    }

    /// <summary>Depth-first search of the scene's objects.</summary>
    public GameObject? Find(Func<GameObject, bool> match, bool includeInactive = false)
    {
        // The match function must not add or remove roots, as that would make the list's
        // enumerator throw.
        foreach (var r in roots)
        {
            var f = FindIn(r, match, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match, bool includeInactive)
    {
        // A hidden object hides its whole subtree, whereas an inactive one is just not matched and
        // its children are still visited.
        if (go.Hidden) return null;
        if ((includeInactive || go.ActiveInHierarchy) && match(go)) return go;
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var f = FindIn(tr.GetChild(i).GameObject, match, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        // The search serves as the loop: the lambda stores each object's result, and the first
        // non-null one stops it. Without a match, the last value stored is null.
        Find(go => (found = go.GetComponent<T>()) != null, includeInactive);
        return found;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
