using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Deals damage straight to a fighter, with no hit box in between; particle hits carry none.</summary>
public sealed class DameControll : Component, IDame, IDameParticle
{
    public void Dame(float _dame, PlayerInfomation player, Vector2 pos, bool isAngry) => player.CaculationDame(_dame, pos, isAngry);

    public void DamePracticle(float dame, Vector2 pos) { }
}
