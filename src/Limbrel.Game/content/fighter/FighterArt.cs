using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The fighter's vector art: rounded limb capsules in white, tinted with the fighter's colour by their renderers
/// (so the ink-grey rim becomes a darker shade of that colour), a round head carrying the mask, and over every
/// part the light grey skeleton overlay that a hit flashes (invisible until then). The far arm and leg draw
/// behind the body, the near ones and the weapon in front. Sizes are in the parts' local units.
/// </summary>
public static class FighterArt
{
    public const int PlayerSortingBase = 100, EnemySortingBase = 300;
    /// <summary>Sorting orders inside one fighter; each part's skeleton draws one above it.</summary>
    public const int FarUpperArm = 0, FarLowerArm = 2, FarThigh = 4, FarShin = 6, Pelvis = 8, Chest = 10, Head = 12,
        Mask = 14, NearThigh = 16, NearShin = 18, NearUpperArm = 20, NearLowerArm = 22, Weapon = 24, WeaponGlow = 25;

    public const float OutlineWidth = 0.055f;
    private static readonly Color Rim = new(0.28f, 0.28f, 0.32f);
    private static readonly Color Bone = Color.White;
    private static readonly Outline O = new(Rim, OutlineWidth);

    public const float ArmRadius = 0.115f, HandRadius = 0.13f, LegRadius = 0.145f, ShinRadius = 0.125f;
    public const float ChestRadius = 0.31f, PelvisRadius = 0.29f, HeadRadius = 0.37f;

    private static readonly Sprite ChestArt = new Sprite("chest").Capsule(new(0f, -0.25f), new(0f, 0.25f), ChestRadius, Color.White, O);
    private static readonly Sprite PelvisArt = new Sprite("pelvis").Capsule(new(0f, -0.08f), new(0f, 0.1f), PelvisRadius, Color.White, O);
    private static readonly Sprite HeadArt = new Sprite("head").Circle(Vector2.Zero, HeadRadius, Color.White, O);
    private static readonly Sprite UpperArmArt = new Sprite("upper arm").Capsule(new(0f, -0.27f), new(0f, 0.27f), ArmRadius, Color.White, O);
    private static readonly Sprite LowerArmArt = new Sprite("lower arm")
        .Capsule(new(0f, -0.22f), new(0f, 0.27f), ArmRadius * 0.95f, Color.White, O)
        .Circle(new(0f, -0.3f), HandRadius, Color.White, O);
    private static readonly Sprite ThighArt = new Sprite("thigh").Capsule(new(0f, -0.33f), new(0f, 0.33f), LegRadius, Color.White, O);
    private static readonly Sprite ShinArt = new Sprite("shin")
        .Capsule(new(0f, -0.3f), new(0f, 0.33f), ShinRadius, Color.White, O)
        .Capsule(new(0f, -0.38f), new(0.16f, -0.38f), 0.08f, Color.White, O);

    // the skeleton overlay: bones along each part, a skull on the head
    private static Sprite BoneArt(string name, float half, float width) => new Sprite(name)
        .Line(new[] { new Vector2(0f, -half), new Vector2(0f, half) }, width, Bone)
        .Circle(new(0f, -half), width * 0.9f, Bone)
        .Circle(new(0f, half), width * 0.9f, Bone);

