using System.Numerics;
using Limbrel.Engine;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>A projectile's first contact: damage to the hit box, a push on what it struck (gloves excepted), its end.</summary>
public sealed class ProjectileTests
{
    private static readonly Template Dart = new("TestDart", go =>
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.001f;
        rb.GravityScale = 0f;
        rb.LinearDamping = 0f;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        go.AddComponent<ArrowControll>();
    });

    [Theory]
    // the struck piece is gloves, their owner in the anger skill, pushed
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_projectile_deals_its_damage_and_pushes_what_it_strikes_but_never_gloves(bool gloves, bool angerSkill, bool pushed)
    {
        using var rig = new WeaponRig();
        var owner = rig.Rig.Bare(false);
        owner.isUseAngry = angerSkill;
        // a struck piece that also takes damage, so both halves of the contact show
        var piece = WeaponRig.Body("Piece", new Vector2(1f, 10f), new Vector2(0.4f, 0.4f), 0.5f, FighterLayers.EnemyWeapon, STRINGNAME.TagWeapon);
        var w = piece.GameObject.AddComponent<WeaponNoSkill>();
        w.weaponName = gloves ? WEAPON_NAME.BOXER : WEAPON_NAME.NOMARL;
        w.playerInfomation = owner;
        piece.GameObject.AddComponent<DameIn>().player = owner;
        rig.Host.Frame();

        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector2(0.5f, 10f);
        bool ended = false, struck = false;
        var dart = new CREAT_BULLET(Dart, spawn.Transform, Vector2.UnitX, true, () => ended = true, () => struck = true, false, 7f, 1f).Bullet!;
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector2(2f, 0f);
        int frames = rig.FramesUntil(() => dart.GameObject.IsDestroyed, 40);
        Assert.InRange(frames, 1, 20);
        rig.Host.Frame();
        Assert.True(ended);
        Assert.True(struck);
        Assert.Equal(93f, owner.heath, 3);
        // the dart weighs nothing: any speed the piece has is the projectile's push
        float speed = piece.Velocity.Length();
        if (pushed) Assert.True(speed > 0.01f, $"a plain weapon is pushed, speed {speed}");
        else Assert.InRange(speed, 0f, 0.005f);
    }
}
