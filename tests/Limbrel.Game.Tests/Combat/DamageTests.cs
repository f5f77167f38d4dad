/*
 * Checks what a contact does to a victim: damage, shown number, pacing, anger gain and knock-back.
 * Most tests build a CombatRig with an attacker, a victim, a hit box and a weapon piece parked out
 * of reach, then run one frame so that start code is done. CombatRig.Touch only moves the piece;
 * the contact comes in the next frame's physics step, so Heath is read after that frame. The rig's
 * defaults give 100 health and a plain hit of 10, hence the recurring 90. The HitRules tests are
 * plain arithmetic and need no rig.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Combat;

/// <summary>Contacts become damage: attack × weapon factor × skill factor × part factor, paced every 6 steps.</summary>
public sealed class DamageTests
{
    /// <summary>
    /// A percentage p becomes a factor of 1 + p / 100, and the anger one counts only while the
    /// skill runs. First row: 10 × 1.2 × 1.5 × 2 = 36; without the skill, 10 × 1.2 × 2 = 24. The
    /// fifth row ignores its 60 percent: 8 × 1.02 × 0.6 = 4.896.
    /// </summary>
    [Theory]
    // attack, DAME_PLUS_PERCENT, skill running, DAME_PLUS_PERCENTANGRY, part factor, damage
    [InlineData(10f, 20f, true, 50f, 2f, 36f)]
    [InlineData(10f, 20f, false, 50f, 2f, 24f)]
    [InlineData(10f, 0f, false, 60f, 1f, 10f)]
    [InlineData(10f, 0f, true, 60f, 1.5f, 24f)]
    [InlineData(8f, 2f, false, 60f, 0.6f, 4.896f)]
    [InlineData(12.7f, 0f, false, 0f, 1f, 12.7f)]
    public void A_weapon_contact_deals_attack_times_weapon_skill_and_part_factors(
        float attack, float dpp, bool skill, float dppAngry, float part, float damage)
    {
        using var rig = new CombatRig(CombatRig.Tables(dpp: dpp, dppAngry: dppAngry));
        var attacker = rig.Bare(true, attack: attack);
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagHead, part, new Vector2(5f, 5f));
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        attacker.attrack = attack; // after the player's start, which takes the attack of its upgrade level
        w.isUserSkill = skill;
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(100f - damage, victim.Heath, 3);
        Assert.True(attacker.isDetecsion);
    }

    /// <summary>
    /// The number is cut towards zero, not rounded: 12.7 shows "-12" where rounding would give
    /// "-13". Nothing is left of 0.9 after the cut, so the number stays inactive although the
    /// health falls to 99.1.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "-12")]
    [InlineData(0.9f, null)] // less than a point: the health drops, but no number reads "-0"
    [InlineData(36f, "-36")]
    public void A_hit_shows_its_damage_cut_to_a_whole_number_over_the_struck_fighter(float attack, string? shown)
    {
        using var rig = new CombatRig(CombatRig.Tables());
        var number = new GameObject("DamageNumber");
        number.SetActive(false);
        var text = number.AddComponent<Text>();
        var ui = number.AddComponent<UiHeath>();
        ui.txtPro = text;
        rig.Manager.uiHeath.Add(ui);
        // Here the computer side strikes the player, so the attack given now outlasts the first
        // frame, while the player's health must be set again after it.
        var attacker = rig.Bare(false, attack: attack);
        var victim = rig.Bare(true);
        var target = rig.Target(victim, STRINGNAME.TagHead, 1f, new Vector2(5f, 5f));
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        victim.Heath = 100f; // after the player's start, which takes the health of its upgrade level
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(100f - attack, victim.Heath, 3);
        Assert.Equal(shown != null, number.ActiveSelf);
        if (shown != null) Assert.Equal(shown, text.Value);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    public void A_weapon_deals_damage_only_six_physics_steps_after_its_previous_contact(int stepsApart, bool damaged)
    {
        using var rig = new CombatRig();
        var attacker = rig.Bare(true);
        var first = rig.Bare(false);
        // A second victim shows that the wait belongs to the weapon, not to the fighter it struck.
        var second = rig.Bare(false);
        var a = rig.Target(first, STRINGNAME.TagBody, 1f, new Vector2(5f, 5f));
        var b = rig.Target(second, STRINGNAME.TagBody, 1f, new Vector2(15f, 5f));
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        CombatRig.Touch(w, a);
        rig.Host.Frame();
        Assert.Equal(90f, first.Heath, 3);
        CombatRig.Away(w);
        // The next contact comes in the frame after these, exactly stepsApart steps after the
        // first: for 6, five frames away and the sixth touching.
        rig.Host.Frames(stepsApart - 1);
        CombatRig.Touch(w, b);
        rig.Host.Frame();
        Assert.Equal(damaged ? 90f : 100f, second.Heath, 3);
    }

    [Fact]
    public void A_ground_contact_deals_nothing_but_restarts_the_pacing()
    {
        using var rig = new CombatRig();
        var attacker = rig.Bare(true);
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagBody, 1f, new Vector2(5f, 5f));
        var w = rig.Piece(attacker);
        var body = w.GetComponent<Rigidbody>()!;
        body.Kind = BodyKind.Dynamic; // a held piece is dynamic; only dynamic pieces touch the static ground
        body.GravityScale = 0f;
        rig.Host.Frame();
        w.Transform.Position = new Vector2(0f, -0.5f); // blade in the ground
        rig.Host.Frame();
        CombatRig.Away(w);
        // Two frames away and one touching put the hit three steps after the ground contact,
        // inside the wait of six.
        rig.Host.Frames(2);
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(100f, victim.Heath);
        CombatRig.Away(w);
        // Seven frames away and one touching make eight steps, enough even if the wait is counted
        // from the refused hit.
        rig.Host.Frames(7);
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(90f, victim.Heath, 3);
    }

    [Theory]
    [InlineData(GAME_TYPER.WIN_ROUND)]
    [InlineData(GAME_TYPER.LOSE_ROUND)]
    [InlineData(GAME_TYPER.REVIVAL)]
    [InlineData(GAME_TYPER.WAIT_ROUND)]
    public void Outside_the_fight_a_contact_does_nothing_and_the_pacing_keeps_counting(GAME_TYPER state)
    {
        using var rig = new CombatRig();
        var attacker = rig.Bare(true);
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagBody, 1f, new Vector2(5f, 5f));
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        rig.Manager.SetGameTypeWithoutEntryAction(state);
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(100f, victim.Heath);
        Assert.True(w.TimeCollision < 0);
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.NOMARL);
        // The frame apart ends the old contact, so that the next touch begins a new one. That
        // touch comes two steps after the ignored contact and still deals 10, which the six-step
        // wait would forbid had the ignored contact restarted it.
        CombatRig.Away(w);
        rig.Host.Frame();
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        Assert.Equal(90f, victim.Heath, 3);
    }

    [Fact]
    public void A_landed_hit_fills_the_attackers_anger_by_the_weapons_hit_gain_over_sixty_steps()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f, angryPerHit: 30f));
        var attacker = rig.Bare(true);
        attacker.PlayerType = PLAYER_TYPE.STOP; // no passive gain
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(5f, 5f));
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        CombatRig.Touch(w, target);
        rig.Host.Frame();
        rig.Host.FrameSeconds = 1f / 60f;
        // Half of the sixty steps brings about half of the 30. The 40 frames further down make 70
        // in all, past the end of the gain.
        rig.Host.Frames(30);
        Assert.InRange(attacker.Angry, 10f, 20f);
        rig.Host.Frames(40);
        Assert.Equal(30f, attacker.Angry, 3);
    }

    [Theory]
    [InlineData(2f, 36f)]
    [InlineData(0.5f, 9f)]
    public void A_hit_box_scales_the_damage_by_its_part_factor_and_pauses_its_fighter(float part, float dealt)
    {
        using var rig = new CombatRig();
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagBody, part, new Vector2(5f, 5f));
        // The hit box is called directly, so no weapon, pacing or physics step takes part: 18 × 2
        // = 36 and 18 × 0.5 = 9.
        target.GetComponent<DameIn>()!.dameIn(18f, Vector2.Zero, false, true);
        Assert.Equal(100f - dealt, victim.Heath, 3);
        Assert.True(victim.IsDCDirection);
    }

    [Fact]
    public void A_striking_limb_deals_its_share_of_the_attack_on_every_contact_without_pacing()
    {
        using var rig = new CombatRig();
        var attacker = rig.Bare(true, attack: 10f);
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagBody, 1f, new Vector2(5f, 5f));
        var fist = new GameObject("Fist") { Tag = STRINGNAME.TagPart, Layer = GameLayers.Player };
        fist.Transform.Position = new Vector2(-50f, 30f);
        fist.AddComponent<Rigidbody>().Kind = BodyKind.Kinematic;
        fist.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        fist.AddComponent<PartCollision>().playerInfomation = attacker;
        var d = fist.AddComponent<DameOut>();
        d.player = attacker;
        d.dameOutPercent = 0.5f;
        rig.Host.Frame();
        // Each contact deals 10 × 0.5 = 5. The second comes two steps after the first, where a
        // weapon's six-step wait would swallow it and leave 95 instead of 90.
        for (int i = 0; i < 2; i++)
        {
            fist.Transform.Position = target.Transform.Position;
            rig.Host.Frame();
            fist.Transform.Position = new Vector2(-50f, 30f);
            rig.Host.Frame();
        }
        Assert.Equal(90f, victim.Heath, 3);
    }

    /// <summary>
    /// Each impact is the start of the next. The weapon-head rows fit a third of the old impact
    /// plus 25: 200 / 3 + 25 = 91.6667, then 91.6667 / 3 + 25 = 55.5556. A strong start thus fades
    /// while a start at 0 builds up.
    /// </summary>
    [Theory]
    // knock-back law: (routine row, impact at the start, impact after one point, after a second point)
    [InlineData("weapon-head", 0f, 25f, 33.3333f)]
    [InlineData("weapon-head", 200f, 91.6667f, 55.5556f)]
    [InlineData("weapon-body", 0f, 15f, 20f)]
    [InlineData("weapon-part", 200f, 15f, 15f)]
    [InlineData("weapon-part", 0f, 13.3333f, 15f)]
    [InlineData("weapon-weapon", 150f, 20f, 20f)]
    [InlineData("limb-head", 0f, 33.3333f, 44.4444f)]
    [InlineData("limb-body", 30f, 41.6667f, 45.5556f)]
    [InlineData("limb-part", 200f, 20f, 10f)]
    [InlineData("limb-weapon", 0f, 20f, 20f)]
    public void The_knock_back_impact_chains_from_contact_point_to_contact_point(string row, float start, float first, float second)
    {
        // Attribute arguments must be constants, so the rows travel as names. The last arm serves
        // limb-weapon; a new row needs its own arm above it.
        var r = row switch
        {
            "weapon-head" => HitRules.WeaponOnHead,
            "weapon-body" => HitRules.WeaponOnBody,
            "weapon-part" => HitRules.WeaponOnPart,
            "weapon-weapon" => HitRules.WeaponOnWeapon,
            "limb-head" => HitRules.LimbOnHead,
            "limb-body" => HitRules.LimbOnBody,
            "limb-part" => HitRules.LimbOnPart,
            _ => HitRules.LimbOnWeapon,
        };
        float i1 = HitRules.Next(start, r);
        Assert.Equal(first, i1, 3);
        Assert.Equal(second, HitRules.Next(i1, r), 3);
    }

    /// <summary>
    /// Pins the actual number behind the expression that ClashTests compares the arm with. In the
    /// second line the weapon-part row turns 200 into an impact of 15, which gives a stun of -7.5.
    /// </summary>
    [Fact]
    public void A_clash_with_a_weapon_sets_the_strikers_arm_stun_to_minus_five()
    {
        Assert.Equal(-5f, HitRules.ArmStun(HitRules.Next(0f, HitRules.WeaponOnWeapon)));
        Assert.Equal(-7.5f, HitRules.ArmStun(HitRules.Next(200f, HitRules.WeaponOnPart)));
    }

    [Fact]
    public void A_struck_part_is_pushed_away_from_the_weapon()
    {
        using var rig = new CombatRig();
        var attacker = rig.Bare(true);
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagHead, 1f, new Vector2(5f, 5f));
        var rb = target.GetComponent<Rigidbody>()!;
        // Far lighter than the rig's usual 1000, so that the push shows as speed.
        rb.Mass = 1f;
        var w = rig.Piece(attacker);
        rig.Host.Frame();
        // Touch lines the blade up with an offset of 0.85, so 1.2 puts it 0.35 below the target's
        // centre, and away from the weapon means upwards.
        w.Transform.Position = target.Transform.Position + new Vector2(-0.2f, -1.2f);
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.True(rb.Velocity.Y > 1f, $"velocity {rb.Velocity}");
    }
}
