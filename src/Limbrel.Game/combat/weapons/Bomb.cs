using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The bomb: its skill spends a full anger bar and throws a bomb from the hand, always with the skill's damage
/// factor; a bomb thrown with a full bar is bigger and goes off in the big explosion. While a bomb is out the hand is
/// empty and another throw does nothing; the skill timer restarts when the bomb has gone off, and once it runs out
/// the next bomb is in the hand.
/// </summary>
public class Bomb : Weapon
{
    public Template? BombPrefabPlayer;
    public Template? BombPrefabEnemy;

    public override void UseSkillNomarl()
    {
        if (isUserSkill) return;
        isUserSkill = true;
        // the timer waits for the bomb to end (its end restarts it): run out in flight, it would put another
        // bomb in the hand while this one is still out
        StopSkillTimer();
        CountSkill();
        direction = ThrowAim.Direction(this);
        float dame = (GetComponent<IDameOut>()?.dameOut() ?? 0f) * dameIsUserSkill;
        _dameIsUserSkill = dameIsUserSkill;
        var prefab = isPlayer ? BombPrefabPlayer : BombPrefabEnemy;
        var spawn = posFire ?? Transform;
        bool angry = playerInfomation?.isAngry ?? false;
        if (prefab != null)
            _ = new CREAT_BULLET(prefab, spawn, direction, isPlayer, BombEnded, AngryPlus, angry, dame, scaleAngry);
        if (rds.Length > 0 && rds[0] != null) rds[0].GameObject.SetActive(false);
        rdEffectSkill?.GameObject.SetActive(false);
        SetCollidersEnabled(false);
        base.UseSkillNomarl();
    }

    private void BombEnded()
    {
        if (!IsAlive) return;
        if (isPlayer) GameObject.SetActive(true);
        RestartSkillTimer();
    }

    public override void ActUpdate()
    {
        if (rds.Length > 0 && rds[0] != null) rds[0].GameObject.SetActive(true);
        if (rdEffectSkill != null)
        {
            rdEffectSkill.GameObject.SetActive(true);
            rdEffectSkill.Color = rdEffectSkill.Color.WithAlpha(0f);
        }
        SetCollidersEnabled(true);
    }

    /// <summary>The thrown bomb struck a hit box: anger for the hit.</summary>
    public void AngryPlus()
    {
        if (IsAlive) playerInfomation?.ActionAngryPlus();
    }

    public void OnAddAngryPlus() { }
}
