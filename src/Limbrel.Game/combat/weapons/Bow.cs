using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>The bow: its skill nocks an arrow for a quarter second (each use nocks another).</summary>
public class Bow : Weapon
{
    public Template? arrowPrefab;
    public GameObject? Arrow_Sprite;

    private static readonly WaitSeconds Nock = new(0.25f);

    public override void UseSkillNomarl()
    {
        CountSkill();
        StartRoutine(Draw());
    }

    private IEnumerator Draw()
    {
        Arrow_Sprite?.SetActive(true);
        yield return Nock;
        Arrow_Sprite?.SetActive(false);
    }
}
