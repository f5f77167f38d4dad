using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// Puts a weapon piece's drawing in its owner's draw orders: every renderer of the piece (its art, glow, trails,
/// effects and lines) is authored with an order inside one fighter and moves with the fighter's base, so one
/// fighter's parts and weapon draw together. Moving twice to the same base changes nothing.
/// </summary>
internal static class WeaponArt
{
    [ThreadStatic] private static List<Renderer>? scratch;

    public static void SortWith(Weapon w, int sortingBase)
    {
        var sorted = w.GetComponent<SortedPiece>() ?? w.GameObject.AddComponent<SortedPiece>();
        int delta = sortingBase - sorted.appliedBase;
        if (delta == 0) return;
        var list = scratch ??= new List<Renderer>();
        w.GameObject.GetComponentsInChildren(list, true);
        foreach (var r in list) r.SortingOrder += delta;
        list.Clear();
        sorted.appliedBase = sortingBase;
    }
}
