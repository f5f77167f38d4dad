/*
 * Tests bombs by stepping a WeaponRig frame by frame and looking at what is left flying, exploding
 * or hurt. A bomb enters the world either directly through the Throw helper or CREAT_BULLET, or
 * through the weapon's UseSkillNomarl; the explosion tests skip the bomb and ask the rig's manager
 * for a blast at a marker object. Targets are placed before the blast or throw, and frames must
 * run afterwards, because contacts, damage and pushes are checked only once the world has stepped.
 * Each test owns its rig and disposes it at the end.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>The thrown bomb, its explosion and the bomb weapon's throw.</summary>
public sealed class BombTests
{
    /// <summary>
    /// Builds a bullet at a marker object, whose transform supplies the start position. The first
    /// null is the callback for the bullet's end, which these callers do not need.
    /// </summary>
    private static Bullet Throw(Template prefab, Vector2 at, Vector2 direction, bool isAngry, float dame, float scale = 1.5f)
    {
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = at;
        return new CREAT_BULLET(prefab, spawn.Transform, direction, true, null, null, isAngry, dame, scale).Bullet!;
    }

    [Theory]
    [InlineData(false, ExplosionBomb.AnimNormal)]
    [InlineData(true, ExplosionBomb.AnimBig)]
    public void A_bomb_touching_a_body_part_goes_off_at_once_with_its_animation(bool isAngry, string animation)
    {
        using var rig = new WeaponRig();
        var victim = rig.Rig.Bare(false);
        rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(1.2f, 6f));
        var bomb = Throw(BombWeapon.PlayerBomb, new Vector2(0f, 6f), new Vector2(1f, 0f), isAngry, 10f);
        // The 30 only bounds the loop. The accepted range starts at 1, so the bomb must survive
        // its creation and go off in a later step.
        int frames = rig.FramesUntil(() => bomb.GameObject.IsDestroyed, 30);
        Assert.InRange(frames, 1, 12);
        var blast = Assert.Single(rig.Blasts);
        // One more frame gives the animator a step to enter the state before it is asked about it.
        rig.Host.Frame();
        Assert.True(blast.anim!.IsInState(animation));
        // The blast carries the bomb's full damage; the division into shares shows only in the
        // health a touched part costs its owner.
        Assert.Equal(10f, blast.DameExplosion);
    }

    [Fact]
    public void A_bomb_touching_the_ground_flies_on()
    {
        using var rig = new WeaponRig();
        // thrown along the ground, touching it from the first step
        var bomb = (BombBullet)Throw(BombWeapon.PlayerBomb, new Vector2(0f, FighterArenaTop + 0.2f), new Vector2(1f, 0f), false, 10f);
        rig.Host.Frames(10);
        Assert.False(bomb.GameObject.IsDestroyed);
        Assert.False(bomb.isBomb);
        Assert.Empty(rig.Blasts);
        // The bomb started at x = 0, so passing 1 within ten frames shows that the ground did not
        // hold it back.
        Assert.True(bomb.Transform.Position.X > 1f);
    }

    private const float FighterArenaTop = Limbrel.Game.Tests.Fighter.FighterArena.GroundTop;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(20, 20)]
    public void A_bomb_goes_off_in_the_air_in_the_step_its_life_runs_out(int lifeSteps, int explodesAtStep)
    {
        using var rig = new WeaponRig();
        // With no gravity and a start at height 20, away from any target, only the life count can
        // end this bomb. With timeLine at 1 that count equals the number of steps, so a life of 3
        // must end in step 3.
        var prefab = new Template("ShortBomb", go =>
        {
            go.AddComponent<Rigidbody>().GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.2f;
            var b = go.AddComponent<BombBullet>();
            b.typeBullet = TYPEBULLET.BOMB;
            b.Speed = 1f;
            b.timeLine = 1f;
            b.timeSurivalBullet = lifeSteps;
        });
        // Set by the end callback, which has to run for a bomb that dies of age without hitting
        // anything.
        bool ended = false;
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector2(0f, 20f);
        var bomb = new CREAT_BULLET(prefab, spawn.Transform, new Vector2(1f, 0f), true, () => ended = true, null, false, 10f, 1f).Bullet!;
        int step = rig.FramesUntil(() => bomb.GameObject.IsDestroyed, 100);
        Assert.Equal(explodesAtStep, step);
        Assert.True(ended);
        Assert.Single(rig.Blasts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_explosion_deals_a_fifth_of_the_bomb_to_every_part_it_touches(int parts)
    {
        using var rig = new WeaponRig();
        var victim = rig.Rig.Bare(false);
        // The parts stand at x = -0.6, 0 and 0.6, all within reach of a blast at x = 0.
        for (int i = 0; i < parts; i++) rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(-0.6f + 0.6f * i, 8f));
        var at = new GameObject("Where");
        at.Transform.Position = new Vector2(0f, 8f);
        rig.Manager.SetUpExplosionBomb(STRINGNAME.LayerBullet_PLAYER_Collision_BackGround, ExplosionBomb.AnimNormal, at.Transform, 50f);
        rig.Host.Frames(5);
        // Damage adds up per part and counts once for each, although five frames pass. A fifth of
        // 50 is 10, so one part leaves 90 of 100 health and three leave 70.
        Assert.Equal(100f - parts * 50f / ExplosionBomb.DamageShare, victim.Heath, 3);
    }

    [Theory]
    // the explosion, how far the part stands from its centre, whether it is hurt: each reaches as far as it is drawn
    [InlineData(ExplosionBomb.AnimNormal, 1.2f, true)]
    [InlineData(ExplosionBomb.AnimNormal, 1.7f, false)]
    [InlineData(ExplosionBomb.AnimBig, 1.7f, true)]
    [InlineData(ExplosionBomb.AnimBig, 2.6f, false)]
    public void An_explosion_hurts_as_far_as_its_fireball_is_drawn(string animation, float distance, bool hurt)
    {
        // The rows bracket each reach: the normal blast must end between 1.2 and 1.7, the big one
        // between 1.7 and 2.6. At 1.7 only the big one hurts.
        using var rig = new WeaponRig();
        var victim = rig.Rig.Bare(false);
        // a part's box reaches 0.25 towards the blast
        rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(distance + 0.25f, 8f));
        var at = new GameObject("Where");
        at.Transform.Position = new Vector2(0f, 8f);
        rig.Manager.SetUpExplosionBomb(STRINGNAME.LayerBullet_PLAYER_Collision_BackGround, animation, at.Transform, 50f);
        rig.Host.Frames(5);
        Assert.Equal(hurt, victim.Heath < 100f);
    }

    [Fact]
    public void An_explosion_pushes_every_body_in_its_reach_straight_away_from_its_centre()
    {
        using var rig = new WeaponRig();
        var victim = rig.Rig.Bare(false);
        var centre = new Vector2(0f, 8f);
        float reach = ExplosionTemplate.BlastRadius;
        var around = new List<(Rigidbody Body, Vector2 Away)>();
        for (int i = 0; i < 6; i++)
        {
            // Six directions 60 degrees apart, turned by 0.3 radians so that none lies along an
            // axis. A push that worked on only one axis would therefore fail the direction check.
            float a = i * MathF.PI / 3f + 0.3f;
            var away = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var part = rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, centre + away * (0.6f * reach)).GetComponent<Rigidbody>()!;
            // A light body gains more speed from the same force, which keeps the push well visible
            // in the velocity.
            part.Mass = 0.1f;
            around.Add((part, away));
        }
        // Stands a full unit past the reach, more than its box extends towards the centre. Its
        // velocity must stay exactly zero, so it also shows that nothing else moves the targets.
        var beyond = rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, centre + new Vector2(reach + 1f, 0f)).GetComponent<Rigidbody>()!;
        beyond.Mass = 0.1f;
        rig.Host.Frame();
        var at = new GameObject("Where");
        at.Transform.Position = centre;
        rig.Manager.SetUpExplosionBomb(STRINGNAME.LayerBullet_PLAYER_Collision_BackGround, ExplosionBomb.AnimNormal, at.Transform, 50f);
        rig.Host.Frames(3);
        foreach (var (body, away) in around)
        {
            var v = body.Velocity;
            Assert.True(Vector2.Dot(v, away) > 0.5f, $"{body.Name} at {away}: velocity {v}");
            // along the line from the centre: what is not outwards is a small share
            Assert.True(MathF.Abs(Cross(v, away)) < 0.2f * v.Length(), $"{body.Name} at {away}: velocity {v}");
        }
        Assert.Equal(Vector2.Zero, beyond.Velocity);
    }

    /// <summary>
    /// With a unit vector as b, the size of the result is the part of a that points sideways. For a
    /// velocity (3, 0.3) and direction (1, 0) it is -0.3, under a fifth of the length 3.01, so the
    /// check passes. The limit allows about 11.5 degrees off the line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void An_explosion_goes_back_to_its_pool_at_the_end_of_its_animation_and_a_full_pool_makes_no_blast()
    {
        using var rig = new WeaponRig();
        var at = new GameObject("Where");
        at.Transform.Position = new Vector2(0f, 30f);
        // All requests come before any frame runs, so no blast can return to the pool in between
        // and the last request finds it empty.
        for (int i = 0; i < ExplosionTemplate.PoolSize + 1; i++)
            rig.Manager.SetUpExplosionBomb(STRINGNAME.LayerBullet_PLAYER_Collision_BackGround, ExplosionBomb.AnimBig, at.Transform, 10f);
        Assert.Equal(ExplosionTemplate.PoolSize, rig.Blasts.Count());
        rig.Host.RunSeconds(ExplosionTemplate.BigSeconds + 0.1f);
        Assert.Empty(rig.Blasts);
        // Pooled blasts are used again, so a flag left set would carry the big animation into a
        // later explosion.
        Assert.All(rig.Manager.exBomb, e => Assert.False(e.anim!.GetBool(ExplosionBomb.AnimBig)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thrown_bomb_always_carries_the_skill_factor_and_a_full_bar_makes_it_big(bool fullBar)
    {
        using var rig = new WeaponRig(WeaponRig.Tables(dpp: 20f, dppAngry: 50f));
        var owner = rig.Rig.Bare(true, attack: 10f);
        var w = (Bomb)rig.Rig.Piece(owner, 14);
        rig.Host.Frame();
        // Attack and the angry bar are set after the first frame, so the throw starts from these
        // values whatever that frame did to them.
        owner.attrack = 10f;
        if (fullBar) owner.Angry = 100f;
        w.UseSkillNomarl();
        var bomb = Assert.Single(WeaponRig.Flying<BombBullet>());
        // Gives 18 in both cases: 1.2 and 1.5 match the table's 20 and 50 read as added
        // percentages. The second factor applies even when the bar is not full; the bar changes
        // only the size and the animation.
        Assert.Equal(10f * 1.2f * 1.5f, bomb.dameOut, 3);
        Assert.Equal(fullBar, bomb.isAngry);
        Assert.Equal(fullBar ? ExplosionBomb.AnimBig : ExplosionBomb.AnimNormal, bomb.AnimationName);
        Assert.Equal(fullBar ? w.scaleAngry : 1f, bomb.Transform.LocalScale.X, 3);
        // the bomb has left the hand: no bomb drawn there, nothing to hit with
        Assert.False(w.rds[0].GameObject.ActiveInHierarchy);
        Assert.All(w.cols, c => Assert.False(c.Enabled));
    }

    /// <summary>
    /// Covers both times a throw is refused: while the bomb is still out, and after it is gone but
    /// before the countdown of one second has passed.
    /// </summary>
    [Fact]
    public void A_second_throw_while_a_bomb_is_out_does_nothing_and_the_next_bomb_is_ready_after_the_timer()
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 1f));
        var owner = rig.Rig.Bare(true);
        var w = (Bomb)rig.Rig.Piece(owner, 14);
        rig.Host.Frame();
        w.UseSkillNomarl();
        w.UseSkillNomarl();
        Assert.Single(WeaponRig.Flying<BombBullet>());
        // The refused call must not count as a fired skill either.
        Assert.Equal(1, w.skillsFired);
        // the bomb runs out of life in the air, then the timer of the next one runs
        rig.FramesUntil(() => WeaponRig.Flying<BombBullet>().Count == 0, 200);
        // Called right after the bomb has ended, with the countdown still running, so nothing may
        // fly.
        w.UseSkillNomarl();
        Assert.Empty(WeaponRig.Flying<BombBullet>());
        rig.Host.RunSeconds(1.1f);
        // Undoes what the throw did: the bomb is drawn in the hand again and its colliders can
        // hit, and only then is the next throw tried.
        Assert.True(w.rds[0].GameObject.ActiveInHierarchy);
        Assert.All(w.cols, c => Assert.True(c.Enabled));
        w.UseSkillNomarl();
        Assert.Single(WeaponRig.Flying<BombBullet>());
    }
}
