using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>A missile's steering target; it steers nothing by itself.</summary>
public sealed class BulletMissileControll : Component
{
    public Transform? target;
}
