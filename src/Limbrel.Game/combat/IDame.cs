using System.Numerics;

namespace Tarvex.Limbrel;

/// <summary>Deals damage straight to a fighter.</summary>
public interface IDame
{
    void Dame(float _dame, PlayerInfomation player, Vector2 pos, bool isAngry);
}
