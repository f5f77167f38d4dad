using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>The frame's renderers in drawing order; reused from frame to frame.</summary>
internal sealed class RenderList
{
    private struct Entry
    {
        public int Order;
        public int Serial;
        public Renderer Renderer;
    }

    // a cached delegate: sorting with an IComparer would wrap it in a new delegate every frame
    private static readonly Comparison<Entry> ByOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial);

    private Entry[] entries = new Entry[256];
    private int count;

    public int Count => count;
    public Renderer this[int i] => entries[i].Renderer;

    public void Gather(params ReadOnlySpan<Scene> scenes)
    {
        count = 0;
        foreach (var s in scenes)
        {
            var roots = s.RootObjects;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        }
        entries.AsSpan(0, count).Sort(ByOrder);
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || !r.IsActiveAndEnabled) continue;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count] = new Entry { Order = r.SortingOrder, Serial = count, Renderer = r };
            count++;
        }
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++) Walk(tr.GetChild(i).GameObject);
    }

    /// <summary>Drops the references so destroyed objects are not kept alive by the list.</summary>
    public void Release()
    {
        for (int i = 0; i < count; i++) entries[i].Renderer = null!;
    }
}
