using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Game.Tests.Fighter;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Combat;

/// <summary>
/// A match manager without fighter templates (so it fields nobody itself) on a bare arena, with rigged design
/// tables, plus small pieces for hit tests: bare fighters (state only, no ragdoll), fixed hit-box targets and
/// free weapon pieces that the test places by hand, one physics step per frame.
/// </summary>
public sealed class CombatRig : IDisposable
{
    public readonly FighterArena Arena;
    public readonly GameManager Manager;
    public readonly WeaponManager Catalogue;
    public readonly STableData Data;

    public CombatRig(STableData? data = null)
    {
        Arena = new FighterArena();
        var go = new GameObject("GameManager");
        Manager = go.AddComponent<GameManager>();
        Data = data ?? Tables();
        Manager.Data = Data;
        Catalogue = go.AddComponent<WeaponManager>();
        Manager.weaponManager = Catalogue;
    }

    public HeadlessHost Host => Arena.Host;

    /// <summary>Tables with one weapon row per stored index and five computer profiles.</summary>
    public static STableData Tables(float dpp = 0f, float dppAngry = 50f, float countdown = 100f,
        float angryPerSecond = 5f, float angryPerHit = 30f, float useAngry = 5f, float aiCountdown = 1f, bool aiUsesSkill = true, bool aiJumps = true)
    {
        var t = new STableData();
        for (int i = 0; i < WeaponCatalog.Count; i++)
            t.databaseWeapon.Add(new DATA_WEAPON
            {
                ID_WEAPON = "w" + (i + 1), TIME_COUNTDOWN = countdown, DAME_PLUS_PERCENT = dpp, DAME_PLUS_PERCENTANGRY = dppAngry,
                ANGRY_PLUS_SECOND = angryPerSecond, ANDRY_PULS_COLLISION = angryPerHit, TIME_USE_ANGRY = useAngry,
            });
        for (int i = 0; i < 5; i++)
            t.databaseAI.Add(new AI_DATA_ENEMY
            {
                AI = "ai" + (i + 1), LEVEL_AI = (AI_ENEMY_TYPE)i, SPEED = 1f, COUNT_DOWN_ATTRACK = aiCountdown,
                IS_JUMP = aiJumps, IS_USER_SKILL = aiUsesSkill,
            });
        t.databasePlayer.Add(new DATA_PLAYER { ATK_PLAYER = 10f, HP_PLAYER = 100f });
        return t;
    }

    /// <summary>A fighter's state without a ragdoll.</summary>
    public PlayerInfomation Bare(bool isPlayer, float health = 100f, float attack = 10f)
    {
        var go = new GameObject(isPlayer ? "PlayerState" : "EnemyState");
        go.SetActive(false);
        var p = go.AddComponent<PlayerInfomation>();
        p.isPlayer = isPlayer;
        p.ResetHeath(health);
        p.attrack = attack;
        p.curHeath = health;
        go.SetActive(true);
        return p;
    }

    /// <summary>A fixed hit box of a fighter: a body part with its tag and damage factor, held still.</summary>
    public GameObject Target(PlayerInfomation owner, string tag, float damePercent, Vector2 at)
    {
        var go = new GameObject("Target") { Tag = tag, Layer = FighterLayers.BodyLayer(owner.isPlayer) };
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        rb.Mass = 1000f;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        var d = go.AddComponent<DameIn>();
        d.player = owner;
        d.damePercent = damePercent;
        return go;
    }

    /// <summary>A weapon piece of stored index <paramref name="index"/>, owned but held by no hand: the test moves it.</summary>
    public Weapon Piece(PlayerInfomation owner, int index = 0, Vector2? at = null)
    {
        var go = WeaponCatalog.PieceOf(index).Instantiate(at ?? new Vector2(0f, 30f), 0f);
        var w = go.GetComponent<Weapon>()!;
        w.isPlayer = owner.isPlayer;
        w.playerInfomation = owner;
        go.GetComponent<DameOut>()!.player = owner;
        FighterLayers.Put(go, FighterLayers.WeaponLayer(owner.isPlayer), 0);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Kind = BodyKind.Kinematic;
        go.SetActive(true);
        owner._weapon.Add(w);
        return w;
    }

    /// <summary>A counting weapon piece (no shapes) for the skill rules, on a fighter's list.</summary>
    public CountingWeapon Counting(PlayerInfomation owner, int id = 0)
    {
        var go = new GameObject("CountingWeapon");
        go.SetActive(false);
        go.AddComponent<DameOut>().player = owner;
        var w = go.AddComponent<CountingWeapon>();
        w.ID = id;
        w.isPlayer = owner.isPlayer;
        w.playerInfomation = owner;
        go.SetActive(true);
        owner._weapon.Add(w);
        return w;
    }

    /// <summary>Puts the piece's blade into the target (it begins touching on the next physics step).</summary>
    public static void Touch(Weapon w, GameObject target) => w.Transform.Position = target.Transform.Position - new Vector2(0f, 0.85f);

    public static void Away(Weapon w) => w.Transform.Position = new Vector2(-50f, 30f);

    public void Dispose() => Arena.Dispose();
}
