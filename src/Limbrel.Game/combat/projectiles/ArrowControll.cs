namespace Tarvex.Limbrel;

/// <summary>An arrow; it acts on its first contact like every projectile.</summary>
public sealed class ArrowControll : Bullet
{
}