    private static readonly Sprite ChestBones = new Sprite("ribs")
        .Line(new[] { new Vector2(0f, -0.35f), new Vector2(0f, 0.38f) }, 0.07f, Bone)
        .Line(new[] { new Vector2(-0.2f, 0.22f), new Vector2(0.2f, 0.22f) }, 0.05f, Bone)
        .Line(new[] { new Vector2(-0.18f, 0.08f), new Vector2(0.18f, 0.08f) }, 0.05f, Bone)
        .Line(new[] { new Vector2(-0.15f, -0.06f), new Vector2(0.15f, -0.06f) }, 0.05f, Bone);
    private static readonly Sprite PelvisBones = new Sprite("hips")
        .Polygon(Bone, new[] { new Vector2(-0.22f, 0.1f), new Vector2(0.22f, 0.1f), new Vector2(0.12f, -0.15f), new Vector2(-0.12f, -0.15f) });
    private static readonly Sprite Skull = new Sprite("skull")
        .Circle(new(0f, 0.03f), 0.27f, Bone)
        .Circle(new(0.11f, 0.05f), 0.065f, new Color(0.35f, 0.35f, 0.4f))
        .Circle(new(0.24f, 0.05f), 0.055f, new Color(0.35f, 0.35f, 0.4f))
        .Polygon(Bone, new[] { new Vector2(-0.05f, -0.22f), new Vector2(0.25f, -0.2f), new Vector2(0.2f, -0.32f), new Vector2(0f, -0.32f) });
    private static readonly Sprite UpperArmBones = BoneArt("humerus", 0.27f, 0.05f);
    private static readonly Sprite LowerArmBones = BoneArt("forearm", 0.27f, 0.045f);
    private static readonly Sprite ThighBones = BoneArt("femur", 0.34f, 0.06f);
    private static readonly Sprite ShinBones = BoneArt("tibia", 0.34f, 0.05f);

    /// <summary>Puts the art on a fighter built by the fighter template and fills its renderer lists.</summary>
    public static void Dress(GameObject root, PlayerInfomation info, bool isPlayer)
    {
        int b = isPlayer ? PlayerSortingBase : EnemySortingBase;
        root.GetComponent<FighterFacing>()!.sortingBase = b;
        bool flip = !isPlayer;
        var t = root.Transform;
        Part(info, t.Find("ArmUpper_L")!, UpperArmArt, UpperArmBones, b + FarUpperArm, flip);
        Part(info, t.Find("ArmLower_L")!, LowerArmArt, LowerArmBones, b + FarLowerArm, flip);
        Part(info, t.Find("Thigh_L")!, ThighArt, ThighBones, b + FarThigh, flip);
        Part(info, t.Find("Shin_L")!, ShinArt, ShinBones, b + FarShin, flip);
        Part(info, t.Find("Pelvis")!, PelvisArt, PelvisBones, b + Pelvis, flip);
        Part(info, t.Find("Chest")!, ChestArt, ChestBones, b + Chest, flip);
        var head = t.Find("Head")!;
        Part(info, head, HeadArt, Skull, b + Head, flip);
        Part(info, t.Find("Thigh_R")!, ThighArt, ThighBones, b + NearThigh, flip);
        Part(info, t.Find("Shin_R")!, ShinArt, ShinBones, b + NearShin, flip);
        Part(info, t.Find("ArmUpper_R")!, UpperArmArt, UpperArmBones, b + NearUpperArm, flip);
        Part(info, t.Find("ArmLower_R")!, LowerArmArt, LowerArmBones, b + NearLowerArm, flip);

        var mask = new GameObject("Mask", root.Scene);
        mask.Transform.SetParent(head, false);
        var m = mask.AddComponent<SpriteRenderer>();
        m.Sprite = MaskArt.Masks[0];
        m.SortingOrder = b + Mask;
        m.FlipX = flip;
        info.Mask = m;
    }

    private static void Part(PlayerInfomation info, Transform part, Sprite art, Sprite bones, int order, bool flip)
    {
        var body = part.GameObject.AddComponent<SpriteRenderer>();
        body.Sprite = art;
        body.SortingOrder = order;
        body.FlipX = flip;
        info.renderBodyColor.Add(body);
        var skeleton = new GameObject("Skeleton", part.GameObject.Scene);
        skeleton.Transform.SetParent(part, false);
        var s = skeleton.AddComponent<SpriteRenderer>();
        s.Sprite = bones;
        s.SortingOrder = order + 1;
        s.FlipX = flip;
        s.Color = PlayerInfomation.SkeletonHidden;
        info.renderSkeleton.Add(s);
        part.GameObject.AddComponent<EffectDame>().rdSkeleton = s; // a hit on the part's hit box flashes its bones
    }
}
