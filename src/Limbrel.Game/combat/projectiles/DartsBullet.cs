namespace Tarvex.Limbrel;

/// <summary>A dart; it acts on its first contact like every projectile.</summary>
public sealed class DartsBullet : Bullet
{
}
