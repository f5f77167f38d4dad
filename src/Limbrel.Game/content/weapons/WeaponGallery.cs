using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// A stage for looking at one weapon: the player's fighter standing on a plain ground under a sky, holding the
/// weapon, a bare opponent a few steps away as a target, and the weapon's name in the corner. A second after the
/// scene starts the anger bar fills, then the skill fires (aimed up at the opponent) and, a moment into it, the
/// game stops still so a picture catches the skill running.
/// </summary>
public static class WeaponGallery
{
    public const string SceneName = "WeaponGallery";
    /// <summary>When the bar fills and when the skill fires, in game seconds after the scene starts.</summary>
    public const float AngerAt = 1.0f, FireAt = 1.5f;
    /// <summary>The stick the skill is fired with (towards the opponent and a little up).</summary>
    public static readonly Vector2 Aim = new(0.9f, 0.3f);
    public static readonly Vector2 TargetAt = new(4.6f, 2f);
    public static readonly Vector2 CameraAt = new(2.3f, 2.05f);
    public const float ViewSize = 2.7f;

    /// <summary>Game seconds after the skill fires at which each weapon's picture is taken.</summary>
    public static float ShotDelay(int weapon) => weapon switch
    {
        2 or 7 => 0.3f,       // spear, trident: into the first thrust
        6 or 11 => 0.12f,     // scythe, lightning axe: the whirl's first quarter, the blade out in front
        8 => 0.5f,            // chainsaw: bar out
        9 => 0.2f,            // gloves: the punch on its way
        14 => 0.42f,          // bomb: going off on the opponent
        15 => 0.3f,           // boomerang: out
        16 => 0.25f,          // darts: out
        17 => 0.3f,           // laser: beam on the opponent
        18 => 0.6f,           // money: a cloud of notes
        19 => 0.14f,          // pistols: just after the second shot's flash
        20 or 13 or 1 => 0.1f, // bow: arrow nocked; gauntlet: stones flash; axe: chips
        _ => 0.25f,
    };

    /// <summary>Builds the stage for the weapon of stored index <paramref name="weapon"/>.</summary>
    public static void Build(Scene scene, int weapon)
    {
        FighterTemplate.PrepareWorld(scene.Physics);
        ProjectileLayers.Prepare(scene.Physics);
        StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon);
        StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, weapon % 13);
        StoredSettings.SetInt(PLAYER_UPDATE.COLOR_PLAYER, 4);
        StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, 0);

        Backdrop();
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = CameraAt;
        view.AddComponent<Camera>().OrthographicSize = ViewSize;
        var tracking = new GameObject("Tracking").AddComponent<CameraDual>();

        var catalogue = new GameObject("WeaponManager").AddComponent<WeaponManager>();
        var skins = new GameObject("Skin").AddComponent<Skin>();
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var gm = managerObject.AddComponent<GameManager>();
        gm.playerTemplate = at => FighterTemplate.Spawn(true, at);
        gm.weaponManager = catalogue;
        gm.skinManager = skins;
        gm.cameraDual = tracking;
        var pools = new GameObject("Effects").Transform;
        for (int i = 0; i < 4; i++) gm.effectPunk.Add(EffectTemplates.Punch.Instantiate(pools));
        for (int i = 0; i < 4; i++) gm.effectHitBody.Add(EffectTemplates.HitBurst.Instantiate(pools).GetComponent<ParticleSystem>()!);
        for (int i = 0; i < 4; i++) gm.blood.Add(EffectTemplates.Blood.Instantiate(pools));
        for (int i = 0; i < ExplosionTemplate.PoolSize; i++) gm.exBomb.Add(ExplosionTemplate.Template.Instantiate(pools).GetComponent<ExplosionBomb>()!);
        managerObject.SetActive(true);

        var target = FighterTemplate.Spawn(false, TargetAt);
        if (target.Mask != null && skins.mask.Count > 0) target.Mask.Sprite = skins.mask[0];
        tracking.Enemy = target.BodyCameraFolllow;

        var director = new GameObject("Director").AddComponent<WeaponGalleryDirector>();
        director.weapon = weapon;
        director.fighter = gm.player;
        Label(weapon);
    }

    private static void Backdrop()
    {
        var sky = new GameObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = new Sprite("gallery sky").Gradient(new Rect(-20f, -2f, 40f, 14f), new Color(0.36f, 0.6f, 0.86f), new Color(0.78f, 0.88f, 0.96f));
        sky.SortingOrder = -100;
        var ground = new GameObject("Ground") { Tag = STRINGNAME.TagGround };
        ground.Transform.Position = new Vector2(0f, MainPlayScene.GroundTop - 5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(60f, 10f);
        var band = ground.AddComponent<SpriteRenderer>();
        band.Sprite = new Sprite("gallery ground")
            .Rectangle(new Rect(-30f, -5f, 60f, 10f), new Color(0.42f, 0.55f, 0.3f))
            .Rectangle(new Rect(-30f, 4.85f, 60f, 0.15f), new Color(0.62f, 0.76f, 0.44f));
        band.SortingOrder = -90;
    }

    private static void Label(int weapon)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var rt = UiBuild.Rect(canvas.Transform, "Name", UiBuild.TopLeft, new Vector2(48f, -40f), new Vector2(900f, 80f));
        UiBuild.Text(rt, $"w{weapon + 1}  {WeaponCatalog.NameOf(weapon)}", 56f, Color.White, bold: true, align: TextAlign.Left, shadow: true);
    }
}
