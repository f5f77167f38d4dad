/*
 * Fires weapon skills and watches the parts they show, hide, turn or stretch until the skill is
 * over and may be used again. Each test builds its own WeaponRig, fires through UseSkillNomarl and
 * lets the host run to just before and just after an expected moment. The count in skillsFired
 * tells a skill that really started from a call that was ignored. Pieces on a bare owner suffice
 * for most kinds, while the whirls need a whole fighter because they act on the hinge at the hand.
 * The last test covers the weapons for which the call must leave no trace.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>
/// What each weapon's skill shows and how long: the effect bursts, the whirls on the hand, the chainsaw's bar, the
/// pistols' volley, the shield's and lightning axe's spent parts coming back, and the skills that are nothing at all.
/// </summary>
public sealed class SkillKindTests
{
    private const int Axe = 1, Scythe = 6, Chainsaw = 8, SwordOfLight = 10, LightningAxe = 11, Shield = 12, Gauntlet = 13,
        MoneyGun = 18, Pistols = 19, Bow = 20;
    /// <summary>
    /// Feeds both the skill table and the expected times of the money gun's row, so the two cannot
    /// drift apart.
    /// </summary>
    private const float Countdown = 2f;

    /// <summary>The object a kind shows while its skill runs.</summary>
    private static GameObject Effect(Weapon w) => w switch
    {
        Tarvex.Limbrel.Axe a => a.par!.GameObject,
        SwordOfTheLight s => s.swordEffect!.GameObject,
        GlovesInfinity g => g.EffectGloveInfinity!.GameObject,
        GunMoney m => m.effectMoney!.GameObject,
        Tarvex.Limbrel.Bow b => b.Arrow_Sprite!,
        _ => throw new ArgumentException(w.GetType().Name),
    };

    [Theory]
    // weapon, seconds its effect shows (0: it stays), seconds after the first use before the skill fires again (0: any time)
    [InlineData(Axe, 0f, 0f)]
    [InlineData(SwordOfLight, 0.5f, 0f)]
    [InlineData(Gauntlet, 0.25f, 3.25f)]
    [InlineData(MoneyGun, Countdown, Countdown)]
    [InlineData(Bow, 0.25f, 0f)]
    public void The_skill_shows_its_effect_for_its_time_and_fires_again_when_it_may(int weapon, float shown, float ready)
    {
        using var rig = new WeaponRig(WeaponRig.Tables(countdown: Countdown));
        var w = rig.Rig.Piece(rig.Rig.Bare(true), weapon);
        rig.Host.Frame();
        var effect = Effect(w);
        Assert.False(effect.ActiveInHierarchy);
        w.UseSkillNomarl();
        rig.Host.Frame();
        Assert.True(effect.ActiveInHierarchy);
        // An effect without a particle system skips this check; for the others, being active is
        // not enough, and particles must really exist.
        if (effect.GetComponent<ParticleSystem>() is { } particles)
            Assert.True(particles.ParticleCount > 0, "the burst shows nothing");
        Assert.Equal(1, w.skillsFired);
        float now;
        if (shown > 0f)
        {
            // Looks 0.1 seconds before and after the expected end, which leaves room for the frame
            // already run and for rounding to whole frames.
            rig.Host.RunSeconds(shown - 0.1f);
            Assert.True(effect.ActiveInHierarchy);
            rig.Host.RunSeconds(0.2f);
            Assert.False(effect.ActiveInHierarchy);
            now = shown + 0.1f;
        }
        else
        {
            rig.Host.RunSeconds(1f);
            Assert.True(effect.ActiveInHierarchy);
            now = 1f;
        }
        w.UseSkillNomarl();
        // For the gauntlet the second use comes at 0.25 + 0.1 = 0.35 seconds, before 3.25, and
        // must be ignored; the wait below then carries it to 3.35. The money gun is already at 2.1
        // against 2 and fires at once.
        bool again = ready == 0f || now >= ready;
        Assert.Equal(again ? 2 : 1, w.skillsFired);
        if (again) return;
        rig.Host.RunSeconds(ready - now + 0.1f);
        w.UseSkillNomarl();
        Assert.Equal(2, w.skillsFired);
        rig.Host.Frame();
        Assert.True(effect.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Scythe)]
    [InlineData(LightningAxe)]
    public void A_whirl_frees_the_hand_hinge_then_puts_its_limits_back_within_half_a_turn_of_the_arm(int weapon)
    {
        using var rig = new WeaponRig();
        var f = rig.Fighter(true, weapon, new Vector2(0f, 2f));
        // Lets the fighter and its hand joint settle before the hinge is examined.
        rig.Host.Frames(20);
        var w = f._weapon[0];
        var hinge = w.j2D!;
        Assert.True(hinge.UseLimits);
        w.UseSkillNomarl();
        rig.Host.Frames(Spin.LastStep / 2);
        // With its limits on, the hinge would stop the weapon from turning full circles, so they
        // must be off during the whirl.
        Assert.False(hinge.UseLimits);
        // three turns and a step, one step a frame
        rig.Host.Frames(Spin.LastStep - Spin.LastStep / 2 + 1);
        Assert.True(hinge.UseLimits);
        // Three turns would leave the joint some 1080 degrees outside its limits. The angle must
        // therefore be reduced by whole turns before the limits return, or the hinge would try to
        // unwind them.
        Assert.InRange(hinge.JointAngle, -180f, 180f);
        rig.Host.Frames(25);
        // Half a second is allowed for the arm to swing back inside the limits, with 5 degrees of
        // slack for the solver.
        Assert.InRange(hinge.JointAngle, hinge.LowerAngle - 5f, hinge.UpperAngle + 5f);
        Assert.True(w.j2D!.Enabled);
    }

    [Fact]
    public void The_lightning_axe_whirls_lit_then_its_head_and_lightning_vanish_until_they_come_back()
    {
        using var rig = new WeaponRig();
        var f = rig.Fighter(true, LightningAxe, new Vector2(0f, 2f));
        rig.Host.Frames(20);
        var w = (AxeOfThor)f._weapon[0];
        var (head, lightning) = (w.AxeSpriterRender!, w.lightingEffect!);
        w.UseSkillNomarl();
        Assert.True(lightning.ActiveSelf);
        // One frame past the last step the head is still there; it vanishes about a second later,
        // so the end of the whirl and the loss of the head are separate moments.
        rig.Host.Frames(Spin.LastStep + 1);
        Assert.True(head.ActiveSelf);
        rig.Host.RunSeconds(1.05f);
        Assert.False(head.ActiveSelf);
        Assert.False(lightning.ActiveSelf);
        w.UseSkillNomarl(); // spent: nothing
        Assert.Equal(1, w.skillsFired);
        rig.Host.RunSeconds(LightningAxeWeapon.HeadAwaySeconds + 0.1f);
        Assert.True(head.ActiveSelf);
        Assert.True(lightning.ActiveSelf);
        w.UseSkillNomarl();
        Assert.Equal(2, w.skillsFired);
    }

    [Fact]
    public void The_shield_casts_off_its_face_which_comes_back_and_may_be_cast_again()
    {
        using var rig = new WeaponRig();
        var w = (Sheild)rig.Rig.Piece(rig.Rig.Bare(true), Shield);
        rig.Host.Frame();
        var face = w.SheildSpriterRender!;
        Assert.True(face.ActiveSelf);
        w.UseSkillNomarl();
        Assert.False(face.ActiveSelf);
        // With the face away a second cast must do nothing, and the count stays at one.
        w.UseSkillNomarl();
        Assert.Equal(1, w.skillsFired);
        // The face is looked for 0.1 seconds before its return is due and again 0.1 seconds after.
        rig.Host.RunSeconds(ShieldWeapon.FaceAwaySeconds - 0.1f);
        Assert.False(face.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(face.ActiveSelf);
        w.UseSkillNomarl();
        Assert.Equal(2, w.skillsFired);
        Assert.False(face.ActiveSelf);
    }

    [Fact]
    public void The_chainsaw_runs_its_bar_out_a_step_a_frame_holds_it_and_draws_it_back_with_sparks_throughout()
    {
        using var rig = new WeaponRig();
        var w = (ChainSaw)rig.Rig.Piece(rig.Rig.Bare(true), Chainsaw);
        rig.Host.Frame();
        var bar = w.sawSprite!;
        var sparks = w.effectSaw!.GameObject;
        var (scale0, y0) = (bar.LocalScale, bar.LocalPosition.Y);
        w.UseSkillNomarl();
        Assert.True(sparks.ActiveSelf);
        // The first entry is read right after the call, so a step taken as the skill fires is part
        // of the record.
        var sizes = new List<float> { bar.LocalScale.Y };
        // The sparks serve as the running sign of the skill; the cap of 400 frames, 8 seconds,
        // ends the loop if they never go out.
        for (int i = 0; i < 400 && sparks.ActiveSelf; i++)
        {
            rig.Host.Frame();
            sizes.Add(bar.LocalScale.Y);
            // the bar grows out of its housing: what it gains in length its position gives up
            Assert.Equal(y0 - (bar.LocalScale.Y - scale0.Y), bar.LocalPosition.Y, 3);
            Assert.Equal(scale0.X, bar.LocalScale.X);
        }
        Assert.False(sparks.ActiveSelf);
        // Takes the first of the equal largest sizes, so the index is also the number of frames
        // the bar needed to run out.
        int peak = sizes.IndexOf(sizes.Max());
        Assert.InRange(sizes[peak], w.sizeOut, w.sizeOut + ChainSaw.ResizeStep + 1e-4f);
        // out at a step a frame, held for its time, back at a step a frame to just under its resting size
        int outFrames = (int)MathF.Round((w.sizeOut - scale0.Y) / ChainSaw.ResizeStep);
        Assert.InRange(peak, outFrames - 1, outFrames + 2);
        // Counts the samples at full length, each worth 0.02 seconds, to get the time the bar was
        // held.
        int held = sizes.Count(s => MathF.Abs(s - sizes[peak]) < 1e-5f);
        Assert.InRange(held * 0.02f, w.timeReSize - 0.03f, w.timeReSize + 0.05f);
        Assert.InRange(sizes[^1], w.sizeIn - ChainSaw.ResizeStep - 1e-4f, w.sizeIn);
        // No two neighbouring samples may differ by more than a step, which rules out a jump
        // anywhere in the movement.
        for (int i = 1; i < sizes.Count; i++) Assert.InRange(MathF.Abs(sizes[i] - sizes[i - 1]), 0f, ChainSaw.ResizeStep + 1e-4f);
    }

    [Fact]
    public void The_pistols_fire_a_volley_of_muzzle_flashes_then_reload_and_launch_nothing()
    {
        using var rig = new WeaponRig();
        var w = (Guns)rig.Rig.Piece(rig.Rig.Bare(true), Pistols);
        rig.Host.Frame();
        var flash = w.GetComponent<MuzzleFlash>()!.flash!;
        // Particles left from before the skill would hide the first burst, since bursts are seen
        // as a rise in the count.
        flash.Clear();
        // A launched bullet would appear as a new root object, so an unchanged number at the end
        // shows that the volley is flashes alone.
        int objects = SceneManager.ActiveScene.RootObjects.Count;
        w.UseSkillNomarl();
        float volley = PistolsWeapon.Shots * PistolsWeapon.ShotGap + PistolsWeapon.Reload;
        int bursts = 0, before = 0;
        for (float t = 0f; t < volley - 0.1f; t += 0.02f)
        {
            rig.Host.Frame();
            // Flashes that fall in one frame, or that are offset by particles dying, are not told
            // apart, which is why the accepted range is wide.
            if (flash.ParticleCount > before) bursts++;
            before = flash.ParticleCount;
            Assert.True(w.isShoot);
            w.UseSkillNomarl(); // a volley is under way: nothing new
        }
        Assert.Equal(1, w.skillsFired);
        Assert.InRange(bursts, 1, 100);
        rig.Host.RunSeconds(0.2f);
        Assert.False(w.isShoot);
        Assert.Equal(objects, SceneManager.ActiveScene.RootObjects.Count);
    }

    /// <summary>
    /// Turns the roster's list into theory rows, so a weapon added there is tested here as well.
    /// </summary>
    public static TheoryData<int> WithoutSkill()
    {
        var d = new TheoryData<int>();
        foreach (var w in WeaponRosterTests.WithoutSkill) d.Add(w);
        return d;
    }

    [Theory]
    [MemberData(nameof(WithoutSkill))]
    public void A_weapon_without_a_skill_changes_nothing_when_fired_with_a_full_bar(int weapon)
    {
        using var rig = new WeaponRig();
        var owner = rig.Rig.Bare(true);
        var w = rig.Rig.Piece(owner, weapon);
        rig.Host.Frame();
        owner.Angry = 100f;
        // The anger flag is read after a frame with the bar full; checking it first makes sure
        // that a lack of anger is not why nothing happens.
        rig.Host.Frame();
        Assert.True(owner.isAngry);
        var parts = new List<Transform>();
        w.GameObject.GetComponentsInChildren(parts, true);
        // Writes name, visibility and local placement of the parts into one text. It reads them
        // afresh at each call, so comparing two texts reveals a part that moved, turned, resized
        // or was switched on or off.
        string Pose() => string.Join(";", parts.Select(p => $"{p.GameObject.Name}:{p.GameObject.ActiveSelf}:{p.LocalPosition}:{p.LocalRotation}:{p.LocalScale}"));
        var pose = Pose();
        w.UseSkillNomarl();
        rig.Host.Frames(10);
        Assert.Equal(pose, Pose());
        Assert.Equal(1, owner.intDirection);
        Assert.False(owner.isUseAngry);
        Assert.False(w.isUserSkill);
        Assert.Equal(0, w.skillsFired);
    }
}
