/*
 * Polls guns.isShoot each frame and counts untilNext down between particle bursts, leaving the
 * gun's state untouched.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The pistols' muzzle flashes: a burst every shot interval while their volley runs.</summary>
public sealed class MuzzleFlash : Component
{
    public Guns? guns;
    public ParticleSystem? flash;
    public int perShot = 8;
    private float untilNext;

    protected override void Update()
    {
        if (guns == null || flash == null) return;
        if (!guns.isShoot)
        {
            // Zeroed while idle, so a new volley flashes on its first frame.
            untilNext = 0f;
            return;
        }
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        // With no positive delay, 0.1 s prevents a burst every frame.
        untilNext = guns.timeDelayBullets > 0f ? guns.timeDelayBullets : 0.1f;
        flash.Emit(perShot);
    }
}
