/*
 * Checks a weapon on its own and in a fighter's hand. The rig comes first in the tests that use
 * one, because its manager holds the design rows a weapon reads when it is enabled. The early
 * tests call the weapon directly, on a catalogue piece or on a CountingWeapon, which has no shapes
 * and counts its skills and skill ends. The later ones spawn a whole fighter and call
 * SetUpCharacter, which fills its _weapon list and joins each piece to a limb, then read the joint
 * and positions.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Game.Tests.Fighter;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Combat;

/// <summary>The weapon base: tuning from its row, skill timer, anger step, size during anger, switching off, spawning on a hand.</summary>
public sealed class WeaponTests
{
    [Fact]
    public void A_weapon_takes_its_tuning_from_its_design_row_when_enabled()
    {
        using var rig = new CombatRig(CombatRig.Tables(dpp: 20f, dppAngry: 50f, countdown: 3f, angryPerSecond: 7f, angryPerHit: 25f, useAngry: 4f));
        // The piece is activated inside this call, and no frame follows, so the values below come
        // from enabling alone. The percentages become factors: 20 gives 1.2 and 50 gives 1.5.
        var w = rig.Piece(rig.Bare(true), 2);
        Assert.Equal(2, w.ID);
        Assert.Equal(1.2f, w.dameOut!.dameOutPercent, 5);
        Assert.Equal(1.5f, w.dameIsUserSkill, 5);
        Assert.Equal(3f, w.timeCoundown);
        Assert.Equal(7f, w.angryPlusPerSecon);
        Assert.Equal(25f, w.angryPlusCollision);
        Assert.Equal(4f, w.timeAngryReduce);
        Assert.Equal(-1, w.TimeCollision);
    }

    [Fact]
    public void The_skill_timer_ends_once_its_time_after_creation_and_clears_the_skill()
    {
        using var rig = new CombatRig(CombatRig.Tables(countdown: 3f));
        rig.Host.FrameSeconds = 1f / 60f;
        var w = rig.Counting(rig.Bare(false));
        // Set by hand after creation, yet the end is due 3 seconds from creation: none at 2.9, one
        // at 3.1, and still one 5 seconds later, so the timer does not repeat. CountingWeapon's
        // ActUpdate only counts, so the flag is cleared by the weapon base and not by that
        // override.
        w.isUserSkill = true;
        rig.Host.RunSeconds(2.9f);
        Assert.Equal(0, w.Ends);
        Assert.True(w.isUserSkill);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(1, w.Ends);
        Assert.False(w.isUserSkill);
        rig.Host.RunSeconds(5f);
        Assert.Equal(1, w.Ends);
    }

    [Theory]
    // owner is the player, bar full, profile allows skills → bar drains, anger skill on
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, true, true, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, false, true, false, false)]
    public void The_base_skill_step_spends_a_full_bar(bool isPlayer, bool full, bool profileSkills, bool drains, bool angerSkill)
    {
        // The profile matters to the computer side only. The player gets the anger skill with
        // profileSkills false, while a computer fighter with the same setting drains its bar and
        // gets no skill. Without a full bar neither happens.
        using var rig = new CombatRig(CombatRig.Tables(aiUsesSkill: profileSkills));
        var f = rig.Bare(isPlayer);
        if (!isPlayer) f.AiType = AI_ENEMY_TYPE.HARD;
        var w = rig.Counting(f);
        if (full) f.Angry = 100f;
        w.UseSkillNomarl();
        // The sign of intDirection shows which way the bar is moving: -1 while it drains, 1 while
        // it fills.
        Assert.Equal(drains ? -1 : 1, f.intDirection);
        Assert.Equal(angerSkill, f.isUseAngry);
        // No frame has run since the skill step, so a full bar still reads 100: the step starts
        // the drain and does not empty the bar itself.
        Assert.Equal(full ? 100f : 0f, f.Angry);
    }

    [Fact]
    public void A_weapon_without_a_skill_leaves_a_full_bar_alone()
    {
        using var rig = new CombatRig();
        var f = rig.Bare(true);
        var go = new GameObject("NoSkill");
        var w = go.AddComponent<WeaponNoSkill>();
        w.playerInfomation = f;
        f._weapon.Add(w);
        f.Angry = 100f;
        w.UseSkillNomarl();
        Assert.Equal(1, f.intDirection);
        Assert.False(f.isUseAngry);
    }

    [Fact]
    public void Anger_grows_the_weapon_to_its_anger_size_and_back()
    {
        using var rig = new CombatRig();
        var w = rig.Piece(rig.Bare(true));
        w.actZoomX2();
        // The size is compared with the weapon's own scaleAngry, so retuning that value needs no
        // change here. Both changes are complete when their calls return.
        Assert.Equal(new Vector2(w.scaleAngry, w.scaleAngry), w.Transform.LocalScale);
        w.ReActZoomX2();
        Assert.Equal(Vector2.One, w.Transform.LocalScale);
    }

    [Fact]
    public void Switched_off_a_weapon_is_see_through_and_strikes_nothing_until_it_is_made_whole()
    {
        using var rig = new CombatRig();
        var victim = rig.Bare(false);
        var target = rig.Target(victim, STRINGNAME.TagHead, 1f, new Vector2(5f, 5f));
        var w = rig.Piece(rig.Bare(true), 0); // the sword: the base skill step shows its sparkle
        rig.Host.Frame();
        // Assert.All passes on an empty collection, so the checks below would prove nothing if the
        // piece had no colliders or renderers.
        Assert.True(w.cols.Count > 0 && w.rds.Length > 0);
        w.setWeapon(false, 128);
        Assert.All(w.cols, c => Assert.False(c.Enabled));
        Assert.All(w.rds, r => Assert.Equal(new Color(1f, 1f, 1f, 128f / 255f), r.Color));
        CombatRig.Touch(w, target);
        rig.Host.Frames(2);
        Assert.Equal(100f, victim.Heath);
        CombatRig.Away(w);
        rig.Host.Frame();
        // Shows the sparkle while the weapon is switched off, so that OnResetWeapon has an effect
        // to hide.
        w.UseSkillNomarl();
        Assert.True(w.parEffect!.GameObject.ActiveSelf);
        w.OnResetWeapon();
        Assert.False(w.parEffect.GameObject.ActiveSelf);
        Assert.All(w.cols, c => Assert.True(c.Enabled));
        Assert.All(w.rds, r => Assert.Equal(Color.White, r.Color));
        // Eight frames outlast the six-step wait, so pacing cannot be what holds back the next
        // hit.
        rig.Host.Frames(8);
        CombatRig.Touch(w, target);
        rig.Host.Frames(2);
        Assert.True(victim.Heath < 100f);
    }

    [Theory]
    [InlineData(true, STRINGNAME.LayerBullet_Player_Trigger_BackGround)]
    [InlineData(false, STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround)]
    public void A_weapons_particle_effect_meets_only_its_own_sides_projectile_layer(bool isPlayer, string layer)
    {
        using var rig = new CombatRig();
        GameLayers.Define();
        var w = rig.Piece(rig.Bare(isPlayer), 11); // the lightning axe: its lightning bounces off that layer
        var par = w.GetComponent<WeaponPar>()!;
        Assert.Same(w, par.weapon);
        // The mask holds one bit per layer, so equality with a single shifted bit also rules out
        // the other side's layer.
        Assert.Equal(1 << LayerMask.NameToLayer(layer), par.effectLighting!.CollisionLayerMask);
    }

    [Fact]
    public void Only_the_players_enabled_weapon_fires_on_the_skill_event()
    {
        using var rig = new CombatRig();
        var mine = rig.Counting(rig.Bare(true));
        var theirs = rig.Counting(rig.Bare(false));
        EventManager.DoSetPlayerSkill();
        Assert.Equal(1, mine.Skills);
        Assert.Equal(0, theirs.Skills);
        mine.GameObject.SetActive(false);
        EventManager.DoSetPlayerSkill();
        Assert.Equal(1, mine.Skills);
        // Switching the piece back on must hook it to the event exactly once: the count goes from
        // 1 to 2, where a subscription left over from before would add an extra skill.
        mine.GameObject.SetActive(true);
        EventManager.DoSetPlayerSkill();
        Assert.Equal(2, mine.Skills);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_is_dressed_with_its_catalogue_weapon_on_its_hand(bool isPlayer)
    {
        using var rig = new CombatRig();
        var f = FighterTemplate.Spawn(isPlayer, new Vector2(isPlayer ? 0f : 10f, 2f));
        f.SetUpCharacter(0, 5, null, rig.Catalogue, null, null);
        rig.Host.Frames(2);
        var w = Assert.Single(f._weapon);
        Assert.Equal(5, w.ID);
        Assert.Same(f, w.playerInfomation);
        Assert.Same(f, w.GetComponent<DameOut>()!.player);
        Assert.Equal(isPlayer, w.isPlayer);
        Assert.Equal(FighterLayers.WeaponLayer(isPlayer), w.GameObject.Layer);
        // weaponPos and rg2DConnectWeapon share the POS_RESWAPM_WEAPON index: one gives the place
        // on the limb, the other the body the joint holds on to.
        var hand = f.weaponPos[(int)POS_RESWAPM_WEAPON.HAND_RIGHT]!;
        Assert.Same(hand, w.partConnect);
        Assert.Same(f.rg2DConnectWeapon[(int)POS_RESWAPM_WEAPON.HAND_RIGHT], w.j2D!.ConnectedBody);
        Assert.InRange(Vector2.Distance(hand.Position, w.Transform.Position), 0f, 0.1f);
        Assert.Same(f.rotationWeapon, w.targetRotation);
        // the opponent holds its weapon mirrored: it leans towards its own front
        var grip = w.GetComponent<WeaponGrip>()!;
        float lean = isPlayer ? 1f : -1f;
        Assert.Equal(lean, MathF.Sign(grip.shapes!.LocalScale.X));
        // Mirroring negates the joint limits and swaps them, which keeps the lower one below the
        // upper: limits of -30 and 60 would become -60 and 30.
        Assert.Equal(isPlayer ? grip.lowerAngle : -grip.upperAngle, w.j2D.LowerAngle);
        Assert.Equal(isPlayer ? grip.upperAngle : -grip.lowerAngle, w.j2D.UpperAngle);
    }

    [Fact]
    public void A_weapon_of_two_pieces_gives_two_entries_each_on_its_own_limb()
    {
        using var rig = new CombatRig();
        var f = FighterTemplate.Spawn(true, new Vector2(0f, 2f));
        var pair = new WeaponManager();
        var catalogue = new List<WEAPON_PREFABS>
        {
            new()
            {
                NAME_WEAPON = "pair",
                weapons = new[]
                {
                    new CV_WEAPON { pos = POS_RESWAPM_WEAPON.HAND_LEFT, weapons = WeaponCatalog.PieceOf(0) },
                    new CV_WEAPON { pos = POS_RESWAPM_WEAPON.LEG_RIGHT, weapons = WeaponCatalog.PieceOf(1) },
                },
            },
        };
        // Must be replaced before SetUpCharacter, which picks entry 0 from this list. The
        // fighter's _weapon list then keeps the order of the entry's pieces, left hand first.
        rig.Catalogue.weaponPrefabs = catalogue;
        f.SetUpCharacter(0, 0, null, rig.Catalogue, null, null);
        Assert.Equal(2, f._weapon.Count);
        Assert.Same(f.rg2DConnectWeapon[(int)POS_RESWAPM_WEAPON.HAND_LEFT], f._weapon[0].j2D!.ConnectedBody);
        Assert.Same(f.rg2DConnectWeapon[(int)POS_RESWAPM_WEAPON.LEG_RIGHT], f._weapon[1].j2D!.ConnectedBody);
    }

    [Fact]
    public void The_catalogue_holds_one_entry_per_stored_weapon_index()
    {
        var list = WeaponCatalog.Build();
        Assert.Equal(WeaponCatalog.Count, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // The names follow the same numbering as ID_WEAPON in the rig's tables, so index 0 is
            // "w1" in both; shifting one alone would part a weapon from its design row.
            Assert.Equal("w" + (i + 1), list[i].NAME_WEAPON);
            Assert.NotEmpty(list[i].weapons);
            Assert.All(list[i].weapons, piece => Assert.NotNull(piece.weapons));
            // a weapon of two pieces holds one in each hand, never two on one limb
            Assert.Equal(list[i].weapons.Length, list[i].weapons.Select(piece => piece.pos).Distinct().Count());
        }
    }

    [Fact]
    public void A_held_weapon_swings_with_the_fighter_and_stays_on_its_hand()
    {
        using var rig = new CombatRig();
        var f = FighterTemplate.Spawn(true, new Vector2(0f, 2f));
        f.SetUpCharacter(0, 0, null, rig.Catalogue, null, null);
        rig.Host.Frames(5);
        FighterArena.Release(f);
        rig.Host.Axes(1f, 0f);
        var w = f._weapon[0];
        var hand = f.weaponPos[(int)POS_RESWAPM_WEAPON.HAND_RIGHT]!;
        // Keeps the widest gap of all 300 frames, so that a piece which slips off the hand for a
        // moment and returns still fails the test.
        float worst = 0f;
        for (int i = 0; i < 300; i++)
        {
            rig.Host.Frame();
            worst = MathF.Max(worst, Vector2.Distance(hand.Position, w.Transform.Position));
        }
        Assert.InRange(worst, 0f, 0.1f);
        Assert.True(w.Transform.Position.Y > FighterArena.GroundTop);
    }
}
