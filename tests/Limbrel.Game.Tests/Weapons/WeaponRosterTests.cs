using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>Every weapon of the catalogue in a match on both sides, and on its gallery stage.</summary>
public sealed class WeaponRosterTests
{
    public static TheoryData<int> EveryWeapon()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < WeaponCatalog.Count; i++) d.Add(i);
        return d;
    }

    /// <summary>The weapons whose skill is to do nothing (mace, thunder hammer, firework, roman candle, baseball bat).</summary>
    public static readonly int[] WithoutSkill = { 4, 5, 21, 22, 24 };
    private const int Katanas = 3, Gloves = 9;

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Both_fighters_fight_with_the_weapon_and_each_fires_its_skill_if_it_has_one(int weapon)
    {
        using var m = new MatchHost(settings: () =>
        {
            StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon);
            StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, weapon);
        });
        var bot = new MatchBot(weapon + 1);
        // the round's banner, then a stretch of the fight
        for (int i = 0; i < 1100; i++)
        {
            bot.Drive(m.Host.Context.Input);
            m.Host.Frame();
        }
        Assert.Equal(WeaponCatalog.PiecesOf(weapon).Count, m.Player._weapon.Count);
        Assert.Equal(WeaponCatalog.PiecesOf(weapon).Count, m.Enemy._weapon.Count);
        Assert.All(m.Player._weapon.Concat(m.Enemy._weapon), w => Assert.Equal(weapon, w.ID));
        int player = m.Player._weapon.Sum(w => w.skillsFired), enemy = m.Enemy._weapon.Sum(w => w.skillsFired);
        bool none = WithoutSkill.Contains(weapon);
        // the katanas' skill is the player's only; the gloves punch only in the anger skill, which the computer's
        // profile may forbid (the first stage's does)
        bool enemyNone = none || weapon == Katanas || (weapon == Gloves && !m.Enemy.DataAiEnemy!.IS_USER_SKILL);
        Assert.True(none ? player == 0 : player > 0, $"the player's skill started {player} times");
        Assert.True(enemyNone ? enemy == 0 : enemy > 0, $"the computer's skill started {enemy} times");
        // no piece has been lost: each is in its hand or on its way back to it
        foreach (var w in m.Player._weapon.Concat(m.Enemy._weapon))
            Assert.True(w.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void The_gallery_stage_shows_the_weapon_with_its_skill_running(int weapon)
    {
        using var host = new HeadlessHost(1) { FrameSeconds = 1f / 60f };
        GameLayers.Define();
        host.Context.Scenes.Register(WeaponGallery.SceneName, scene => WeaponGallery.Build(scene, weapon));
        host.Context.Scenes.LoadNow(WeaponGallery.SceneName);
        var director = SceneManager.FindObjectOfType<WeaponGalleryDirector>()!;
        Assert.True(host.RunUntil(() => director.Stopped, 10f));
        Assert.Equal(0f, Time.TimeScale);
        var fighter = director.fighter!;
        Assert.All(fighter._weapon, w => Assert.Equal(weapon, w.ID));
        Assert.Equal(!WithoutSkill.Contains(weapon), fighter._weapon.Sum(w => w.skillsFired) > 0);
        Assert.True(fighter.isAngry);
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void The_menu_picture_of_a_weapon_shows_all_of_its_first_piece(int weapon)
    {
        using var host = new HeadlessHost(1);
        host.Context.Scenes.CreateScene("menu");
        var picture = WeaponPicture.Of(weapon).Bounds;
        // The piece stands far from the origin, so its sprite positions have to be brought back
        // into its own space before they can be compared with the picture.
        var piece = WeaponCatalog.PieceOf(weapon).Instantiate(new System.Numerics.Vector2(0f, -1000f), 0f);
        var sprites = new List<SpriteRenderer>();
        // Inactive children are collected too, and the filter in the loop then drops those that
        // are switched off themselves.
        piece.GetComponentsInChildren(sprites, true);
        var w = piece.GetComponent<Weapon>()!;
        // every sprite of the weapon itself that shows while it is held (a nocked arrow only shows in the skill),
        // wherever it sits in the piece, lies inside the picture
        foreach (var r in sprites.Where(r => w.rds.Contains(r) && r.Sprite != null && r.GameObject.ActiveSelf))
        {
            // The sprite's bounds are relative to its own position, so each edge is shifted by
            // that position within the piece. A hundredth of a unit is allowed for rounding.
            var b = r.Sprite!.Bounds;
            var at = piece.Transform.InverseTransformPoint(r.Transform.Position);
            Assert.True(b.X + at.X >= picture.X - 0.01f && b.Right + at.X <= picture.Right + 0.01f
                && b.Y + at.Y >= picture.Y - 0.01f && b.Bottom + at.Y <= picture.Bottom + 0.01f,
                $"{r.Sprite.Name} of {WeaponCatalog.NameOf(weapon)} is not all in its picture");
        }
        GameObject.DestroyImmediate(piece);
    }
}
