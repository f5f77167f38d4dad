using System.Collections;
using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The chainsaw: its skill revs it up with a spray of sparks and runs its bar out of the housing, 0.01 of its length
/// per frame up to <see cref="sizeOut"/>, holds it for <see cref="timeReSize"/> seconds and draws it back to
/// <see cref="sizeIn"/>. Each use starts another run.
/// </summary>
public class ChainSaw : Weapon
{
    public Transform? sawSprite;
    public float sizeOut;
    public float sizeIn;
    public float timeReSize = 0.25f;
    public ParticleSystem? effectSaw;

    public const float ResizeStep = 0.01f;

    public override void UseSkillNomarl()
    {
        CountSkill();
        StartRoutine(Rev());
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
    }

    private static void Resize(Transform t, float d)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(s.X, s.Y + d);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector2(p.X, p.Y - d);
    }
}
