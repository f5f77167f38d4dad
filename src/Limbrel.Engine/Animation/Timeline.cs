using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Animation;

/// <summary>
/// What one animation state plays: a length in seconds, looping or not, events at times (each calls a public
/// operation of a component, once per pass of the playhead) and property tracks (a curve applied every frame to a
/// setter: scale, alpha, position …). Targets are the animator's object or a child named by a path ("Panel/Title").
/// An event whose component is missing is skipped, like any lookup that finds nothing. Timelines are content:
/// build one and share it between objects.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineEvent> events = new();
    private readonly List<PropertyTrack> tracks = new();

    public string Name { get; }
    public float Length { get; set; }
    public bool Loop { get; set; }
    public IReadOnlyList<TimelineEvent> Events => events;
    public IReadOnlyList<PropertyTrack> Tracks => tracks;

    public Timeline(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0, length);
        Loop = loop;
    }

    // ---------------- events ----------------

    /// <summary>Calls an action (a closure over the components it needs).</summary>
    public Timeline Event(float time, Action action, string? name = null) =>
        AddEvent(time, null, name ?? "event", _ => action());

    /// <summary>Calls an action with the target object (the animator's, or the child at <paramref name="path"/>).</summary>
    public Timeline Event(float time, Action<GameObject> action, string? path = null, string? name = null) =>
        AddEvent(time, path, name ?? "event", action);

    /// <summary>Calls an operation of the target's component of type T; skipped when the object has none.</summary>
    public Timeline Event<T>(float time, Action<T> call, string? path = null, string? name = null) where T : class =>
        AddEvent(time, path, name ?? typeof(T).Name, go => { var c = go.GetComponent<T>(); if (c != null) call(c); });

    /// <summary>Shows or hides the target object at that time.</summary>
    public Timeline SetActive(float time, bool active, string? path = null) =>
        AddEvent(time, path, active ? "show" : "hide", go => go.SetActive(active));

    private Timeline AddEvent(float time, string? path, string name, Action<GameObject> call)
    {
        time = Math.Max(0, time);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--; // equal times keep the order they were added in
        events.Insert(i, new TimelineEvent(time, path, name, call));
        if (time > Length) Length = time;
        return this;
    }

    // ---------------- tracks ----------------

    public Timeline Track(Curve curve, Action<GameObject, float> apply, string? path = null)
    {
        tracks.Add(new PropertyTrack(curve, path, apply));
        if (curve.Duration > Length) Length = curve.Duration;
        return this;
    }

    public Timeline Track<T>(Curve curve, Action<T, float> apply, string? path = null) where T : class =>
        Track(curve, (go, v) => { var c = go.GetComponent<T>(); if (c != null) apply(c, v); }, path);

    /// <summary>Uniform local scale.</summary>
    public Timeline Scale(Curve curve, string? path = null) =>
        Track(curve, (go, v) => go.Transform.LocalScale = new Vector2(v, v), path);

    /// <summary>Local rotation in degrees.</summary>
    public Timeline Rotation(Curve curve, string? path = null) =>
        Track(curve, (go, v) => go.Transform.LocalRotation = v, path);

    public Timeline PositionX(Curve curve, string? path = null) =>
        Track(curve, (go, v) => { var p = go.Transform.LocalPosition; go.Transform.LocalPosition = new Vector2(v, p.Y); }, path);

    public Timeline PositionY(Curve curve, string? path = null) =>
        Track(curve, (go, v) => { var p = go.Transform.LocalPosition; go.Transform.LocalPosition = new Vector2(p.X, v); }, path);

    /// <summary>The alpha of the target's sprite renderer.</summary>
    public Timeline SpriteAlpha(Curve curve, string? path = null) =>
        Track<SpriteRenderer>(curve, (r, v) => r.Color = r.Color.WithAlpha(v), path);

    /// <summary>The colour of the target's sprite renderer along a gradient over the timeline's length.</summary>
    public Timeline SpriteColor(ColorGradient gradient, string? path = null)
    {
        var t = new Curve().Key(0, 0).Key(Math.Max(Length, 1e-3f), 1);
        return Track<SpriteRenderer>(t, (r, v) => r.Color = gradient.Evaluate(v), path);
    }

    public override string ToString() => $"{Name} ({Length:0.###}s{(Loop ? ", loop" : "")})";
}
