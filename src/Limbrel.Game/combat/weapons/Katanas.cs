namespace Tarvex.Limbrel;

/// <summary>
/// The twin katanas, one in each hand. Their skill spends the player's full anger bar with the effects of the base
/// step (the computer's katanas have none). Their skill timer is never restarted: once it has run out,
/// <see cref="Weapon.timeCoundown"/> seconds after they were made, the skill factor applies to every later hit.
/// </summary>
public class Katanas : Weapon
{
    public override void UseSkillNomarl()
    {
        var p = playerInfomation;
        if (p == null || !p.isAngry || !p.PlayedByPerson) return;
        CountSkill();
        p.intDirection = -1;
        p.isUseAngry = true;
        timeCheckAngryReduce = timeAngryReduce;
        SkillEffects.Show(this);
    }

    public override void ActUpdate() => isUserSkill = true;
}
