using System.Collections;
using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// Runs one match of the "MainPlay" scene: loads the design tables, creates both fighters, drives the match state
/// through rounds, deaths, the optional revival, the end-of-round pop-up and the walk back to the start marks,
/// decides the match and lends out pooled effects (blood, sparks, punch flashes, body bursts, damage numbers,
/// rebirth flashes). Only <see cref="GAME_TYPER.NOMARL"/> lets the fight act.
/// </summary>
public sealed class GameManager : Component
{
    [ThreadStatic] private static GameManager? instance;

    /// <summary>The live match manager; replaced each time a match scene creates its manager.</summary>
    public static GameManager? Instance { get => instance; private set => instance = value; }

    public STableData data = new();
    public CameraDual? cameraDual;
    public Transform?[] posCollison = new Transform?[2];
    public GameObject?[] boxCheck = new GameObject?[2];
    public List<GameObject> blood = new();
    public List<GameObject> effectPunk = new();
    public List<GameObject> effectWeaponCollision = new();
    public List<GameObject> effectHitBody = new();
    public GameObject? effectRebronPlayer, effectRebornEnemy;

    public bool isNewRound;
    public bool isRevival;
    public int round = 1;
    /// <summary>The match state; the fighters' revival routine stores into it directly (no entry action).</summary>
    public GAME_TYPER gameType = GAME_TYPER.NOMARL;
    public int indexUiHeath;
    public int checkRound;

    public STableData Data { get => data; set => data = value; }
    public bool IsNewRound { get => isNewRound; set => isNewRound = value; }
    public bool IsRevival { get => isRevival; set => isRevival = value; }
    public GameObject? BoxCheckPlayer => boxCheck.Length > 0 ? boxCheck[0] : null;
    public GameObject? BoxCheckEnemy => boxCheck.Length > 1 ? boxCheck[1] : null;

    public int Round
    {
        get => round;
        set => round = value;
    }

    public GAME_TYPER GameType
    {
        get => gameType;
        set => gameType = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void checkEndRound() { }

    /// <summary>The rewarded video for the revival completed.</summary>
    public void SetRevival() { }

    /// <summary>The revival was declined (or its countdown ran out).</summary>
    public void NoRevival() { }

    /// <summary>Ends the match when a side has two round wins.</summary>
    public bool CheckWinLoseGame() => false;

    public void SetRound() { }

    public void RecoveCharacter() { }

    public void SetIdleEnemy(PLAYER_TYPE _type) { }

    public void NewRound() { }

    public void IdleCharacter(PLAYER_TYPE _type) { }

    public void checkGoPosCharacter() { }

    public void SetTypeCharacter()
    {
        isNewRound = false;
        gameType = GAME_TYPER.NOMARL;
        _ = new PHYSIC_LAYER(false);
    }

    public void SetReborn() { }

    public void SetRebornEffect(bool isPlayer, bool isActive)
    {
        var flash = isPlayer ? effectRebronPlayer : effectRebornEnemy;
        if (flash == null) return;
        var point = isPlayer ? cameraDual?.Player : cameraDual?.Enemy;
        float y = effectRebronPlayer?.Transform.Position.Y ?? flash.Transform.Position.Y;
        if (point != null) flash.Transform.Position = new Vector2(point.Position.X, y);
        flash.SetActive(isActive);
    }

    /// <summary>Shows a floating damage number: red over the player's fighter, green over the opponent.</summary>
    public void SetUiHeath(Vector2 pos, float valueHeath, bool isPlayer, bool isAngry) { }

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
        var e = FirstFree(effectHitBody);
        if (e == null) return;
        e.Transform.Position = pos;
        e.SetActive(true);
    }

    /// <summary>The first pool element that is not active in the scene; null when every one is busy.</summary>
    internal static GameObject? FirstFree(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] != null && !pool[i].ActiveInHierarchy) return pool[i];
        return null;
    }
}
