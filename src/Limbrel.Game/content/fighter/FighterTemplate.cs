using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The fighter template: every number of the ragdoll (bodies, joints, limits, masses), of its hit boxes and of
/// its controllers lives here. A fighter is a chain of rigid bodies — pelvis and chest (the two torso parts),
/// head, upper and lower arms, thighs and shins — on limited hinges, kept up by the balance controllers and
/// moved by its locomotion. The opponent is built mirrored (it faces −x).
/// </summary>
public static class FighterTemplate
{
    // ---- world ----
    /// <summary>The gravity the ragdoll is tuned for.</summary>
    public static readonly Vector2 Gravity = new(0f, -25f);
    public const float PartFriction = 0.8f;
    public const float PartRestitution = 0f;
    public const float LinearDamping = 0.5f;
    public const float AngularDamping = 0f;

    // ---- bodies: size (w × h), mass kg, centre relative to the pelvis centre (the spawn point) ----
    public const float HeadRadius = 0.35f, HeadMass = 1.5f;
    public static readonly Vector2 HeadAt = new(0f, 1.26f);
    public static readonly Vector2 ChestSize = new(0.6f, 0.8f); public const float ChestMass = 3f;
    public static readonly Vector2 ChestAt = new(0f, 0.7f);
    public static readonly Vector2 PelvisSize = new(0.55f, 0.6f); public const float PelvisMass = 3f;
    public static readonly Vector2 UpperArmSize = new(0.2f, 0.7f); public const float UpperArmMass = 0.75f;
    public static readonly Vector2 UpperArmAt = new(0f, 0.65f);
    public static readonly Vector2 LowerArmSize = new(0.18f, 0.7f); public const float LowerArmMass = 0.6f;
    public static readonly Vector2 LowerArmAt = new(0f, -0.05f);
    public static readonly Vector2 ThighSize = new(0.26f, 0.9f); public const float ThighMass = 1.5f;
    public static readonly Vector2 ThighAt = new(0f, -0.75f);
    public static readonly Vector2 ShinSize = new(0.22f, 0.9f); public const float ShinMass = 1.2f;
    /// <summary>The shin's corners are cut by this much, so the foot rolls instead of catching.</summary>
    public const float ShinCornerCut = 0.05f;
    public static readonly Vector2 ShinAt = new(0f, -1.65f);

    // ---- joints: anchor in the child's own frame, limits in degrees for a fighter facing +x ----
    // (joint angle = parent rotation − child rotation)
    public static readonly Vector2 WaistAnchor = new(0f, -0.4f); public const float WaistLimit = 25f;
    public static readonly Vector2 NeckAnchor = new(0f, -0.16f); public const float NeckLimit = 30f;
    public static readonly Vector2 ShoulderAnchor = new(0f, 0.3f); public const float ShoulderLimit = 160f;
    public static readonly Vector2 ElbowAnchor = new(0f, 0.35f); public const float ElbowLower = -150f, ElbowUpper = 0f;
    public static readonly Vector2 HipAnchor = new(0f, 0.45f); public const float HipLimit = 52f;
    public static readonly Vector2 KneeAnchor = new(0f, 0.45f); public const float KneeLimit = 90f;
    /// <summary>Weapon mounts: the hand at the end of the lower arm, the foot at the bottom of the shin.</summary>
    public static readonly Vector2 HandAt = new(0f, -0.33f);
    public static readonly Vector2 FootAt = new(0f, -0.42f);

