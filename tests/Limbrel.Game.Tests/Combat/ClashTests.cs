using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Combat;

/// <summary>
/// Weapon against weapon: the clash shows its spark, staggers the striker's own arm and shoves the struck piece away,
/// unless the struck piece is gloves in their owner's anger skill, which stop dead instead.
/// </summary>
public sealed class ClashTests
{
    private sealed class Clash : IDisposable
    {
        public readonly CombatRig Rig = new();
        public readonly PlayerInfomation Striker, Holder;
        public readonly PlayerDirection StrikerArm;
        public readonly Rigidbody Struck;
        public readonly GameObject Punch;
        public readonly ParticleSystem Spark;

        public Clash(bool gloves, bool holderAngry, bool strikerAngry)
        {
            Striker = Rig.Bare(true);
            Holder = Rig.Bare(false);
            Striker.isUseAngry = strikerAngry;
            Holder.isUseAngry = holderAngry;
            // the striker's locomotion, held still so that it keeps the arm stun the clash gives it
            StrikerArm = new GameObject("StrikerDirection").AddComponent<PlayerDirection>();
            StrikerArm.Enabled = false;
            Striker.playerDirection = StrikerArm;
            // the match's pools of clash effects: the spark of an ordinary hit, the flash of an anger-skill punch
            Punch = new GameObject("Punch");
            Punch.SetActive(false);
            Rig.Manager.effectPunk.Add(Punch);
            var sparkObject = new GameObject("Spark");
            sparkObject.SetActive(false);
            Spark = sparkObject.AddComponent<ParticleSystem>();
            Rig.Manager.effectHitBody.Add(Spark);
            // the struck piece: light, free, of the other side
            Struck = Body("Held", GameLayers.EnemyWeapon, new Vector2(5f, 5f));
            var w = Struck.GameObject.AddComponent<WeaponNoSkill>();
            w.weaponName = gloves ? WEAPON_NAME.BOXER : WEAPON_NAME.NOMARL;
            w.playerInfomation = Holder;
            w.Enabled = false; // only the striker's side of the clash: the struck piece runs no hit routine of its own
        }

        public static Rigidbody Body(string name, int layer, Vector2 at)
        {
            var go = new GameObject(name) { Tag = STRINGNAME.TagWeapon, Layer = layer };
            go.Transform.Position = at;
            var rb = go.AddComponent<Rigidbody>();
            rb.GravityScale = 0f;
            rb.LinearDamping = 0f;
            rb.AngularDamping = 0f;
            rb.Mass = 0.5f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
            return rb;
        }

        public void Dispose() => Rig.Dispose();
    }

    public static TheoryData<bool, bool, bool> Cases() => new()
    {
        // the struck piece is gloves, their owner in the anger skill, the striker in the anger skill
        { false, false, false },
        { false, true, true },
        { true, false, false },
        { true, true, false },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_weapon_striking_a_weapon_sparks_staggers_its_arm_and_shoves_the_piece_unless_angry_gloves_block(bool gloves, bool holderAngry, bool strikerAngry)
    {
        using var c = new Clash(gloves, holderAngry, strikerAngry);
        var w = c.Rig.Piece(c.Striker);
        c.Rig.Host.Frame();
        c.Struck.AngularVelocity = 90f;
        CombatRig.Touch(w, c.Struck.GameObject);
        c.Rig.Host.Frame();
        bool blocks = gloves && holderAngry;
        // the effect at the clash: the anger skill's punch flash, else the ordinary spark
        Assert.Equal(strikerAngry, c.Punch.ActiveSelf);
        Assert.Equal(!strikerAngry, c.Spark.GameObject.ActiveSelf);
        if (blocks)
        {
            // stopped dead, not even turning, and no push to come: the striker's arm is not staggered either
            Assert.Equal(Vector2.Zero, c.Struck.Velocity);
            Assert.Equal(0f, c.Struck.AngularVelocity);
            Assert.Equal(FighterTemplate.StunBrasStart, c.StrikerArm.stunBras);
            c.Rig.Host.Frame();
            Assert.InRange(c.Struck.Velocity.Length(), 0f, 0.5f);
            return;
        }
        Assert.Equal(HitRules.ArmStun(HitRules.Next(0f, HitRules.WeaponOnWeapon)), c.StrikerArm.stunBras);
        c.Rig.Host.Frame();
        // pushed with impact 20 × the weapon gain: some 40 units a second for half a unit of mass, away from the striker
        var away = Vector2.Normalize(c.Struck.Position - w.Transform.Position);
        Assert.True(Vector2.Dot(c.Struck.Velocity, away) > 10f, $"velocity {c.Struck.Velocity}, away {away}");
    }

    [Theory]
    // the struck piece is gloves in the anger skill
    [InlineData(false)]
    [InlineData(true)]
    public void A_striking_limb_shoves_a_weapon_unless_angry_gloves_block(bool angryGloves)
    {
        using var c = new Clash(gloves: angryGloves, holderAngry: angryGloves, strikerAngry: false);
        var limb = Clash.Body("Fist", FighterLayers.BodyLayer(true), new Vector2(-20f, 5f));
        limb.Kind = BodyKind.Kinematic;
        limb.GameObject.Tag = STRINGNAME.TagPart;
        var hit = limb.GameObject.AddComponent<PartCollision>();
        hit.playerInfomation = c.Striker;
        c.Rig.Host.Frame();
        limb.Transform.Position = c.Struck.Position + new Vector2(-0.3f, 0f);
        c.Rig.Host.Frame();
        if (angryGloves) Assert.Equal(Vector2.Zero, c.Struck.Velocity);
        c.Rig.Host.Frame();
        if (angryGloves) Assert.InRange(c.Struck.Velocity.Length(), 0f, 0.5f);
        else Assert.True(c.Struck.Velocity.X > 10f, $"velocity {c.Struck.Velocity}");
    }
}
