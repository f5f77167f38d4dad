using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The lightning axe: its skill lights it up and whirls it through three full turns, one 15-degree step per
/// frame, then the head vanishes with its lightning a second later. It stays spent until <see cref="ActiveAxe"/>
/// brings the head back.
/// </summary>
public class AxeOfThor : Weapon
{
    public Template? Axe;
    public GameObject? AxeSpriterRender;
    public GameObject? lightingEffect;
    public Transform? posTossAxe;
    public bool IsTossAxe;

    private static readonly WaitSeconds OneSecond = new(1f);

    public override void UseSkillNomarl()
    {
        if (IsTossAxe) return;
        CountSkill();
        StartRoutine(Toss());
    }

    private IEnumerator Toss()
    {
        lightingEffect?.SetActive(true);
        IsTossAxe = true;
        bool limited = Spin.Begin(this);
        float start = Spin.Angle(this);
        int k = 1;
        while (true)
        {
            Spin.Step(this, k, start);
            yield return null;
            if (k >= Spin.LastStep)
            {
                Spin.End(this, limited);
                yield return OneSecond;
                AxeSpriterRender?.SetActive(false);
                lightingEffect?.SetActive(false);
                yield break;
            }
            k++;
        }
    }

    /// <summary>The head and its lightning come back; the skill may be used again.</summary>
    public void ActiveAxe()
    {
        lightingEffect?.SetActive(true);
        AxeSpriterRender?.SetActive(true);
        IsTossAxe = false;
    }
}
