/*
 * Drives thrown weapons through a headless game and checks their flight, visibility and damage
 * frame by frame. The first three tests spawn a whole fighter, set the stick, call the skill
 * directly and then read the weapon's state as frames pass. The last two place a bare weapon piece
 * by hand and move it through target parts, so damage is counted without a real flight. Seconds
 * are turned into frame counts at 0.02 s a frame.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>The boomerang and the darts: thrown from the hand, called back, caught again; hits on the way.</summary>
public sealed class ThrownWeaponTests
{
    /// <summary>
    /// Stored weapon indices, which the rig hands to SetUpCharacter; the casts to BoomeRang and
    /// Darts below depend on them.
    /// </summary>
    private const int Boomerang = 15, Darts = 16;

    [Theory]
    [InlineData(Boomerang)]
    [InlineData(Darts)]
    public void Thrown_with_the_stick_at_rest_it_drops_comes_back_and_is_caught(int weapon)
    {
        using var rig = new WeaponRig();
        var f = rig.Fighter(true, weapon, new Vector2(0f, 2f));
        rig.Host.Frames(20);
        var w = f._weapon[0];
        var hand = f.weaponPos[(int)POS_RESWAPM_WEAPON.HAND_RIGHT]!;
        float startY = w.Transform.Position.Y;
        var before = w.rg2D!.Velocity;
        rig.Host.Axes(0f, 0f);
        w.UseSkillNomarl();
        Assert.False(w.j2D!.Enabled);
        rig.Host.Frame();
        // no throw: it flies on with what the swinging arm gave it, nothing like a throw's kick
        float timeLine = weapon == Boomerang ? ((BoomeRang)w).timeLine : ((Darts)w).timeLine;
        // An impulse of powerForce would change the speed by powerForce / mass: 10 on a mass of 2
        // gives 5, so the change allowed below would be at most 1.
        float throwSpeed = (weapon == Boomerang ? ((BoomeRang)w).powerForce : ((Darts)w).powerForce) / w.rg2D.Mass;
        Assert.InRange((w.rg2D.Velocity - before).Length(), 0f, throwSpeed * 0.2f);
        float lowest = startY;
        // One frame has already run, and the loop stops just short of the turn: a timeLine of 0.5
        // s gives 25 - 2 = 23 frames, 0.48 s in all.
        for (int i = 0; i < (int)(timeLine / 0.02f) - 2; i++)
        {
            rig.Host.Frame();
            lowest = MathF.Min(lowest, w.Transform.Position.Y);
        }
        Assert.True(lowest < startY - 0.05f, $"it should have dropped from {startY}, lowest {lowest}");
        // the return flight (short: it dropped by the hand), then back in the hand
        rig.Host.RunSeconds(timeLine + 0.1f);
        Assert.True(w.j2D.Enabled);
        rig.Host.Frames(5);
        Assert.InRange(Vector2.Distance(hand.Position, w.Transform.Position), 0f, 0.15f);
        // Being caught does not clear the flag; the darts test below sees it false after the skill
        // timer has run out.
        Assert.True(w.isUserSkill);
    }

    [Fact]
    public void Caught_darts_stay_unseen_until_the_skill_timer_runs_out_then_show_again()
    {
        const float countdown = 1.5f;
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: countdown));
        var f = rig.Fighter(true, Darts, new Vector2(0f, 2f));
        rig.Host.RunSeconds(countdown + 0.2f); // past the timer's first run-out after creation
        var w = (Darts)f._weapon[0];
        Assert.All(w.rds, r => Assert.Equal(1f, r.Color.A));
        rig.Host.Axes(1f, 0.3f);
        w.UseSkillNomarl();
        rig.Host.Axes(0f, 0f);
        Assert.All(w.rds, r => Assert.Equal(1f, r.Color.A)); // seen while they fly
        // FramesUntil gives -1 when its bound runs out, which the range rejects; the bound is
        // twice the outward time plus 10 spare frames.
        Assert.InRange(rig.FramesUntil(() => w.j2D!.Enabled, (int)(w.timeLine * 2f / 0.02f) + 10), 1, int.MaxValue);
        Assert.All(w.rds, r => Assert.Equal(0f, r.Color.A));
        // Counted from the catch: 1.4 s is still inside the 1.5 s countdown, and the further 0.2 s
        // makes 1.6 s, just past it.
        rig.Host.RunSeconds(countdown - 0.1f);
        Assert.All(w.rds, r => Assert.Equal(0f, r.Color.A));
        rig.Host.RunSeconds(0.2f);
        Assert.All(w.rds, r => Assert.Equal(1f, r.Color.A));
        Assert.False(w.isUserSkill); // ready for the next throw
    }

    [Fact]
    public void A_solid_contact_turns_a_thrown_boomerang_back_at_once()
    {
        using var rig = new WeaponRig();
        var f = rig.Fighter(true, Boomerang, new Vector2(0f, 2f));
        rig.Host.Frames(20);
        var w = (BoomeRang)f._weapon[0];
        var wall = new GameObject("Wall");
        // With a width of 0.3 the wall's near face stands 1.45 to the right of the weapon's
        // position, in the line of the throw.
        wall.Transform.Position = w.Transform.Position + new Vector2(1.6f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 4f);
        rig.Host.Axes(1f, 0f);
        w.UseSkillNomarl();
        rig.Host.Axes(0f, 0f);
        int frames = rig.FramesUntil(() => w.timeLineTem < 0f, 40);
        Assert.InRange(frames, 1, 15);
        // well before its outward time was up
        Assert.True(frames * 0.02f < w.timeLine - 0.1f);
        // The return keeps nearly the full outward time even though the outward flight was cut
        // short.
        Assert.True(w.timeReturn > w.timeLine - 0.05f);
    }

    [Theory]
    // pacing counter before the pass, parts passed, hits taken
    [InlineData(-1, 3, 3)]
    [InlineData(-1, 1, 1)]
    [InlineData(5, 3, 0)]
    public void In_the_anger_skill_a_thrown_weapon_hits_every_part_it_passes_through(int pacing, int parts, int hits)
    {
        using var rig = new WeaponRig(WeaponRig.Tables(dppAngry: 50f));
        var owner = rig.Rig.Bare(true, attack: 10f);
        var victim = rig.Rig.Bare(false);
        var w = rig.Rig.Piece(owner, Boomerang, new Vector2(-3f, 10f));
        rig.Host.Frame();
        owner.attrack = 10f;
        owner.isUseAngry = true;
        w.isUserSkill = true;
        w.SetCollidersTrigger(true);
        for (int i = 0; i < parts; i++) rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(1.5f * i, 10f));
        rig.Host.Frame();
        // The counter is put back after each part too, so every part meets the same starting
        // value; at 5 none of the three is hit.
        w.TimeCollision = pacing;
        // through each part in turn, staying clear of the next
        for (int i = 0; i < parts; i++)
        {
            w.Transform.Position = new Vector2(1.5f * i, 9.6f);
            rig.Host.Frame();
            // Halfway to the next part and well below both, so the contact ends before the next
            // one begins.
            w.Transform.Position = new Vector2(1.5f * i + 0.75f, 8f);
            rig.Host.Frame();
            w.TimeCollision = pacing;
        }
        // The anger table adds 50 percent to an attack of 10, so a hit costs 15: three hits leave
        // 55, one leaves 85.
        Assert.Equal(100f - hits * 10f * 1.5f, victim.Heath, 3);
    }

    [Fact]
    public void Passing_back_through_a_part_hits_it_again()
    {
        using var rig = new WeaponRig();
        var owner = rig.Rig.Bare(true, attack: 10f);
        var victim = rig.Rig.Bare(false);
        var w = rig.Rig.Piece(owner, Boomerang, new Vector2(-3f, 10f));
        rig.Host.Frame();
        owner.attrack = 10f;
        owner.isUseAngry = true;
        w.SetCollidersTrigger(true);
        rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(0f, 10f));
        for (int pass = 0; pass < 3; pass++)
        {
            w.Transform.Position = new Vector2(0f, 9.6f);
            rig.Host.Frame();
            // Leaving the part completely makes the next entry a new contact; three entries at 10
            // each take the victim from 100 to 70.
            w.Transform.Position = new Vector2(-3f, 10f);
            rig.Host.Frame();
        }
        Assert.Equal(100f - 3 * 10f, victim.Heath, 3);
    }
}
