using System.Numerics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>The laser gun's beam: where it ends, its glancing second segment, how long it lasts, how it burns.</summary>
public sealed class LaserTests
{
    private const int LaserGun = 17;

    [Theory]
    // the gun's side, the side of the body in the beam's path (null: nothing), whether the beam stops on it
    [InlineData(true, null, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_beam_stops_on_the_opponents_body_and_glances_off_it(bool gunIsPlayers, bool? bodyIsPlayers, bool stops)
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 2f));
        var owner = rig.Rig.Bare(gunIsPlayers);
        var w = Level(rig, owner);
        // held still, barrel level: the beam runs to the right from the muzzle
        var muzzle = w.origin!.Position;
        if (bodyIsPlayers is bool side)
            rig.Rig.Target(rig.Rig.Bare(side), STRINGNAME.TagBody, 1f, muzzle + new Vector2(3f, 0f));
        w.UseSkillNomarl();
        rig.Host.Frames(3);
        Assert.True(w.useLaze);
        Assert.Equal(2, w.ln!.PositionCount);
        Assert.True(w.ln.GameObject.ActiveSelf);
        Assert.Equal(stops, w.ln2!.GameObject.ActiveSelf);
        var end = w.circleCollision!.Transform.Position;
        if (stops)
        {
            // the body's near face, 0.25 short of its centre
            Assert.InRange(end.X - muzzle.X, 2.6f, 2.8f);
            Assert.InRange(w.ln.GetPosition(1).X - muzzle.X, 2.6f, 2.8f);
            // the glancing rest rises off the body, no steeper than the beam may run
            var glance = w.ln2.GetPosition(1) - w.ln2.GetPosition(0);
            Assert.InRange(glance.X, 0.1f, w.maxDistance);
            Assert.InRange(glance.Y, 0f, Band + 0.01f);
        }
        else Assert.InRange(end.X - muzzle.X, w.maxDistance - 0.05f, w.maxDistance + 0.05f);
        Assert.InRange(MathF.Abs(end.Y - muzzle.Y), 0f, 0.05f);
    }

    /// <summary>The most the beam may rise or drop over its length.</summary>
    private static float Band => LaserGunWeapon.BeamLength * MathF.Sin(LaserGunWeapon.MaxTilt * MathF.PI / 180f);

    /// <summary>The gun held still at a height, its barrel turned <paramref name="barrel"/> degrees from straight up (−90: level, to the right).</summary>
    private static GunLaze Level(WeaponRig rig, PlayerInfomation owner, float height = 10f, float barrel = -90f)
    {
        var w = (GunLaze)rig.Rig.Piece(owner, LaserGun, new Vector2(0f, height));
        w.Transform.Rotation = barrel;
        rig.Host.Frame();
        return w;
    }

    [Theory]
    // the barrel's turn from straight up, the gun's height, where the opponent's body stands from the muzzle
    [InlineData(-90f, 10f, 3f, 6f)]     // level barrel, the opponent high above it
    [InlineData(-20f, 10f, 3f, 6f)]     // the barrel lifted nearly straight up towards the sky
    [InlineData(-170f, 10f, 3f, -6f)]   // the barrel dipped nearly straight down
    [InlineData(-135f, 1f, 3f, 6f)]     // low over the ground, the barrel pointing down into it
    [InlineData(135f, 1f, -3f, 6f)]     // the same, pointing to the left
    public void The_beam_keeps_near_level_and_out_of_the_ground_when_the_opponent_is_out_of_line(float barrel, float height, float dx, float dy)
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 2f));
        var w = Level(rig, rig.Rig.Bare(true), height, barrel);
        var muzzle = w.origin!.Position;
        rig.Rig.Target(rig.Rig.Bare(false), STRINGNAME.TagBody, 1f, muzzle + new Vector2(dx, dy));
        w.UseSkillNomarl();
        rig.Host.Frames(3);
        float band = Band + 0.01f;
        foreach (var end in new[] { w.ln!.GetPosition(1), w.circleCollision!.Transform.Position })
        {
            Assert.InRange(end.Y - muzzle.Y, -band, band);
            Assert.True(end.Y >= MainPlayScene.GroundTop - 0.01f, $"the beam ends at {end.Y}, under the ground line");
            // it leaves on the side the barrel points to
            Assert.Equal(MathF.Sign(dx), MathF.Sign(end.X - muzzle.X));
        }
        Assert.False(w.ln2!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_sweeping_beam_burns_a_free_body_in_paced_hits_and_never_lifts_it()
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 5f));
        var owner = rig.Rig.Bare(true);
        var w = Level(rig, owner);
        var victim = rig.Rig.Bare(false, health: 1000f);
        var muzzle = w.origin!.Position;
        // a chest-like body floating in the beam's path: no gravity, so any lift shows as it rising
        const float mass = 3f;
        var body = WeaponRig.Body("Chest", muzzle + new Vector2(3f, 0f), new Vector2(0.6f, 1.2f), mass, FighterLayers.BodyLayer(false), STRINGNAME.TagBody);
        var sink = body.GameObject.AddComponent<DameIn>();
        sink.player = victim;
        float y0 = body.Position.Y;
        w.UseSkillNomarl();
        var hits = new List<float>();
        float before = victim.Heath;
        const int frames = 240;
        for (int i = 0; i < frames; i++)
        {
            // the arm swings: the barrel sweeps 10 degrees up and down across the body
            w.Transform.Rotation = -90f + 10f * MathF.Sin(i * 0.15f);
            rig.Host.Frame();
            if (victim.Heath < before) hits.Add(before - victim.Heath);
            before = victim.Heath;
        }
        Assert.InRange(body.Position.Y - y0, -0.05f, 0.05f);
        Assert.InRange(MathF.Abs(body.Velocity.Y), 0f, 0.05f);
        Assert.InRange(hits.Count, 3, frames / LaserGunWeapon.BurnPaceSteps + 1);
        Assert.All(hits, h => Assert.True(h >= 1f, $"a burn of {h}"));
        // each burn pushes it level by a small, fixed impulse, away from the gun
        Assert.InRange(body.Velocity.X, 0f, hits.Count * LaserGunWeapon.BurnPush / mass + 0.05f);
    }

    [Fact]
    public void The_beam_lasts_the_skill_timer_then_everything_of_it_is_hidden()
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 1f));
        var w = Level(rig, rig.Rig.Bare(true));
        w.UseSkillNomarl();
        rig.Host.RunSeconds(0.9f);
        Assert.True(w.useLaze);
        Assert.True(w.circleCollision!.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.False(w.useLaze);
        Assert.False(w.circleCollision.ActiveSelf);
        Assert.False(w.ln!.GameObject.ActiveSelf);
        Assert.False(w.ln2!.GameObject.ActiveSelf);
        Assert.False(w.LazeEffect!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_beams_end_burns_in_readable_paced_hits()
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 5f));
        var owner = rig.Rig.Bare(true);
        var w = Level(rig, owner);
        var victim = rig.Rig.Bare(false, health: 1000f);
        var muzzle = w.origin!.Position;
        // a weak part (the weakest factor of the fighter) that the end keeps touching and leaving
        var body = rig.Rig.Target(victim, STRINGNAME.TagPart, FighterTemplate.ShinDamage, muzzle + new Vector2(3f, 0f));
        w.UseSkillNomarl();
        var hits = new List<float>();
        float before = victim.Heath;
        const int frames = 240;
        for (int i = 0; i < frames; i++)
        {
            // the body sways in and out of the beam's path, so the end strikes it afresh many times
            body.Transform.Position = muzzle + new Vector2(3f, i % 4 < 2 ? 0f : 1.5f);
            rig.Host.Frame();
            if (victim.Heath < before) hits.Add(before - victim.Heath);
            before = victim.Heath;
        }
        Assert.InRange(hits.Count, 3, frames / LaserGunWeapon.BurnPaceSteps + 1);
        Assert.All(hits, h => Assert.True(h >= 1f, $"a burn of {h}"));
    }
}