    // ---- controllers ----
    /// <summary>Inertia × this for the step a torso part or the head is turned upright.</summary>
    public const float BalanceBoost = 10f;
    public const float ThighBoost = 5f;
    public const float RootMoveBoost = 3f;
    public const float FootPushBoost = 3f;
    public const float ThighSwingSpeed = 500f;
    public const float PowerJump = 4f, PuissanceJump = 2f, JumpX = 0f;
    public const float WalkSpeed = 5f, Devx = 0f, Devy = 0f;
    /// <summary>
    /// While a fighter stands, its root's motion leans down by this much (a bias of the motion only, never of the
    /// direction): it settles onto its feet and stands firm. Off the ground for more than the grace steps, gravity
    /// alone brings it down.
    /// </summary>
    public const float SinkBias = 0.1f;
    public const int LandingGraceSteps = 15;
    /// <summary>Steps of upward steering left after the feet leave the ground: how long one jump rises.</summary>
    public const int TakeOffSteps = 28;
    public const float StunBrasStart = 0f, HitPause = 0.15f;
    /// <summary>
    /// The computer's distance rules: it walks in until its tracked point is this close to the player's (no band
    /// in which it backs away, so it never walks itself into a wall), then mirrors the player's stick.
    /// </summary>
    public const float MirrorMin = 1.2f, MirrorMax = 1.2f;
    /// <summary>Standing still that close with no blow landed for this long, the computer steps back this long and comes again.</summary>
    public const float StandOffSeconds = 1.5f, StepBackSeconds = 0.4f;
    /// <summary>
    /// A player whose stick has rested this long is waiting behind its blade: within the press distance the
    /// computer lunges in (this long, this many times its pace) and recoils (this long), over and over.
    /// </summary>
    public const float PressAfterSeconds = 2f, PressDistance = 2f, LungeSeconds = 0.4f, RecoilSeconds = 0.2f, LungeSpeed = 4f;
    /// <summary>
    /// A lunge rises this much for each unit it goes forward: its weapon comes over a blade held low. With its
    /// tracked point this much above the player's the computer is perched on the player, and lunges level; with the
    /// player this much above it (perched on it, or lying across its raised weapon) it goes after it along the ground.
    /// </summary>
    public const float LungeRise = 1f, PerchHeight = 1.3f;
    /// <summary>The fastest, in units a second, anything but the fighter's own steering may raise its mass centre.</summary>
    public const float MaxThrownRise = 8f;

    // ---- fighter state ----
    public const float StartHealth = 100f, StartAttack = 10f;

    // ---- hit boxes: damage factor per part ----
    public const float HeadDamage = 1.5f, ChestDamage = 1f, PelvisDamage = 1f;
    public const float UpperArmDamage = 0.7f, LowerArmDamage = 0.6f, ThighDamage = 0.8f, ShinDamage = 0.6f;
    /// <summary>The fists strike: a share of the fighter's attack on every contact.</summary>
    public const float FistDamage = 0.2f;
    public const float FistForceWeapon = 50f, FistForceHead = 30f, FistForcePart = 30f, FistForceBody = 30f;

    // ---- where the damage numbers appear, above the head ----
    public static readonly Vector2 DamageNumberAt = new(0f, 0.8f);

    public static readonly Template Player = new("Player", go => Build(go, true));
    public static readonly Template Enemy = new("Enemy", go => Build(go, false));

    /// <summary>Sets the world up for fighters: the gravity they are tuned for.</summary>
    public static void PrepareWorld(PhysicsWorld world) => world.Gravity = Gravity;

    /// <summary>Builds a fighter (the player's or the computer's) with its pelvis at <paramref name="spawn"/>.</summary>
    public static PlayerInfomation Spawn(bool isPlayer, Vector2 spawn)
    {
        var go = (isPlayer ? Player : Enemy).Instantiate(spawn, 0f);
        return go.GetComponent<PlayerInfomation>()!;
    }

