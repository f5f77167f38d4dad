namespace Tarvex.Limbrel;

/// <summary>A plain bullet; it acts on its first contact like every projectile.</summary>
public sealed class BulletControll : Bullet
{
}
