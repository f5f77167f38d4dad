using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>An axe: its skill bursts its particle effect.</summary>
public class Axe : Weapon
{
    public ParticleSystem? par;

    public override void UseSkillNomarl()
    {
        CountSkill();
        if (par == null) return;
        par.GameObject.SetActive(true);
        par.Simulate(1f);
        par.Play();
    }
}