    private static void Build(GameObject root, bool isPlayer)
    {
        float f = isPlayer ? 1f : -1f;
        int layer = FighterLayers.BodyLayer(isPlayer);
        short group = FighterLayers.GroupOf(isPlayer);
        root.Layer = layer;
        root.AddComponent<FighterFacing>().sign = f;
        var info = root.AddComponent<PlayerInfomation>();
        info.isPlayer = isPlayer;
        info.ResetHeath(StartHealth);
        // full health too, so a fighter the tables leave alone is still reborn alive
        info.curHeath = StartHealth;
        info.attrack = StartAttack;
        if (!isPlayer) root.AddComponent<AiEnemy>();

        var pelvis = Part(root, "Pelvis", Vector2.Zero, STRINGNAME.TagBody, layer, group, PelvisMass);
        Box(pelvis, PelvisSize);
        var chest = Part(root, "Chest", ChestAt, STRINGNAME.TagBody, layer, group, ChestMass);
        Box(chest, ChestSize);
        Hinge(chest, pelvis, WaistAnchor, -WaistLimit, WaistLimit, f);
        var head = Part(root, "Head", HeadAt, STRINGNAME.TagHead, layer, group, HeadMass);
        head.AddComponent<CircleCollider>().Radius = HeadRadius;
        Style(head.GetComponent<CircleCollider>()!);
        Hinge(head, chest, NeckAnchor, -NeckLimit, NeckLimit, f);

        var rbPelvis = pelvis.GetComponent<Rigidbody>()!;
        var rbChest = chest.GetComponent<Rigidbody>()!;

        // torso and head balance; weapon strikes stun both torso balances
        var balances = new BalanceBody[3];
        int bi = 0;
        foreach (var part in new[] { chest, pelvis, head })
        {
            var b = part.AddComponent<BalanceBody>();
            b.isPlayer = isPlayer;
            b.inertiaBoost = BalanceBoost;
            balances[bi++] = b;
        }
        foreach (var part in new[] { chest, pelvis, head })
        {
            var s = part.AddComponent<BalancedStun>();
            s.balanceBodyUpper = balances[0];
            s.balanceBodyLower = balances[1];
        }
        HitBox(pelvis, info, PelvisDamage);
        HitBox(chest, info, ChestDamage);
        HitBox(head, info, HeadDamage);

        // locomotion on the chest: it moves the chest, jumps push the pelvis
        var dir = chest.AddComponent<PlayerDirection>();
        root.AddComponent<RiseLimit>().own = dir;
        dir.playerInfomation = info;
        dir.rb = rbChest;
        dir.rg2DPoint = rbPelvis;
        dir.head = head.Transform;
        dir.speed = WalkSpeed;
        dir.Devx = Devx;
        dir.Devy = Devy;
        dir.stunBras = StunBrasStart;
        dir.timeDC = HitPause;
        dir.directionMirrorMin = MirrorMin;
        dir.directionMirrorMax = MirrorMax;
        dir.rootMoveBoost = RootMoveBoost;
        dir.standOffSeconds = StandOffSeconds;
        dir.stepBackSeconds = StepBackSeconds;
        dir.pressAfterSeconds = PressAfterSeconds;
        dir.pressDistance = PressDistance;
        dir.lungeSeconds = LungeSeconds;
        dir.recoilSeconds = RecoilSeconds;
        dir.lungeSpeed = LungeSpeed;
        dir.lungeRise = LungeRise;
        dir.perchHeight = PerchHeight;
        dir.sinkBias = SinkBias;
        dir.landingGraceSteps = LandingGraceSteps;

        // arms: index 0 the far (left) arm, 1 the near (right) arm
        var hands = new Transform[2];
        var lowerArms = new Rigidbody[2];
        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "L" : "R";
            var upper = Part(root, "ArmUpper_" + s, UpperArmAt, STRINGNAME.TagPart, layer, group, UpperArmMass);
            Box(upper, UpperArmSize);
            Hinge(upper, chest, ShoulderAnchor, -ShoulderLimit, ShoulderLimit, f);
            HitBox(upper, info, UpperArmDamage);
            var lower = Part(root, "ArmLower_" + s, LowerArmAt, STRINGNAME.TagPart, layer, group, LowerArmMass);
            Box(lower, LowerArmSize);
            Hinge(lower, upper, ElbowAnchor, ElbowLower, ElbowUpper, f);
            HitBox(lower, info, LowerArmDamage);
            var fist = lower.AddComponent<PartCollision>();
            fist.playerInfomation = info;
            fist.powerForceWeapon = FistForceWeapon;
            fist.powerForceHead = FistForceHead;
            fist.powerForcePart = FistForcePart;
            fist.powerForceBody = FistForceBody;
            var fistDamage = lower.AddComponent<DameOut>();
            fistDamage.player = info;
            fistDamage.dameOutPercent = FistDamage;
            hands[side] = Mount(lower, "Hand_" + s, HandAt, f);
            lowerArms[side] = lower.GetComponent<Rigidbody>()!;
        }

