using System.Numerics;
using Limbrel.Engine;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>The laser gun's beam: where it ends, its glancing second segment, how long it lasts.</summary>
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
        var w = (GunLaze)rig.Rig.Piece(owner, LaserGun, new Vector2(0f, 10f));
        rig.Host.Frame();
        // held still, barrel up: the beam runs up from the muzzle
        var muzzle = w.origin!.Position;
        if (bodyIsPlayers is bool side)
            rig.Rig.Target(rig.Rig.Bare(side), STRINGNAME.TagBody, 1f, muzzle + new Vector2(0f, 3f));
        w.UseSkillNomarl();
        rig.Host.Frames(3);
        Assert.True(w.useLaze);
        Assert.Equal(2, w.ln!.PositionCount);
        Assert.True(w.ln.GameObject.ActiveSelf);
        Assert.Equal(stops, w.ln2!.GameObject.ActiveSelf);
        var end = w.circleCollision!.Transform.Position;
        if (stops)
        {
            // the body's lower face, 0.25 below its centre
            Assert.InRange(end.Y - muzzle.Y, 2.6f, 2.8f);
            Assert.InRange(w.ln.GetPosition(1).Y - muzzle.Y, 2.6f, 2.8f);
        }
        else Assert.InRange(end.Y - muzzle.Y, w.maxDistance - 0.05f, w.maxDistance + 0.05f);
        Assert.InRange(MathF.Abs(end.X - muzzle.X), 0f, 0.05f);
    }

    [Fact]
    public void The_beam_lasts_the_skill_timer_then_everything_of_it_is_hidden()
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: 1f));
        var w = (GunLaze)rig.Rig.Piece(rig.Rig.Bare(true), LaserGun, new Vector2(0f, 10f));
        rig.Host.Frame();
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
        var w = (GunLaze)rig.Rig.Piece(owner, LaserGun, new Vector2(0f, 10f));
        rig.Host.Frame();
        var victim = rig.Rig.Bare(false, health: 1000f);
        var muzzle = w.origin!.Position;
        // a weak part (the weakest factor of the fighter) that the end keeps touching and leaving
        var body = rig.Rig.Target(victim, STRINGNAME.TagPart, FighterTemplate.ShinDamage, muzzle + new Vector2(0f, 3f));
        w.UseSkillNomarl();
        var hits = new List<float>();
        float before = victim.heath;
        for (int i = 0; i < 100; i++)
        {
            // the body sways in and out of the beam's path, so the end touches it afresh many times
            body.Transform.Position = muzzle + new Vector2(i % 4 < 2 ? 0f : 1.5f, 3f);
            rig.Host.Frame();
            if (victim.heath < before) hits.Add(before - victim.heath);
            before = victim.heath;
        }
        Assert.InRange(hits.Count, 3, 100 / LaserGunWeapon.BurnPaceSteps + 1);
        Assert.All(hits, h => Assert.True(h >= 1f, $"a burn of {h}"));
    }
}
