using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// A hit box on one body part of a fighter. It scales incoming damage by the part's factor, hands it to the
/// fighter, pauses the fighter's steering for its hit time, flashes the part and plays its hit sound.
/// </summary>
public sealed class DameIn : Component, IDameIn
{
    /// <summary>Damage factor of this body part (a head takes more than a shin).</summary>
    public float damePercent = 1f;
    public PlayerInfomation? player;

    public void dameIn(float dame, Vector2 pos, bool isAngry, bool isWeapon)
    {
        if (player == null) return;
        player.CaculationDame(damePercent * dame, pos, isAngry);
        player.IsDCDirection = true;
        GetComponent<IColor>()?.AcColor();
        GetComponent<IDSound>()?.Sound();
    }
}