        // legs: thighs walk, shins push off the ground
        var thighs = new GameObject[2];
        var shins = new GameObject[2];
        var feet = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "L" : "R";
            thighs[side] = Part(root, "Thigh_" + s, ThighAt, STRINGNAME.TagPart, layer, group, ThighMass);
            Box(thighs[side], ThighSize);
            Hinge(thighs[side], pelvis, HipAnchor, -HipLimit, HipLimit, f);
            HitBox(thighs[side], info, ThighDamage);
            shins[side] = Part(root, "Shin_" + s, ShinAt, STRINGNAME.TagPart, layer, group, ShinMass);
            var poly = shins[side].AddComponent<PolygonCollider>();
            poly.Points = CutBox(ShinSize, ShinCornerCut);
            Style(poly);
            Hinge(shins[side], thighs[side], KneeAnchor, -KneeLimit, KneeLimit, f);
            HitBox(shins[side], info, ShinDamage);
            feet[side] = Mount(shins[side], "Foot_" + s, FootAt, f);
        }
        var thighCtl = new BalanceUpThigh[2];
        var footCtl = new BalancedLowerFoot[2];
        for (int side = 0; side < 2; side++)
        {
            var t = thighs[side].AddComponent<BalanceUpThigh>();
            t.OppositeThigh = thighs[1 - side];
            t.rb = thighs[side].GetComponent<Rigidbody>();
            t.DirectionArm = chest;
            t.LowerFoot = shins[side];
            t.revSpeed = ThighSwingSpeed;
            t.state = side == 0 ? 1 : 2;
            t.WeaponMoove = Vector2.Zero;
            t.rightHanded = side == 1;
            t.inertiaBoost = ThighBoost;
            thighCtl[side] = t;
            var foot = shins[side].AddComponent<BalancedLowerFoot>();
            foot.rg = rbPelvis;
            foot.PowerJump = PowerJump;
            foot.puissanceJump = PuissanceJump;
            foot.jump = new Vector2(JumpX, 0f);
            foot.IsPlayer = isPlayer;
            foot.DirectionJoueur = dir;
            foot.pushBoost = FootPushBoost;
            foot.takeOffSteps = TakeOffSteps;
            footCtl[side] = foot;
        }

        var rotation = new GameObject("WeaponRotation", root.Scene);
        rotation.Transform.SetParent(chest.Transform, false);
        var damageNumbers = new GameObject("DamageNumber", root.Scene);
        damageNumbers.Transform.SetParent(head.Transform, false);
        damageNumbers.Transform.LocalPosition = DamageNumberAt;

        info.playerDirection = dir;
        info.body = balances;
        info.upFoot = thighCtl;
        info.lowerFoot = footCtl;
        info.weaponPos = new Transform?[] { hands[0], hands[1], feet[0], feet[1] };
        info.rg2DConnectWeapon = new Rigidbody?[] { lowerArms[0], lowerArms[1], shins[0].GetComponent<Rigidbody>(), shins[1].GetComponent<Rigidbody>() };
        info.rotationWeapon = rotation.Transform;
        info.parentWeapon = chest.Transform;
        info.Arm_lower = lowerArms[1].Transform;
        info.posHeath = damageNumbers.Transform;
        info.bodyCameraFolllow = chest.Transform;
        FighterArt.Dress(root, info, isPlayer);
    }

    private static GameObject Part(GameObject root, string name, Vector2 at, string tag, int layer, short group, float mass)
    {
        var go = new GameObject(name, root.Scene) { Tag = tag, Layer = layer };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.LinearDamping = LinearDamping;
        rb.AngularDamping = AngularDamping;
        rb.CollisionGroup = group;
        return go;
    }

    private static void Box(GameObject go, Vector2 size)
    {
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        Style(b);
    }

    private static void Style(Collider c)
    {
        c.Friction = PartFriction;
        c.Restitution = PartRestitution;
    }

    /// <summary>A hinge on the child, connected to its parent; limits mirrored for a fighter facing −x.</summary>
    private static void Hinge(GameObject child, GameObject parent, Vector2 anchor, float lower, float upper, float facing)
    {
        var j = child.AddComponent<HingeJoint>();
        j.ConnectedBody = parent.GetComponent<Rigidbody>();
        j.Anchor = anchor;
        if (facing > 0) j.SetLimits(lower, upper);
        else j.SetLimits(-upper, -lower);
    }

    private static void HitBox(GameObject part, PlayerInfomation info, float percent)
    {
        var d = part.AddComponent<DameIn>();
        d.player = info;
        d.damePercent = percent;
        // every hit on the part, and every strike of a striking limb, sounds on the part's own source
        HitSounds.AddToBodyPart(part);
    }

    private static Transform Mount(GameObject limb, string name, Vector2 at, float facing)
    {
        var go = new GameObject(name, limb.Scene);
        go.Transform.SetParent(limb.Transform, false);
        go.Transform.LocalPosition = new Vector2(at.X * facing, at.Y);
        return go.Transform;
    }

    /// <summary>A box with its four corners cut: eight sides.</summary>
    private static Vector2[] CutBox(Vector2 size, float cut)
    {
        float x = size.X / 2, y = size.Y / 2;
        return new Vector2[]
        {
            new(-x + cut, -y), new(x - cut, -y), new(x, -y + cut), new(x, y - cut),
            new(x - cut, y), new(-x + cut, y), new(-x, y - cut), new(-x, -y + cut),
        };
    }
}
