using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The weapon templates and the catalogue in stored-index order. The five weapons the computer may carry
/// (indices 0, 1, 2, 5, 6: sword, axe, spear, hammer, scythe) are plain melee weapons on the base behaviour;
/// the other indices reuse those shapes with their own design row until they get their own kinds.
/// Every piece is built with its grip at the origin and its blade pointing up (+y); the hand hinge lets it lean
/// forward between <see cref="Spec.GripLower"/> and <see cref="Spec.GripUpper"/> degrees.
/// </summary>
public static class WeaponCatalog
{
    public const int Count = 25;

    /// <summary>One weapon shape: its parts as (size, centre) boxes or polygons, its mass and its push gains.</summary>
    public sealed record Spec(
        string Name, float Mass, float GripLower, float GripUpper,
        (Vector2 Size, Vector2 At)[] Boxes, Vector2[][] Polygons,
        float ForceWeapon, float ForceHead, float ForcePart, float ForceBody, float ScaleAngry);

    public const float Friction = 0.4f;
    public const float LinearDamping = 0.5f;
    public const float AngularDamping = 1f;

    public static readonly Spec Sword = new("Sword", 0.6f, 20f, 70f,
        new[] { (new Vector2(0.42f, 0.08f), new Vector2(0f, 0.18f)) },
        new[] { new[] { new Vector2(-0.05f, 0.2f), new Vector2(0.05f, 0.2f), new Vector2(0.05f, 1.5f), new Vector2(0f, 1.68f), new Vector2(-0.05f, 1.5f) } },
        50f, 30f, 30f, 30f, 1.5f);

    public static readonly Spec Axe = new("Axe", 0.9f, 20f, 70f,
        new[] { (new Vector2(0.1f, 1.3f), new Vector2(0f, 0.5f)) },
        new[] { new[] { new Vector2(0.05f, 0.8f), new Vector2(0.42f, 0.68f), new Vector2(0.5f, 1.0f), new Vector2(0.42f, 1.32f), new Vector2(0.05f, 1.2f) } },
        60f, 36f, 36f, 36f, 1.5f);

    public static readonly Spec Spear = new("Spear", 0.7f, 25f, 75f,
        new[] { (new Vector2(0.08f, 2.0f), new Vector2(0f, 0.6f)) },
        new[] { new[] { new Vector2(-0.1f, 1.6f), new Vector2(0.1f, 1.6f), new Vector2(0f, 1.95f) } },
        45f, 28f, 28f, 28f, 1.4f);

    public static readonly Spec Hammer = new("Hammer", 1.0f, 20f, 70f,
        new[] { (new Vector2(0.1f, 1.1f), new Vector2(0f, 0.45f)), (new Vector2(0.55f, 0.38f), new Vector2(0f, 1.1f)) },
        Array.Empty<Vector2[]>(),
        65f, 40f, 40f, 40f, 1.4f);

    public static readonly Spec Scythe = new("Scythe", 0.8f, 20f, 70f,
        new[] { (new Vector2(0.08f, 1.6f), new Vector2(0f, 0.6f)) },
        new[] { new[] { new Vector2(0.04f, 1.28f), new Vector2(0.5f, 1.15f), new Vector2(0.7f, 0.9f), new Vector2(0.45f, 1.32f), new Vector2(0.04f, 1.4f) } },
        55f, 32f, 32f, 32f, 1.5f);

    /// <summary>The shape used at each stored index.</summary>
    private static Spec ShapeOf(int index) => index switch
    {
        0 => Sword,
        1 => Axe,
        2 => Spear,
        5 => Hammer,
        6 => Scythe,
        _ => (index % 5) switch { 0 => Sword, 1 => Axe, 2 => Spear, 3 => Hammer, _ => Scythe },
    };

    private static readonly Template[] templates = BuildTemplates();

    private static Template[] BuildTemplates()
    {
        var t = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            int id = i;
            var spec = ShapeOf(i);
            t[i] = new Template("w" + (i + 1), go => BuildPiece(go, spec, id));
        }
        return t;
    }

    /// <summary>The piece template of the weapon at this stored index.</summary>
    public static Template PieceOf(int index) => templates[index];

    /// <summary>A fresh catalogue: one entry per stored weapon index, each one piece in the right hand.</summary>
    public static List<WEAPON_PREFABS> Build()
    {
        var list = new List<WEAPON_PREFABS>(Count);
        for (int i = 0; i < Count; i++)
            list.Add(new WEAPON_PREFABS
            {
                NAME_WEAPON = "w" + (i + 1),
                weapons = new[] { new CV_WEAPON { pos = POS_RESWAPM_WEAPON.HAND_RIGHT, weapons = templates[i] } },
            });
        return list;
    }

    private static void BuildPiece(GameObject root, Spec spec, int id)
    {
        // the spawner sets the owner's links while the piece is off, then switches it on
        root.SetActive(false);
        root.Tag = STRINGNAME.TagWeapon;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = spec.Mass;
        rb.LinearDamping = LinearDamping;
        rb.AngularDamping = AngularDamping;
        var hinge = root.AddComponent<HingeJoint>();
        hinge.Anchor = Vector2.Zero;
        var w = root.AddComponent<SawSkill>();
        w.weaponType = WEAPON_TYPE.MELE;
        w.weaponName = WEAPON_NAME.NOMARL;
        w.ID = id;
        w.j2D = hinge;
        w.powerForceWeapon = spec.ForceWeapon;
        w.powerForceHead = spec.ForceHead;
        w.powerForcePart = spec.ForcePart;
        w.powerForceBody = spec.ForceBody;
        w.scaleAngry = spec.ScaleAngry;
        root.AddComponent<DameOut>();
        root.AddComponent<WeponRemoveForce>();

        var shapes = new GameObject("Shapes", root.Scene) { Tag = STRINGNAME.TagWeapon };
        shapes.Transform.SetParent(root.Transform, false);
        foreach (var (size, at) in spec.Boxes)
        {
            var b = shapes.AddComponent<BoxCollider>();
            b.Size = size;
            b.Offset = at;
            b.Friction = Friction;
        }
        foreach (var pts in spec.Polygons)
        {
            var p = shapes.AddComponent<PolygonCollider>();
            p.Points = pts;
            p.Friction = Friction;
        }
        var grip = root.AddComponent<WeaponGrip>();
        grip.lowerAngle = spec.GripLower;
        grip.upperAngle = spec.GripUpper;
        grip.shapes = shapes.Transform;
        w.posFire = shapes.Transform;
        WeaponArt.Draw(w, shapes, spec);
    }
}
