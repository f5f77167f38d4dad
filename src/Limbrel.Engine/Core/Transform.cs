/*
 * Holds one node of the object tree: its local pose, its link to a parent and its ordered list of
 * children. A change to the pose or parent marks the node and its whole subtree dirty, and the
 * next read of WorldMatrix rebuilds it from the parent's. Only that matrix is cached; Rotation,
 * IsMirrored and LossyScale walk the parents at each read. World setters convert their value back
 * into the parent's space, store it locally and then notify Body, while the physics side enters
 * through SetWorldPoseFromBody, which skips that notice.
 */
using System.Numerics;
using Limbrel.Engine.Physics;

namespace Limbrel.Engine.Core;

/// <summary>
/// Position (world units), rotation (degrees, counter-clockwise) and scale of an object, relative to its
/// parent. World values are composed from the parent chain on demand and cached until something changes.
/// A transform whose object carries a rigid body is driven by the body after each physics step; setting
/// its position or rotation teleports the body.
/// </summary>
public sealed class Transform
{
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Matrix3x2 world = Matrix3x2.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. Reading a child refreshes its ancestors
    /// first, so a clean node never sits below a dirty one.
    /// </summary>
    private bool worldDirty = true;

    public GameObject GameObject { get; }
    internal Rigidbody? Body;

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so parenting a transform to itself is refused along with any
        // descendant. A loop here would make every upward walk endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        // Must be read before the links change, because these getters and the activity state
        // depend on the old parent.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);
        if (keepWorld)
        {
            // The setters already see the new parent, so they work out the local values that
            // reproduce the saved world pose.
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector2.One;
            // A world scale of 2 under a parent scale of 4 gives a local 0.5. An axis on which the
            // parent's scale is 0 cannot be divided, so it takes the world scale unchanged.
            localScale = new Vector2(ps.X != 0 ? scale.X / ps.X : scale.X, ps.Y != 0 ? scale.Y / ps.Y : scale.Y);
        }
        MarkDirty();
        GameObject.HierarchyActivationChanged(wasActive);
    }

    public Vector2 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>Degrees.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; MarkDirty(); } }
    public Vector2 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>
    /// Row-vector order: a point is scaled, then rotated, then moved, so the translation is not
    /// affected by this node's own scale or rotation.
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(localPosition);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector2 Position
    {
        get { var m = WorldMatrix; return new Vector2(m.M31, m.M32); }
        set
        {
            if (parent == null) localPosition = value;
            else
            {
                Matrix3x2.Invert(parent.WorldMatrix, out var inv);
                localPosition = Vector2.Transform(value, inv);
            }
            MarkDirty();
            Body?.OnTransformTeleported();
        }
    }

    /// <summary>World rotation in degrees (sum of the chain's rotations; a mirrored parent mirrors it).</summary>
    public float Rotation
    {
        get
        {
            float r = localRotation;
            for (var p = parent; p != null; p = p.parent)
            {
                var s = p.localScale;
                // A flip on exactly one axis reverses the turning sense of everything below it. A
                // local 30 under a parent with scale (-1, 1) and rotation 10 gives -30 + 10 = -20.
                if ((s.X < 0) != (s.Y < 0)) r = -r;
                r += p.localRotation;
            }
            return r;
        }
        set
        {
            float pr = 0; bool mirrored = false;
            if (parent != null) { pr = parent.Rotation; mirrored = parent.IsMirrored; }
            float local = value - pr;
            // Undoes the getter: asking for -20 under that same parent leaves -30 after
            // subtracting 10, and the mirror turns it back into 30.
            localRotation = mirrored ? -local : local;
            MarkDirty();
            Body?.OnTransformTeleported();
        }
    }

    /// <summary>True when an odd number of axes are flipped along the chain.</summary>
    public bool IsMirrored
    {
        get
        {
            bool m = false;
            for (var t = this; t != null; t = t.parent) if ((t.localScale.X < 0) != (t.localScale.Y < 0)) m = !m;
            return m;
        }
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it is exact only without skew or
    /// turned axes. A child turned 90 degrees under scale (2, 1) reports (2, 1), though its own Y
    /// axis is the one stretched.
    /// </summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>
    /// Unit length and built from the angle alone, so scale and mirroring do not flip it; at 90
    /// degrees Right is (0, 1) and Up is (-1, 0).
    /// </summary>
    public Vector2 Right { get { var a = Rotation * MathF.PI / 180f; return new Vector2(MathF.Cos(a), MathF.Sin(a)); } }
    public Vector2 Up { get { var a = Rotation * MathF.PI / 180f; return new Vector2(-MathF.Sin(a), MathF.Cos(a)); } }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(worldPoint, inv);
    }
    /// <summary>
    /// Leaves out translation but keeps scale, so the result is not normalized.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    public void Translate(Vector2 delta) => Position += delta;

    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only, one level per path part; among equal names the first
            // in sibling order wins.
            foreach (var c in t!.children) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int SiblingIndex => parent == null ? GameObject.Scene?.RootIndex(GameObject) ?? 0 : parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (parent == null) { GameObject.Scene?.MoveRootLast(GameObject); return; }
        // Only the order changes, so no world value needs invalidating.
        parent.children.Remove(this); parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this); parent.children.Insert(0, this);
    }

    /// <summary>
    /// Drops the parent's side of the link only; the child's own parent reference stays set.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => children.Remove(child);
    internal void DetachFromParentInternal() { parent?.children.Remove(this); parent = null; }

    /// <summary>Sets the world pose from the physics body without teleporting it back.</summary>
    internal void SetWorldPoseFromBody(Vector2 pos, float rotDeg)
    {
        // Writes the fields directly, since the Position and Rotation setters would notify the
        // body. Scale is left alone.
        if (parent == null) { localPosition = pos; localRotation = rotDeg; }
        else
        {
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            localPosition = Vector2.Transform(pos, inv);
            float pr = parent.Rotation;
            localRotation = parent.IsMirrored ? -(rotDeg - pr) : rotDeg - pr;
        }
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Stopping early is allowed only for a dirty node without children, where nothing is left
        // to invalidate.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDown();
    }

    private void MarkDirtyDown()
    {
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDown();
    }
}
