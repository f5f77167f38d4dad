namespace Tarvex.Limbrel;

/// <summary>A thrown shield projectile; it acts on its first contact like every projectile.</summary>
public sealed class SheildBullet : Bullet
{
    public float timeReturnSheild = 150f;
    public float timeLineSheildMove;
}
