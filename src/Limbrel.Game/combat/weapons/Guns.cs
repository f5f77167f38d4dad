using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The pistols: their skill is a volley of <see cref="indexBullets"/> shots, <see cref="timeDelayBullets"/> seconds
/// apart, then a reload of <see cref="timeReloadBullet"/> seconds before the next volley. The volley launches
/// nothing: its muzzle flashes are the template's, shown while <see cref="isShoot"/>.
/// </summary>
public class Guns : Weapon
{
    public Template? bulletPrefab;
    public int indexBullets;
    public float timeDelayBullets;
    public float timeReloadBullet;
    public bool isShoot;

    public override void UseSkillNomarl()
    {
        if (isShoot) return;
        isShoot = true;
        CountSkill();
        StartRoutine(Volley());
    }

    private IEnumerator Volley()
    {
        var gap = new WaitSeconds(timeDelayBullets);
        for (int i = 0; i < indexBullets; i++) yield return gap;
        yield return new WaitSeconds(timeReloadBullet);
        isShoot = false;
    }
}
