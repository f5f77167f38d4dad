using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The damage a weapon or a striking limb deals: its owner's attack times its own percent factor. A weapon sets
/// the factor from its design row when it is enabled.
/// </summary>
public sealed class DameOut : Component, IDameOut
{
    public float dameOutPercent = 1f;
    public PlayerInfomation? player;

    public float dameOut() => player == null ? 0f : dameOutPercent * player.attrack;
}
