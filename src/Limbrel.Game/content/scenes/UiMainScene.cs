using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The main menu scene "UiMain", built in code: the sky and hills (with the customisation screen's own backdrop
/// over them), the round platform with the preview fighter standing on it, the camera that keeps the fighter
/// centre-left, and the menu canvas with its layout, the customisation panels and the no-connection panel.
/// </summary>
public static class UiMainScene
{
    /// <summary>
    /// Scenes that open the menu with one of its panels already open, and a match with its pause panel open, so a
    /// look at each screen (a screenshot from the command line) needs no clicks.
    /// </summary>
    public static void RegisterPreviews(SceneRegistry r)
    {
        r.Register("UiMainMasks", s => Preview(s, ui => ui.OnClickButtonPanelMask()));
        r.Register("UiMainWeapons", s => Preview(s, ui => ui.OnClickButtonPanelWeapons()));
        r.Register("UiMainColor", s => Preview(s, ui => ui.OnClickButtonPickColor()));
        r.Register("UiMainNameFlag", s => Preview(s, ui => ui.OnClickButtonChangeNameAndFlag()));
        r.Register("UiMainFlags", s => Preview(s, ui => ui.OnClickButtonChangeNameAndFlag(),
            ui => SceneManager.FindObjectOfType<LoadNamePlayer>(includeInactive: true)?.OnClickButtonPanelChangeFlag()));
        r.Register("UiMainNetwork", s => Preview(s, ui => ui.panelNetWorkEror?.SetActive(true)));
        r.Register("UiMainReset", s => Preview(s, ui => ui.OnClickButtonResetProgress()));
        r.Register("UiMainSettings", s => Preview(s, _ => Settings()?.Open()));
        r.Register("UiMainSettingsControls", s => Preview(s, _ => Settings()?.Open(), _ => Settings()?.OnClickControls()));
        // the key prompt after a press of a key the other player has (the refusal shows on it)
        r.Register("UiMainSettingsConflict", s => Preview(s, _ => Settings()?.Open(), _ => Settings()?.OnClickControls(),
            _ => Settings()?.OnClickKey(0, PlayerAction.Skill), _ => Settings()?.PressKey(Key.RightControl)));
        r.Register("MainPlaySettings", s =>
        {
            GameServices.Ensure();
            MainPlayScene.Build(s);
            var opener = new GameObject("Opener").AddComponent<PanelOpener>();
            opener.steps.Add((2f, () => SceneManager.FindObjectOfType<UIGamePlayManager>()?.OnClickPauseGame()));
            opener.steps.Add((2.6f, () => Settings()?.Open()));
        });
        r.Register("UiMainVersus", s => Preview(s, ui => ui.OnClickTwoPlayers()));
        // a two-player match as the menu starts it: the picker opens and FIGHT! is pressed (the key hints show as on
        // a first two-player match)
        r.Register("PreviewVersusMatch", s => Preview(s, ui => ui.OnClickTwoPlayers(),
            _ => SceneManager.FindObjectOfType<VersusPicker>()?.OnClickFight()));
        r.Register("PreviewVersusEnd", s =>
        {
            GameServices.Ensure();
            StoredSettings.SetInt(VERSUS_UPDATE.MODE, 1);
            if (!StoredSettings.HasKey(VERSUS_UPDATE.COLOR_2)) StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, COLOR_PLAYER.DistinctColorCount / 2);
            MainPlayScene.Build(s);
            var opener = new GameObject("Opener").AddComponent<PanelOpener>();
            opener.steps.Add((1f, () =>
            {
                // as a match the second player took 2-1 ends: the banner gone, the rounds counted
                var gm = GameManager.Instance;
                if (gm?.player == null || gm.enemy == null || gm.uiGame == null) return;
                gm.uiGame.AnimRound?.GameObject.SetActive(false);
                gm.SetGameTypeWithoutEntryAction(GAME_TYPER.LOSE); // the banner stays away
                gm.player.Round = 1;
                gm.enemy.Round = 2;
                gm.uiGame.ActiveUiVersusEnd(false);
            }));
        });
        r.Register("MainPlayPause", s =>
        {
            GameServices.Ensure();
            MainPlayScene.Build(s);
            var opener = new GameObject("Opener").AddComponent<PanelOpener>();
            opener.steps.Add((2f, () => SceneManager.FindObjectOfType<UIGamePlayManager>()?.OnClickPauseGame()));
        });
    }

    private static SettingsPanel? Settings() => SceneManager.FindObjectOfType<SettingsPanel>(includeInactive: true);

    private static void Preview(Scene scene, params Action<UiMainGame>[] steps)
    {
        Build(scene);
        var ui = SceneManager.FindObjectOfType<UiMainGame>()!;
        var opener = new GameObject("Opener").AddComponent<PanelOpener>();
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            opener.steps.Add((0.5f + 0.6f * i, () => step(ui)));
        }
    }

    public static void Build(Scene scene)
    {
        GameServices.Ensure();
        FighterTemplate.PrepareWorld(scene.Physics);

        var uiObject = new GameObject("MenuCanvas");
        uiObject.SetActive(false);
        var canvas = uiObject.AddComponent<Canvas>();
        canvas.SortOrder = 0;
        var ui = uiObject.AddComponent<UiMainGame>();

        var cam = Camera();
        var backdrops = Backdrops(ui);
        Platform();
        var fighter = FighterTemplate.Spawn(true, new Vector2(0, MenuStyle.PlatformTop + MenuStyle.StandHeight));
        var skin = new GameObject("Skin").AddComponent<Skin>();
        var preview = Preview(ui, fighter, skin, backdrops);
        cam.subjectX = 0;

        ui.playerColor = preview;
        ui.skin = skin;
        var root = uiObject.Transform;
        var swatch = MenuLayout.Build(root, ui);
        var colorPanel = CustomPanels.BuildColors(root, ui, preview, swatch, out var panelSwatch);
        ui.arrowColor = panelSwatch;
        ui.maskCount = skin.mask.Count;
        var customPanel = CustomPanels.BuildMaskAndWeapon(root, ui, preview, ui.maskCount, skin.mask);
        var lf = LanguageAndFlag.Instance;
        var namePanel = CustomPanels.BuildNameAndFlag(root, ui, lf, out var loadName);
        loadName.txtNamePlayer[1] = ui.txtNamePlayer;
        loadName.imgFlagPlayer[1] = ui.imgFlagPlayer;
        ui.panelNetWorkEror = MenuLayout.NetworkPanel(root, ui);
        ui.panelReset = MenuLayout.ResetPanel(root, ui);
        var settings = SettingsPanelTemplate.Build(root);
        // the gear sits left of the gold and fades with the right part of the layout
        SettingsPanelTemplate.Gear(MenuWidgets.Rect(root.Find(MenuTimelines.RightPath)!, "Settings", MenuWidgets.TopRight,
            new Vector2(-(MenuStyle.Margin + MenuStyle.GoldSize.X + 24), -MenuStyle.Margin), SettingsPanelTemplate.GearSize, new Vector2(1, 1)), settings);
        ui.panelVersus = VersusPickerTemplate.Build(root, ui, skin).GameObject;

        var keys = uiObject.AddComponent<MenuKeys>();
        keys.ui = ui;
        keys.colorPanel = colorPanel;
        keys.customPanel = customPanel;
        keys.namePanel = namePanel;
        keys.flagList = loadName.panelFlag;
        keys.networkPanel = ui.panelNetWorkEror;
        keys.resetPanel = ui.panelReset;
        keys.settings = settings;
        keys.versusPanel = ui.panelVersus;

        var animUi = uiObject.AddComponent<Animator>();
        animUi.Controller = MenuTimelines.MenuUi(ui);
        ui.animUi = animUi;
        var switches = preview.GameObject.GetComponent<AnimActiveObject>()!;
        switches.animUi = animUi;

        preview.GameObject.SetActive(true);
        uiObject.SetActive(true);
    }

    private static PreviewFraming Camera()
    {
        var go = new GameObject("Main Camera") { Tag = global::Limbrel.Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = new Vector2(0, MenuStyle.CameraY);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = MenuStyle.CameraSize;
        cam.BackgroundColor = new Color(0.09f, 0.16f, 0.33f);
        var framing = go.AddComponent<PreviewFraming>();
        framing.cam = cam;
        return framing;
    }

    /// <summary>The menu's backdrop and the customisation one over it, under the animator that fades between them.</summary>
    private static Animator Backdrops(UiMainGame ui)
    {
        var root = new GameObject("Backdrops");
        root.SetActive(false);
        var main = Art(root.Transform, "Main", MenuArt.MenuBackdrop, -100);
        var custom = Art(root.Transform, "Custom", MenuArt.CustomBackdrop, -99);
        custom.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0);
        custom.SetActive(false);
        ui.spriteBG = new GameObject?[] { main, custom };
        var anim = root.AddComponent<Animator>();
        anim.Controller = MenuTimelines.Backdrop(ui);
        root.SetActive(true);
        return anim;
    }

    private static GameObject Art(Transform parent, string name, Sprite sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>The platform the fighter stands on, and a floor below it that catches anything that falls.</summary>
    private static void Platform()
    {
        var go = new GameObject("Platform") { Tag = STRINGNAME.TagGround, Layer = GameLayers.Ground };
        go.Transform.Position = new Vector2(0, MenuStyle.PlatformTop);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = MenuArt.Platform(MenuStyle.PlatformHalfWidth);
        r.SortingOrder = -10;
        var top = new GameObject("Top") { Tag = STRINGNAME.TagGround, Layer = GameLayers.Ground };
        top.Transform.SetParent(go.Transform, false);
        top.Transform.LocalPosition = new Vector2(0, -0.25f);
        var box = top.AddComponent<BoxCollider>();
        box.Size = new Vector2(2 * MenuStyle.PlatformHalfWidth, 0.5f);
        box.Friction = FighterTemplate.PartFriction;
        var floor = new GameObject("Floor") { Tag = STRINGNAME.TagGround, Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector2(0, MenuStyle.PlatformTop - 6f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
    }

    /// <summary>
    /// The preview: the fighter's own body renderers and mask take the stored colour and mask; each weapon's piece is
    /// made once, jointed to the hand as in a match, and only the chosen one is shown. The fighter stands still,
    /// held on the spot of its platform.
    /// </summary>
    private static PlayerColor Preview(UiMainGame ui, PlayerInfomation fighter, Skin skin, Animator backdrops)
    {
        fighter.PlayerType = PLAYER_TYPE.STOP;
        var stand = fighter.GameObject.AddComponent<PreviewStand>();
        stand.root = fighter.PlayerDirection?.rb;
        stand.boost = fighter.PlayerDirection?.rootMoveBoost ?? 1f;
        stand.homeX = stand.root?.Position.X ?? 0f;
        var go = new GameObject("Preview");
        go.SetActive(false);
        var preview = go.AddComponent<PlayerColor>();
        preview.skin = skin;
        preview.listRenderColor = fighter.renderBodyColor;
        preview.Mask = fighter.Mask;
        var catalogue = WeaponCatalog.Build();
        preview.weaponUi = Enumerable.Range(0, catalogue.Count)
            .Select(i => new WEAPON_UI { NAME = catalogue[i].NAME_WEAPON, NAME_ANIM = catalogue[i].NAME_WEAPON, weapons = Pieces(fighter, catalogue[i]) })
            .ToArray();

        var switches = go.AddComponent<AnimActiveObject>();
        switches.animBG = backdrops;
        var anim = go.AddComponent<Animator>();
        anim.Controller = MenuTimelines.Preview(ui, switches, fighter, preview.weaponUi.Select(w => w.NAME_ANIM));
        switches.animPlayer = anim;
        ui.animPlayer = anim;
        return preview;
    }

    /// <summary>A weapon's pieces on the preview fighter, switched off until the weapon is chosen.</summary>
    private static GameObject?[] Pieces(PlayerInfomation f, WEAPON_PREFABS weapon)
    {
        var pieces = new List<GameObject?>();
        if (f.rotationWeapon == null) return pieces.ToArray();
        foreach (var c in weapon.weapons)
        {
            int pos = (int)c.pos;
            if (c.weapons == null || pos < 0 || pos >= f.weaponPos.Length || pos >= f.rg2DConnectWeapon.Length) continue;
            var mount = f.weaponPos[pos];
            var limb = f.rg2DConnectWeapon[pos];
            if (mount == null || limb == null) continue;
            var piece = new CREAT_WEAPON(c.weapons, mount, limb, f.rotationWeapon, f.isPlayer, f);
            if (piece._weapon == null) continue;
            piece._weapon.GameObject.SetActive(false);
            pieces.Add(piece._weapon.GameObject);
        }
        return pieces.ToArray();
    }
}
