using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>The shield: its skill casts off its face, which stays gone until <see cref="ActiveSheild"/> brings it back.</summary>
public class Sheild : Weapon
{
    public Template? sheild;
    public GameObject? SheildSpriterRender;
    public Transform? posTossSheild;
    public bool IsTossSheild;

    public override void UseSkillNomarl()
    {
        if (IsTossSheild) return;
        IsTossSheild = true;
        CountSkill();
        SheildSpriterRender?.SetActive(false);
    }

    public void ActiveSheild()
    {
        SheildSpriterRender?.SetActive(true);
        IsTossSheild = false;
    }
}
