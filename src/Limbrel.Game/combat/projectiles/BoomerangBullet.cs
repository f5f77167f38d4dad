namespace Tarvex.Limbrel;

/// <summary>A thrown boomerang projectile; it acts on its first contact like every projectile.</summary>
public sealed class BoomerangBullet : Bullet
{
    public float timeReturnBoomerang = 150f;
    public float timeLineBoomerang;
    public int r = 1080;
}
