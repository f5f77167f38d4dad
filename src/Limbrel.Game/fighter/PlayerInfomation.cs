using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The root of one fighter, the player's or the computer's: health, attack and the anger bar, damage intake, and
/// the routines that take the ragdoll apart (death) and put it back together (rebirth between rounds, the
/// player's revival). It links the balance controllers, the locomotion and the weapon pieces; the anger
/// arithmetic reads the first piece.
/// </summary>
public sealed class PlayerInfomation : Component, IDeath
{
    // ---- set in the fighter template ----
    // health, motion state, profile, anger and hit marker are private: their properties run the rules that go with a
    // change, and the one deliberate way past the health setter is ResetHeath
    private float heath = 100f;
    public float attrack = 10f;
    public bool isPlayer;
    /// <summary>
    /// The opponent's side is played by a second person at the same machine (the two-player mode): it steers and
    /// fires as the player does, from the second player's keys, and no computer profile or timer drives it.
    /// </summary>
    public bool secondPlayer;
    /// <summary>The mask drawn on the head.</summary>
    public SpriteRenderer? Mask;
    public Transform? parentWeapon;
    public Transform? Arm_lower;
    public PlayerDirection? playerDirection;
    public Transform?[] weaponPos = Array.Empty<Transform?>();
    public Rigidbody?[] rg2DConnectWeapon = Array.Empty<Rigidbody?>();
    public Transform? rotationWeapon;
    public bool isDetecsion;
    public BalanceBody[] body = Array.Empty<BalanceBody>();
    public BalancedLowerFoot[] lowerFoot = Array.Empty<BalancedLowerFoot>();
    public BalanceUpThigh[] upFoot = Array.Empty<BalanceUpThigh>();
    public Transform? posHeath;
    public Transform? bodyCameraFolllow;
    public List<Weapon> _weapon = new();
    private PLAYER_TYPE playerType;
    public AI_DATA_ENEMY? dataAiEnemy;
    /// <summary>Body sprites tinted with the fighter's colour.</summary>
    public List<SpriteRenderer> renderBodyColor = new();
    /// <summary>The skeleton overlay a hit flashes.</summary>
    public List<SpriteRenderer> renderSkeleton = new();
    private AI_ENEMY_TYPE aiType;
    public bool isAngry;
    public int round;

    // ---- run-time state ----
    public bool isUseAngry;
    private bool isDCDirection;
    public int intDirection = 1;
    public float curHeath;
    public bool isJump;
    /// <summary>The rebirth routine of this fighter is running (the later of the two rebirths starts the walk back).</summary>
    private bool reborning;
    public float timeAttrack;
    public Vector2 posHeadRight, posHeadLeft;
    private float angry;
    public float timeAiCoundown;
    public float check = 1f;

    /// <summary>The anger bar runs from 0 to this.</summary>
    public const float AngerFull = 100f;
    /// <summary>A landed hit's anger arrives in this many steps of <see cref="AngerStepSeconds"/>.</summary>
    public const int AngerHitSteps = 60;
    public const float AngerStepSeconds = 0.015f;
    private const int GlowInSteps = 36;
    private const int GlowOutStart = 50;

    /// <summary>The skeleton overlay's grey; alpha 0 hides it until a hit flashes it.</summary>
    public static readonly Color SkeletonHidden = new(195f, 195f, 195f, 0f);

    private static readonly WaitSeconds AngerStepWait = new(AngerStepSeconds);
    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds FlashWait = new(0.35f);
    private static readonly WaitSeconds RevivalFlashWait = new(0.15f);

    public PlayerInfomation()
    {
        angerGains = new(AngerStepSeconds, StepAngerGain);
        glowFades = new(AngerStepSeconds, StepGlowFade);
    }

    public float Heath
    {
        get => heath;
        set
        {
            // a dead fighter's health comes back only through the rebirth and revival routines
            if (heath <= 0f) return;
            heath = value;
            if (heath > 0f) return;
            _ = new PHYSIC_LAYER(true);
            GameManager.Instance?.IdleCharacter(PLAYER_TYPE.STOP);
            if (MatchState.Fighting) PlayerType = PLAYER_TYPE.DEATH;
        }
    }

