using System.Numerics;

namespace Tarvex.Limbrel;

/// <summary>Damage carried by a particle hit.</summary>
public interface IDameParticle
{
    void DamePracticle(float dame, Vector2 pos);
}
