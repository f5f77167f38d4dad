using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The chainsaw: its skill revs it up with a spray of sparks and runs its bar out of the housing, 0.01 of its length
/// per frame up to <see cref="sizeOut"/>, holds it for <see cref="timeReSize"/> seconds and draws it back to
/// <see cref="sizeIn"/>. A use while a run is still going takes that run over: the bar runs out again from where it
/// is, so two runs never pull against each other (one growing, one shrinking, the bar stuck half out).
/// </summary>
public class ChainSaw : Weapon
{
    public Transform? sawSprite;
    public float sizeOut;
    public float sizeIn;
    public float timeReSize = 0.25f;
    public ParticleSystem? effectSaw;

    public const float ResizeStep = 0.01f;

    private Routine? run;

    public override void UseSkillNomarl()
    {
        CountSkill();
        StopRoutine(run);
        run = StartRoutine(Rev());
    }

    private IEnumerator Rev()
    {
        if (effectSaw != null)
        {
            effectSaw.GameObject.SetActive(true);
            effectSaw.Simulate(1f);
            effectSaw.Play();
        }
        if (sawSprite != null)
        {
            while (sawSprite.LocalScale.Y <= sizeOut) { Resize(sawSprite, ResizeStep); yield return null; }
            yield return new WaitSeconds(timeReSize);
            while (sawSprite.LocalScale.Y >= sizeIn) { Resize(sawSprite, -ResizeStep); yield return null; }
        }
        effectSaw?.GameObject.SetActive(false);
        run = null;
    }

    private static void Resize(Transform t, float d)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(s.X, s.Y + d);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector2(p.X, p.Y - d);
    }
}