    /// <summary>
    /// Writes the health straight, past the setter's dead-fighter gate and its death rules: how the rebirth and the
    /// revival give a fallen fighter its health back, and how a template gives a fighter its first health.
    /// </summary>
    public void ResetHeath(float value) => heath = value;

    public float Attrack { get => attrack; set => attrack = value; }
    public bool IsPlayer => isPlayer;
    /// <summary>A person steers this fighter: the player, or the second player of a two-player match.</summary>
    public bool PlayedByPerson => isPlayer || secondPlayer;
    public PlayerDirection? PlayerDirection => playerDirection;
    public Transform?[] WeaponPos { get => weaponPos; set => weaponPos = value; }
    public bool IsDetecsion { get => isDetecsion; set => isDetecsion = value; }
    public Transform? BodyCameraFolllow { get => bodyCameraFolllow; set => bodyCameraFolllow = value; }
    public List<Weapon> Weapon { get => _weapon; set => _weapon = value; }
    public AI_DATA_ENEMY? DataAiEnemy { get => dataAiEnemy; set => dataAiEnemy = value; }
    public bool IsUseAngry { get => isUseAngry; set => isUseAngry = value; }
    public bool IsAngry { get => isAngry; set => isAngry = value; }
    public int IntDirection { get => intDirection; set => intDirection = value; }
    public float CurHeath { get => curHeath; set => curHeath = value; }
    public bool IsJump { get => isJump; set => isJump = value; }
    public float TimeAttrack { get => timeAttrack; set => timeAttrack = value; }
    public float TimeAiCoundown { get => timeAiCoundown; set => timeAiCoundown = value; }
    public int Round { get => round; set => round = value; }

    public PLAYER_TYPE PlayerType
    {
        get => playerType;
        set
        {
            playerType = value;
            switch (value)
            {
                case PLAYER_TYPE.DEATH:
                    foreach (var t in upFoot) t.setZeroSpeed();
                    StartRoutine(ActionDeath());
                    break;
                case PLAYER_TYPE.STOP:
                    foreach (var t in upFoot) t.setLowerSpeed();
                    break;
                case PLAYER_TYPE.MOVER:
                    foreach (var t in upFoot) t.setUperSpeed();
                    break;
            }
        }
    }

    public bool IsDCDirection
    {
        get => isDCDirection;
        set
        {
            isDCDirection = value;
            if (value && playerDirection != null) playerDirection.ResetTime();
        }
    }

    public AI_ENEMY_TYPE AiType
    {
        get => aiType;
        set
        {
            aiType = value;
            var rows = GameManager.Instance?.Data?.databaseAI;
            int i = (int)value;
            if (rows != null && i >= 0 && i < rows.Count) dataAiEnemy = rows[i];
            else Debug.LogError($"no computer profile for {value}");
        }
    }

    public float Angry
    {
        get => angry;
        set
        {
            angry = MathF.Min(value, AngerFull);
            if ((int)angry == (int)AngerFull && intDirection == 1)
            {
                isAngry = true;
                foreach (var w in _weapon) w.actZoomX2();
                if (_weapon.Count > 0 && !_weapon[0].isUserSkill) ActionEffectWeaponAngry();
            }
            if (angry <= 0f)
            {
                isAngry = false;
                intDirection = 1;
                isUseAngry = false;
                foreach (var w in _weapon) w.ReActZoomX2();
                ResetEffectWeapon();
            }
            GameManager.Instance?.UiGame?.BarAngry(isPlayer, angry, intDirection);
        }
    }

    protected override void Awake()
    {
        intDirection = 1;
        check = 1f;
    }

    protected override void OnEnable()
    {
        var colour = new COLOR_PLAYER(FighterColourIndex.Of(isPlayer));
        if (!Color.TryParseHtml(colour.sColor, out var c)) return;
        foreach (var r in renderBodyColor) r.Color = c;
    }

