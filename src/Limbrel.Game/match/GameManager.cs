using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Runs one match of the "MainPlay" scene: loads the design tables, creates both fighters, drives the match state
/// through rounds, deaths, the optional revival, the end-of-round pop-up and the walk back to the start marks,
/// decides the match and lends out pooled effects (blood, sparks, punch flashes, body bursts, damage numbers,
/// rebirth flashes). Only <see cref="GAME_TYPER.NOMARL"/> lets the fight act.
///
/// The first side with two round wins takes the match. After a lost round the player may stand up once per match
/// through a rewarded video; a won match raises the stored "STAGE" by one.
///
/// In a two-player match (<see cref="isVersus"/>, the stored "VERSUS_MODE") the opponent's side is a second person:
/// both fighters wear the picks of the two-player keys, fight on equal terms and are steered from the two players'
/// keys. The rounds, banner, deaths, pop-up, rebirth and walk back are the same; there is no revival offer, no
/// stage rise, no level log, no gold, no banner under it and no interstitial after it, and the end panel names
/// the winner.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Round wins that decide the match.</summary>
    public const int RoundsToWin = 2;
    /// <summary>Scaled seconds between the match scene starting and the first round banner.</summary>
    public const float FirstBannerDelay = 2f;
    public static readonly Vector2 PlayerSpawn = new(0.45f, 2f);
    public static readonly Vector2 EnemySpawn = new(10f, 2.5f);

    /// <summary>The live match manager of the running game; replaced each time a match scene creates its manager.</summary>
    public static GameManager? Instance => EngineContext.CurrentOrNull?.Instances.Get<GameManager>();

    /// <summary>The live fighters once created.</summary>
    public PlayerInfomation? player, enemy;
    /// <summary>The fighter templates the scene hands over (built at the spawn points).</summary>
    public Func<Vector2, PlayerInfomation>? playerTemplate, enemyTemplate;
    public WeaponManager? weaponManager;
    public Skin? skinManager;
    public CameraDual? cameraDual;
    public UIGamePlayManager? uiGame;
    public STableData data = new();
    /// <summary>The start marks: element 0 is moved to the camera; both are shown and hidden together.</summary>
    public Transform?[] posCollison = new Transform?[2];
    /// <summary>Element 0: the point the player's fighter walks back to; element 1: the opponent's.</summary>
    public GameObject?[] boxCheck = new GameObject?[2];
    public List<UiHeath> uiHeath = new();
    public List<GameObject> blood = new();
    public List<GameObject> effectPunk = new();
    public List<GameObject> effectWeaponCollision = new();
    public List<ParticleSystem> effectHitBody = new();
    /// <summary>The pool of bomb explosions.</summary>
    public List<ExplosionBomb> exBomb = new();
    /// <summary>World units per unit of burst size: the pool's particles are drawn at this scale.</summary>
    public float hitBurstUnit = 1f;
    public GameObject? effectRebronPlayer, effectRebornEnemy;
    /// <summary>The arenas a match draws its background from.</summary>
    public List<BACK_GROUND> bgs = new();
    /// <summary>The two renderers the drawn arena is put on.</summary>
    public IMG_BACKGROUND? imgBG;

    public bool isNewRound;
    public bool isRevival;
    // the raw round and match state are read and written here only: everyone else goes through Round and GameType
    // (or, for the state, SetGameTypeWithoutEntryAction)
    private int round = 1;
    private GAME_TYPER gameType = GAME_TYPER.NOMARL;
    /// <summary>The match is a two-player match (read from the stored "VERSUS_MODE" when the scene is enabled).</summary>
    public bool isVersus;
    public int indexUiHeath;
    public int checkRound;

    /// <summary>Body-hit burst sizes: an angry hit bursts twice as large.</summary>
    public const float HitBurstSize = 2.5f, HitBurstSizeAngry = 5f;
    public static readonly Color DamageTakenByPlayer = new(0.925f, 0.44f, 0.39f);
    public static readonly Color DamageDealtByPlayer = new(0.345f, 0.84f, 0.55f);

    private static readonly WaitSeconds FirstBannerWait = new(FirstBannerDelay);

    public WeaponManager? WeaponManager { get => weaponManager; set => weaponManager = value; }
    public Skin? SkinManager { get => skinManager; set => skinManager = value; }
    public UIGamePlayManager? UiGame { get => uiGame; set => uiGame = value; }
    public STableData Data { get => data; set => data = value; }
    public bool IsNewRound { get => isNewRound; set => isNewRound = value; }
    public bool IsRevival { get => isRevival; set => isRevival = value; }
    public GameObject? BoxCheckPlayer => boxCheck.Length > 0 ? boxCheck[0] : null;
    public GameObject? BoxCheckEnemy => boxCheck.Length > 1 ? boxCheck[1] : null;

    /// <summary>The round being played, from 1; also shown on the round banner.</summary>
    public int Round
    {
        get => round;
        set
        {
            round = value;
            if (uiGame?.AnimRound is { } banner) banner.RoundInt = value;
        }
    }

    /// <summary>The match state; storing a value runs its entry action.</summary>
    public GAME_TYPER GameType
    {
        get => gameType;
        set
        {
            gameType = value;
            switch (value)
            {
                case GAME_TYPER.WIN_ROUND:
                    EndFight();
                    if (player != null) player.Round += 1;
                    break;
                case GAME_TYPER.WIN when isVersus:
                    EndFight();
                    uiGame?.ActiveUiVersusEnd(true);
                    break;
                case GAME_TYPER.LOSE when isVersus:
                    EndFight();
                    uiGame?.ActiveUiVersusEnd(false);
                    break;
                case GAME_TYPER.WIN:
                    EndFight();
                    int stage = StoredSettings.GetInt(KEY_STRING.STAGE) + 1;
                    // the stage rise and the reward the win panel pays as it opens are one change: a kill between
                    // them can neither skip the reward nor pay it without the stage
                    StoredSettings.WriteTogether(() =>
                    {
                        StoredSettings.SetInt(KEY_STRING.STAGE, stage);
                        LogManager.LogLevel(stage, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "");
                        uiGame?.ActiveUiGameWin();
                    });
                    break;
                case GAME_TYPER.LOSE_ROUND:
                    EndFight();
                    if (enemy != null) enemy.Round += 1;
                    break;
                case GAME_TYPER.LOSE:
                    EndFight();
                    uiGame?.ActiveUiGameLose();
                    break;
                case GAME_TYPER.REVIVAL:
                    IdleCharacter(PLAYER_TYPE.MOVER);
                    BoxPos(true);
                    break;
                case GAME_TYPER.WAIT_ROUND:
                    uiGame?.Round();
                    break;
            }
        }
    }

    /// <summary>
    /// Stores a match state without running its entry action. The round's start and the revival move between
    /// <see cref="GAME_TYPER.NOMARL"/> and <see cref="GAME_TYPER.REVIAL_PLAYER"/> this way (nothing is decided, so
    /// nothing may fade, score or open a panel); a preview scene or a test poses a state the same way.
    /// </summary>
    public void SetGameTypeWithoutEntryAction(GAME_TYPER value) => gameType = value;

    /// <summary>A round or the match is decided: the music fades down and the joystick goes away.</summary>
    private void EndFight()
    {
        AudioManager.OnReduceVolumeBG();
        uiGame?.ActJoyStick(false);
    }

    protected override void Awake() => EngineContext.Current.Instances.Set(this);

    protected override void OnDestroy()
    {
        EngineContext.CurrentOrNull?.Instances.Remove(this);
        if (!isVersus) return;
        Input.TwoPlayers = false;
        VelmoraSDK.Advertising.AdServices.Current.MediationIfCreated?.DisplayBanner();
    }

    protected override void OnEnable()
    {
        try
        {
            data = STableData.Load();
        }
        catch (InvalidDataException e)
        {
            // Without the tables there is no opponent to field: say why and leave the arena empty.
            Debug.LogError(e.Message);
            return;
        }
        Round = 1;
        isRevival = false;
        isVersus = StoredSettings.GetInt(VERSUS_UPDATE.MODE) == 1;
        // the keyboard splits between the two players while the match runs, and no banner shows under it
        Input.TwoPlayers = isVersus;
        if (isVersus) VelmoraSDK.Advertising.AdServices.Current.MediationIfCreated?.HideBanner();
        if (isVersus)
        {
            CreatCharacterPlayer(StoredSettings.GetInt(VERSUS_UPDATE.MASK_1), StoredSettings.GetInt(VERSUS_UPDATE.WEAPON_1));
            CreatSecondPlayer(StoredSettings.GetInt(VERSUS_UPDATE.MASK_2), StoredSettings.GetInt(VERSUS_UPDATE.WEAPON_2));
        }
        else
        {
            CreatCharacterPlayer(StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER), StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER));
            int enemyMask = StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) != 0
                ? new CHECK_SKIN_ID(data).id
                : StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE);
            CreatCharacterEnemy(enemyMask, StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));
        }
        if (cameraDual != null)
        {
            cameraDual.Player = player?.BodyCameraFolllow;
            cameraDual.Enemy = enemy?.BodyCameraFolllow;
        }
        AudioManager.OnStopBGAudio();
        // with no arena to draw from the match is fought on the camera's plain background
        if (imgBG != null && bgs.Count > 0) _ = new CREAT_BACK_GROUND(imgBG, bgs[GameRandom.Range(0, bgs.Count)]);
        if (isVersus) return;
        if (StoredSettings.GetInt(STRINGNAME.FIRTS_GAME) == 0) StoredSettings.SetInt(STRINGNAME.FIRTS_GAME, 1);
    }

    protected override void Start()
    {
        StartRoutine(AnimRound());
        // a match of this run has started: the menu may show an interstitial on the way back (not after two players)
        if (!isVersus && LanguageAndFlag.indexReward == 0) LanguageAndFlag.indexReward = 1;
    }

    private IEnumerator AnimRound()
    {
        AudioManager.OnPlayClipRoundStart();
        yield return FirstBannerWait;
        uiGame?.Round();
    }

    // ---------------- fighters ----------------

    private void CreatCharacterPlayer(int nameSkin, int nameWeapon)
    {
        if (playerTemplate == null) return;
        player = playerTemplate(PlayerSpawn);
        player.SetUpCharacter(nameSkin, nameWeapon, skinManager, weaponManager, uiGame?.AvatarPlayer, uiGame?.FacePlayer);
        AddBoxCheck(player);
    }

    /// <summary>The opponent's weapon is always the stored "WEAPONENEMY".</summary>
    private void CreatCharacterEnemy(int nameSkin, int nameWeapon)
    {
        if (enemyTemplate == null) return;
        enemy = enemyTemplate(EnemySpawn);
        enemy.SetUpCharacter(nameSkin, StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY), skinManager, weaponManager, uiGame?.AvatarEnemy, uiGame?.FaceEnemy);
        AddBoxCheck(enemy);
        _ = new SET_UP_START_ENEMY(enemy, data.databases, 1, uiGame);
    }

    /// <summary>The second player's fighter: the opponent's template, dressed with its own picks and no computer strength.</summary>
    private void CreatSecondPlayer(int nameSkin, int nameWeapon)
    {
        if (enemyTemplate == null) return;
        enemy = enemyTemplate(EnemySpawn);
        enemy.secondPlayer = true;
        enemy.SetUpCharacter(nameSkin, nameWeapon, skinManager, weaponManager, uiGame?.AvatarEnemy, uiGame?.FaceEnemy);
        AddBoxCheck(enemy);
    }

    /// <summary>The start-mark sensor rides on the fighter's root body, the body the locomotion moves.</summary>
    private static void AddBoxCheck(PlayerInfomation fighter)
    {
        var root = fighter.PlayerDirection?.rb;
        if (root == null) return;
        var check = root.GameObject.AddComponent<BoxCheck>();
        check.player = fighter;
        check.playerDirection = fighter.PlayerDirection;
    }

    // ---------------- rounds ----------------

    /// <summary>After a death: offer the revival after a lost round (once per match), else the end-of-round pop-up.</summary>
    public void checkEndRound()
    {
        if (gameType != GAME_TYPER.WIN_ROUND && !isRevival && !isVersus)
        {
            uiGame?.ActiveUiGameRevival();
            return;
        }
        ShowEndRound(gameType == GAME_TYPER.WIN_ROUND);
    }

    private void ShowEndRound(bool isPlayerWin)
    {
        uiGame?.SetUpEffect();
        uiGame?.AnimNewRound(isPlayerWin, player?.Round ?? 0, enemy?.Round ?? 0);
    }

    /// <summary>The rewarded video for the revival completed.</summary>
    public void SetRevival()
    {
        if (enemy != null) enemy.Round -= 1;
        if (enemy != null && enemy.Heath <= 0)
        {
            GameType = GAME_TYPER.WIN_ROUND;
            ShowEndRound(true);
            return;
        }
        player?.StartRoutine(player.playerRevival());
        isRevival = true;
        uiGame?.ActJoyStick(true);
    }

    /// <summary>The revival was declined (or its countdown ran out).</summary>
    public void NoRevival() => ShowEndRound(gameType == GAME_TYPER.WIN_ROUND);

    /// <summary>
    /// Ends the match when a side has two round wins (the player's side is tested first). A match already decided
    /// stays decided: a second check after a win must not raise the stored stage (and log the level) again.
    /// </summary>
    public bool CheckWinLoseGame()
    {
        int p = player?.Round ?? 0, e = enemy?.Round ?? 0;
        if ((p < RoundsToWin && e < RoundsToWin) || gameType == GAME_TYPER.LOSE || gameType == GAME_TYPER.WIN) return false;
        GameType = p >= RoundsToWin ? GAME_TYPER.WIN : GAME_TYPER.LOSE;
        return true;
    }

    /// <summary>
    /// Lights the winner's next round mark on the HUD. The decided round's number (the counter has already moved
    /// on) would light the second mark for a first-round win and the same mark again for every later win, so the
    /// row would show one win however many were won; the winner's own count of round wins picks the mark instead.
    /// </summary>
    public void SetRound()
    {
        bool isPlayer = gameType == GAME_TYPER.WIN_ROUND;
        int wins = (isPlayer ? player?.Round : enemy?.Round) ?? 0;
        uiGame?.SetMatch(Math.Max(wins - 1, 0), isPlayer);
    }

    /// <summary>Both fighters are reborn; the opponent first takes its strength for the new round.</summary>
    public void RecoveCharacter()
    {
        player?._Reborn();
        if (enemy != null && isVersus) enemy._Reborn();
        else if (enemy != null)
            ResetCharacter(enemy, () => _ = new SET_UP_START_ENEMY(enemy, data.databases, round, uiGame));
    }

    private static void ResetCharacter(PlayerInfomation character, Action? callback)
    {
        callback?.Invoke();
        character._Reborn();
    }

    /// <summary>The round banner's count-down ended: the fight of the round starts.</summary>
    public void SetTypeCharacter()
    {
        isNewRound = false;
        IdleCharacter(PLAYER_TYPE.MOVER);
        SetGameTypeWithoutEntryAction(GAME_TYPER.NOMARL);
        _ = new PHYSIC_LAYER(false);
        uiGame?.ActJoyStick(true);
    }

    /// <summary>Both fighters stand still on their marks: the round banner runs.</summary>
    public void checkGoPosCharacter()
    {
        if (player?.PlayerType == PLAYER_TYPE.STOP && enemy?.PlayerType == PLAYER_TYPE.STOP && gameType != GAME_TYPER.WAIT_ROUND)
            GameType = GAME_TYPER.WAIT_ROUND;
    }

    public void IdleCharacter(PLAYER_TYPE _type)
    {
        if (player != null) player.PlayerType = _type;
        if (enemy != null) enemy.PlayerType = _type;
        if (_type == PLAYER_TYPE.MOVER) BoxPos(false);
    }

    public void SetIdleEnemy(PLAYER_TYPE _type)
    {
        if (enemy != null) enemy.PlayerType = _type;
    }

    /// <summary>Places the start marks under the camera and shows or hides them.</summary>
    private void BoxPos(bool isActive)
    {
        var marks = posCollison.Length > 0 ? posCollison[0] : null;
        if (marks != null && cameraDual != null) marks.Position = cameraDual.Transform.Position;
        marks?.GameObject.SetActive(isActive);
        var second = posCollison.Length > 1 ? posCollison[1] : null;
        second?.GameObject.SetActive(isActive);
    }

    public void NewRound() => uiGame?.Round();

    public void SetReborn() { }

    // ---------------- effects ----------------

    /// <summary>Places one side's rebirth flash under its fighter (at the player's flash height) and shows or hides it.</summary>
    public void SetRebornEffect(bool isPlayer, bool isActive)
    {
        var flash = isPlayer ? effectRebronPlayer : effectRebornEnemy;
        if (flash == null) return;
        var point = isPlayer ? cameraDual?.Player : cameraDual?.Enemy;
        float y = (effectRebronPlayer ?? flash).Transform.Position.Y;
        if (point != null) flash.Transform.Position = new Vector2(point.Position.X, y);
        flash.SetActive(isActive);
    }

    /// <summary>Shows a floating damage number: red over the player's fighter, green over the opponent.</summary>
    public void SetUiHeath(Vector2 pos, float valueHeath, bool isPlayer, bool isAngry)
    {
        var number = FirstFree(uiHeath);
        if (number == null) return;
        number.GameObject.SetActive(true);
        number.setUpTxtHeath(pos, valueHeath, isPlayer ? DamageTakenByPlayer : DamageDealtByPlayer);
        number.Transform.LocalScale = isAngry ? new Vector2(2, 2) : Vector2.One;
    }

    /// <summary>Shows a blood splash at the hit point; the direction of the hit is not used.</summary>
    public void SetBloodEffect(Vector2 pos, Vector2 direction)
    {
        var e = FirstFree(blood);
        if (e == null) return;
        e.SetActive(true);
        e.Transform.Position = pos;
    }

    public void SetWeaponCollisionEffect(Vector2 pos)
    {
        var e = FirstFree(effectWeaponCollision);
        if (e == null) return;
        e.SetActive(true);
        e.Transform.Position = pos;
    }

    public void SetUpeEffectPunk(Vector2 posExplosion)
    {
        var e = FirstFree(effectPunk);
        if (e == null) return;
        e.Transform.Position = posExplosion;
        e.SetActive(true);
    }

    public void SetHitBodyEffect(Vector2 pos, bool isAngry)
    {
        var burst = FirstFree(effectHitBody);
        if (burst == null) return;
        burst.StartSize = (isAngry ? HitBurstSizeAngry : HitBurstSize) * hitBurstUnit;
        burst.Transform.Position = pos;
        burst.GameObject.SetActive(true);
    }

    /// <summary>Sets off a pooled explosion where a bomb went off; with every explosion busy, nothing explodes.</summary>
    public void SetUpExplosionBomb(string _layer, string _nameAnim, Transform posExplosion, float dameOut)
    {
        var blast = FirstFree(exBomb);
        if (blast == null) return;
        blast.Transform.Position = posExplosion.Position;
        blast.GameObject.SetActive(true);
        blast.setUpExplosionBom(_layer, _nameAnim, dameOut);
    }

    /// <summary>The first pool element that is not active in the scene; null when every one is busy.</summary>
    internal static GameObject? FirstFree(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] != null && !pool[i].ActiveInHierarchy) return pool[i];
        return null;
    }

    /// <summary>The first pooled component whose object is not active in the scene; null when every one is busy.</summary>
    internal static T? FirstFree<T>(List<T> pool) where T : Component
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] != null && !pool[i].GameObject.ActiveInHierarchy) return pool[i];
        return null;
    }
}
