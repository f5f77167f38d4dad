using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Hands a weapon's owner to the damage sources and striking parts inside the piece (a gun's beam end): the
/// spawner only links the piece's own ones.
/// </summary>
public sealed class LinkOwner : Component
{
    private readonly List<DameOut> sources = new();
    private readonly List<PartCollision> strikers = new();

    protected override void OnEnable()
    {
        var w = GetComponent<Weapon>();
        if (w?.playerInfomation == null) return;
        GameObject.GetComponentsInChildren(sources, true);
        foreach (var d in sources) d.player ??= w.playerInfomation;
        GameObject.GetComponentsInChildren(strikers, true);
        foreach (var p in strikers) p.playerInfomation ??= w.playerInfomation;
        sources.Clear();
        strikers.Clear();
    }
}