    protected override void Start()
    {
        round = 0;
        if (!PlayedByPerson) return;
        var rows = GameManager.Instance?.Data?.databasePlayer;
        if (rows == null || rows.Count == 0) return;
        // two people at one machine fight on equal terms: both at the first row, whatever one of them has bought
        bool versus = GameManager.Instance?.isVersus == true;
        int atk = versus ? 0 : StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER);
        int hp = versus ? 0 : StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER);
        if (atk >= 0 && atk < rows.Count) attrack = rows[atk].ATK_PLAYER;
        else Debug.LogError($"no upgrade row {atk} for the player's attack");
        if (hp >= 0 && hp < rows.Count) Heath = rows[hp].HP_PLAYER;
        else Debug.LogError($"no upgrade row {hp} for the player's health");
        curHeath = heath;
    }

    /// <summary>Dresses the fighter: mask, avatar, face colour and weapon pieces.</summary>
    public void SetUpCharacter(int idSkin, int nameWeapon, Skin? skin, WeaponManager? weaponManager, Image? spAvatar, Image? spFaceColor)
    {
        if (skin != null)
        {
            if (Mask != null && idSkin >= 0 && idSkin < skin.mask.Count) Mask.Sprite = skin.mask[idSkin];
            if (spAvatar != null && idSkin >= 0 && idSkin < skin.spriteAvartar.Count)
            {
                spAvatar.Sprite = skin.spriteAvartar[idSkin];
                spAvatar.Color = Color.White;
            }
        }
        if (spFaceColor != null && Color.TryParseHtml(new COLOR_PLAYER(FighterColourIndex.Of(isPlayer)).sColor, out var face))
            spFaceColor.Color = face;
        if (PlayedByPerson) curHeath = heath;
        var catalogue = weaponManager?.WeaponPrefabs;
        if (catalogue != null && nameWeapon >= 0 && nameWeapon < catalogue.Count && rotationWeapon != null)
        {
            foreach (var c in catalogue[nameWeapon].weapons)
            {
                int pos = (int)c.pos;
                if (c.weapons == null || pos < 0 || pos >= weaponPos.Length || pos >= rg2DConnectWeapon.Length) continue;
                var mount = weaponPos[pos];
                var limb = rg2DConnectWeapon[pos];
                if (mount == null || limb == null) continue;
                var piece = new CREAT_WEAPON(c.weapons, mount, limb, rotationWeapon, isPlayer, this);
                if (piece._weapon != null) _weapon.Add(piece._weapon);
            }
        }
        else Debug.LogError($"no weapon {nameWeapon} in the catalogue");
        Angry = 0f;
    }

    /// <summary>Takes a hit: health down, floating number, blood, health bar.</summary>
    public void CaculationDame(float dame, Vector2 pos, bool isAngry)
    {
        if (dame <= 0f || playerType == PLAYER_TYPE.DEATH) return;
        float before = heath;
        Heath = heath - dame;
        if (heath != before) MatchTally.Hit(isPlayer, dame);
        float shown = MathF.Truncate(dame);
        var gm = GameManager.Instance;
        // a hit of less than a point still takes its health, but floats no number: it would read "-0"
        if (shown >= 1f) gm?.SetUiHeath(posHeath != null ? posHeath.Position : Transform.Position, shown, isPlayer, isAngry);
        gm?.SetBloodEffect(pos, Vector2.Zero);
        gm?.UiGame?.HeathBar(isPlayer, curHeath, before, shown);
    }

    /// <summary>
    /// Anger for a landed hit, spread over <see cref="AngerHitSteps"/> equal parts: the first at once, then one per
    /// frame once <see cref="AngerStepSeconds"/> of game time have passed since the last. Hits land inside the
    /// physics step, so each is a small record stepped after the frame update rather than a timed routine: a hit
    /// allocates nothing. Several hits fill side by side; like a routine, they stop when the fighter is switched off.
    /// </summary>
    public void ActionAngryPlus()
    {
        if (!MatchState.Fighting || !IsActiveAndEnabled) return;
        angerGains.Start(new AngerGain { PartsLeft = AngerHitSteps }, EngineContext.Current.Time.ScaledTime);
    }

    /// <summary>The hit anger still arriving: the parts left.</summary>
    private struct AngerGain
    {
        public int PartsLeft;
    }

    private readonly SteppedTimers<AngerGain> angerGains;

    /// <summary>Hit fills still running.</summary>
    public int RunningAngerGains => angerGains.Count;

    // a fill ends once its last part is in
    private bool StepAngerGain(ref AngerGain g)
    {
        float gain = _weapon.Count > 0 ? _weapon[0].angryPlusCollision : 0f;
        Angry = angry + gain / AngerHitSteps;
        g.PartsLeft--;
        return g.PartsLeft > 0;
    }

    protected override void LateUpdate()
    {
        double now = EngineContext.Current.Time.ScaledTime;
        // in the order the hits landed, then the glow fades, the ones the hit anger just started included (their
        // next step is not due yet)
        angerGains.Step(now);
        glowFades.Step(now);
    }

    protected override void OnDisable()
    {
        angerGains.Clear();
        glowFades.Clear();
        reborning = false;
    }

    /// <summary>
    /// The glow of a full bar fades in over <see cref="GlowInSteps"/> steps of <see cref="AngerStepSeconds"/>, its
    /// alpha rising by 0.01 a step. The bar is topped up inside the physics step, so like the hit anger a fade is a
    /// small record rather than a timed routine; a second fade started while one runs runs beside it (each writes
    /// its own alpha, in the order they started) and a fade ends early when the fight stops.
    /// </summary>
    public void ActionEffectWeaponAngry()
    {
        if (!MatchState.Fighting || !IsActiveAndEnabled) return;
        glowFades.Start(new GlowFade(), EngineContext.Current.Time.ScaledTime);
    }

    /// <summary>A glow fade-in still running: steps taken and the alpha reached.</summary>
    private struct GlowFade
    {
        public int Steps;
        public float Alpha;
    }

    private readonly SteppedTimers<GlowFade> glowFades;

    /// <summary>Glow fade-ins still running.</summary>
    public int RunningGlowFades => glowFades.Count;

    // a fade ends at the step after its last, or early when the fight stops
    private bool StepGlowFade(ref GlowFade f)
    {
        if (!MatchState.Fighting || f.Steps == GlowInSteps) return false;
        f.Alpha += 0.01f;
        foreach (var w in _weapon) w.SetGlow(!w.isUserSkill, f.Alpha);
        f.Steps++;
        return true;
    }

    public void ReActionEffectWeaponAngry()
    {
        if (!MatchState.Fighting) return;
        StartRoutine(ReEffectWeaponAngry());
    }

    /// <summary>The glow fades out piece by piece; the counter is used directly as the alpha.</summary>
    private IEnumerator ReEffectWeaponAngry()
    {
        foreach (var w in _weapon)
        {
            if (w.parEffect != null) w.parEffect.GameObject.SetActive(false);
            if (w.isUserSkill) w.isUserSkill = false;
            for (int k = GlowOutStart; k >= 0; k--)
            {
                w.SetGlowAlpha(k);
                yield return AngerStepWait;
                if (!MatchState.Fighting) yield break;
            }
        }
    }

    public void ResetEffectWeapon()
    {
        foreach (var w in _weapon) w.ResetGlow();
    }

    protected override void Update()
    {
        if (!MatchState.Fighting || playerType == PLAYER_TYPE.STOP) return;
        float dt = Time.DeltaTime;
        var first = _weapon.Count > 0 ? _weapon[0] : null;
        if (intDirection == 1)
        {
            if (angry < AngerFull && first != null && first.timeAngryPlus > 0f)
            {
                first.timeAngryPlus -= dt;
                Angry = angry + first.angryPlusPerSecon / 60f;
                if (first.timeAngryPlus <= 0f) first.timeAngryPlus = 1f;
            }
        }
        else if (angry > 0f && first != null)
        {
            Angry = angry - AngerFull / first.timeAngryReduce * dt;
        }
        if (!PlayedByPerson && timeAiCoundown >= 0f)
        {
            timeAiCoundown -= dt;
            if (timeAiCoundown <= 0f)
            {
                UseSkill();
                timeAiCoundown = dataAiEnemy?.COUNT_DOWN_ATTRACK ?? -1f;
            }
        }
    }

    private void UseSkill()
    {
        for (int i = 0; i < _weapon.Count; i++) _weapon[i].UseSkillNomarl();
    }

    /// <summary>The second player let go of its skill key: every enabled weapon piece fires its skill, as the player's do.</summary>
    public void UseSkillOfSecondPlayer()
    {
        if (!secondPlayer) return;
        for (int i = 0; i < _weapon.Count; i++)
            if (_weapon[i] is { Enabled: true } w && w.GameObject.ActiveInHierarchy) w.UseSkillNomarl();
    }

    public void Death() => StartRoutine(ActionDeath());

    /// <summary>The ragdoll collapses from the top down over 2 s, then the round is decided.</summary>
    private IEnumerator ActionDeath()
    {
        foreach (var b in body) b.Enabled = false;
        yield return HalfSecond;
        foreach (var t in upFoot) t.Enabled = false;
        yield return HalfSecond;
        foreach (var f in lowerFoot) f.Enabled = false;
        yield return OneSecond;
        var gm = GameManager.Instance;
        if (gm == null) yield break;
        if (isPlayer) { if (gm.GameType != GAME_TYPER.WIN_ROUND) gm.GameType = GAME_TYPER.LOSE_ROUND; }
        else if (gm.GameType != GAME_TYPER.LOSE_ROUND) gm.GameType = GAME_TYPER.WIN_ROUND;
        gm.checkEndRound();
    }

    /// <summary>Rebirth for the next round.</summary>
    public void _Reborn()
    {
        ResetEffectWeapon();
        isAngry = false;
        foreach (var r in renderSkeleton) r.Color = SkeletonHidden;
        StartRoutine(characterReborn());
    }

    private IEnumerator characterReborn()
    {
        bool wasDead = playerType == PLAYER_TYPE.DEATH;
        reborning = true;
        if (wasDead) playerDirection?.Jump();
        foreach (var b in body) b.Enabled = true;
        yield return HalfSecond;
        foreach (var t in upFoot) t.Enabled = true;
        yield return HalfSecond;
        foreach (var f in lowerFoot) f.Enabled = true;
        var gm = GameManager.Instance;
        if (wasDead)
        {
            gm?.SetRebornEffect(isPlayer, true);
            yield return FlashWait;
            gm?.SetRebornEffect(isPlayer, false);
        }
        Angry = 0f;
        intDirection = 1;
        ResetHeath(curHeath);
        gm?.UiGame?.HeathBarReBorn(curHeath, isPlayer);
        reborning = false;
        // the fallen fighter's rebirth ends after the flash, the other's 0.35 s earlier: only the one that ends last
        // sends both back to their marks, so the walk back (and the round banner after it) starts once a round
        var other = isPlayer ? gm?.enemy : gm?.player;
        if (gm != null && other is not { reborning: true }) gm.GameType = GAME_TYPER.REVIVAL;
    }

    public void ActionPlayerReborn() => StartRoutine(playerRevival());

    /// <summary>
    /// The player stands up where it fell, with full health at once (health and bar); the round goes on 4.5 s later.
    /// Its root is held while it gets up (the locomotion does it in this state), so it is never flung.
    /// </summary>
    public IEnumerator playerRevival()
    {
        var gm = GameManager.Instance;
        if (gm == null) yield break;
        gm.SetGameTypeWithoutEntryAction(GAME_TYPER.REVIAL_PLAYER);
        // the health the video promised is there at once: the bar shows it full while the fighter gets up
        ResetHeath(curHeath);
        gm.UiGame?.HeathBarFull(true);
        var enemy = gm.enemy;
        if (enemy != null) enemy.PlayerType = PLAYER_TYPE.MOVER;
        yield return FlashWait;
        if (enemy != null) enemy.PlayerType = PLAYER_TYPE.STOP;
        foreach (var r in renderSkeleton) r.Color = SkeletonHidden;
        foreach (var b in body) b.Enabled = true;
        yield return HalfSecond;
        foreach (var t in upFoot) t.Enabled = true;
        yield return HalfSecond;
        foreach (var f in lowerFoot) f.Enabled = true;
        yield return OneSecond;
        yield return OneSecond;
        gm.SetRebornEffect(true, true);
        yield return RevivalFlashWait;
        gm.SetRebornEffect(true, false);
        _ = new PHYSIC_LAYER(false);
        yield return OneSecond;
        gm.SetGameTypeWithoutEntryAction(GAME_TYPER.NOMARL);
        gm.IdleCharacter(PLAYER_TYPE.MOVER);
    }

    public void reSetSkeleton() { }
}
