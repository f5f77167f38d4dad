using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// A soap bubble: it starts small, ignores what it touches, and when its animation calls <see cref="Explosion"/>
/// it fades out step by step, splashes and is gone 1.5 s later. Its splash meets only its own side's projectile layer.
/// </summary>
public sealed class Bubbles : Bullet
{
    public float maxSize = 0.5f;
    public float minSize = 0.1f;
    public ParticleSystem? waterEffect;
    public SpriteRenderer? rd;
    public float timeWaitExplosion = 3f;

    public const float StartScale = 0.1f;
    public const float FadeStep = 0.05f;
    private static readonly WaitSeconds SplashWait = new(1.5f);

    protected override void Start()
    {
        base.Start();
        Transform.LocalScale = new System.Numerics.Vector2(StartScale, StartScale);
        waterEffect?.SetCollisionLayers(isPlayer ? STRINGNAME.LayerBullet_Player_Trigger_BackGround : STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround);
    }

    public void Explosion() => StartRoutine(ActionExplosion());

    public IEnumerator ActionExplosion()
    {
        if (rd == null) yield break;
        float a = rd.Color.A;
        while (true)
        {
            if (rd.Color.A < 0f)
            {
                waterEffect?.GameObject.SetActive(true);
                yield return SplashWait;
                GameObject.Destroy(GameObject);
                yield break;
            }
            rd.Color = rd.Color.WithAlpha(a);
            a -= FadeStep;
            yield return null;
        }
    }

    protected override void OnCollisionEnter(Collision coll) { }

    protected override void OnTriggerEnter(Collider other) => Debug.Log("Trigger");
}
