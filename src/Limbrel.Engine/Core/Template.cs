using System.Numerics;

namespace Limbrel.Engine.Core;

/// <summary>
/// An object template: a named recipe that builds an object tree. Instantiating builds a fresh copy into the
/// loaded scene; the copy is created and enabled at once if the recipe leaves it active, and starts before its
/// first frame. A recipe that switches its root off lets the spawner set fields before activating it.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;
    public string Name { get; }

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector2.Zero, 0f, parent, false);

    public GameObject Instantiate(Vector2 position, float rotationDeg, Transform? parent = null, bool worldPose = true)
    {
        var scene = parent?.GameObject.Scene ?? SceneManager.SceneForNewObjects;
        var go = GameObject.CreateConstructing(Name, scene);
        try { build(go); }
        catch { go.DestroyNow(); throw; }
        if (parent != null) go.Transform.SetParent(parent, false);
        if (worldPose) { go.Transform.Position = position; go.Transform.Rotation = rotationDeg; }
        else if (parent == null) { go.Transform.LocalPosition = position; go.Transform.LocalRotation = rotationDeg; }
        go.FinishConstruction();
        go.HierarchyActivationChanged(false);
        return go;
    }

    public override string ToString() => Name;
}
