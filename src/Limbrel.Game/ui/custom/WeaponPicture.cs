using System.Collections.Concurrent;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The picture of a weapon for the menu, read from the weapon's own piece template so it always matches the
/// weapon in the fighter's hand: the piece's own art, or, for a piece drawn by nothing, its silhouette from the
/// boxes and polygons of its shape (the part around the grip point in wood brown, the rest in light metal, with
/// the house outline). Pictures are made once per weapon and shared.
/// </summary>
public static class WeaponPicture
{
    public static readonly Color Metal = new(0.86f, 0.88f, 0.92f);
    public static readonly Color Wood = new(0.55f, 0.35f, 0.2f);
    public static readonly Color Ink = MenuStyle.Outline;
    public const float OutlineWidth = 0.035f;

    private static readonly ConcurrentDictionary<int, Sprite> Cache = new();

    /// <summary>The picture of the weapon at stored index <paramref name="index"/>.</summary>
    public static Sprite Of(int index) => Cache.GetOrAdd(index, Build);

    private static Sprite Build(int index)
    {
        var s = new Sprite("weapon " + (index + 1));
        if (index < 0 || index >= WeaponCatalog.Count) return s;
        if (WeaponCatalog.PictureOf(index) is Sprite whole) return whole;
        // the recipe leaves the piece switched off, so nothing of it joins the physics while it is read
        var piece = WeaponCatalog.PieceOf(index).Instantiate(new Vector2(0, -1000), 0f);
        try
        {
            // the weapon's own art when it has some, else its silhouette from the shape
            var art = piece.GetComponent<Weapon>()?.rds;
            if (art is { Length: > 0 } && art[0]?.Sprite is Sprite drawn) return drawn;
            var boxes = new List<BoxCollider>();
            var polygons = new List<PolygonCollider>();
            piece.GetComponentsInChildren(boxes, includeInactive: true);
            piece.GetComponentsInChildren(polygons, includeInactive: true);
            var outline = new Outline(Ink, OutlineWidth);
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                var r = new Rect(b.Offset.X - b.Size.X / 2, b.Offset.Y - b.Size.Y / 2, b.Size.X, b.Size.Y);
                // the part held in the hand (the one around the grip point) is the wooden handle
                s.RoundedRect(r, MathF.Min(b.Size.X, b.Size.Y) * 0.25f, r.Contains(Vector2.Zero) ? Wood : Metal, outline);
            }
            foreach (var p in polygons)
                s.Polygon(Metal, p.Points.Select(q => q + p.Offset).ToArray(), outline);
        }
        finally
        {
            GameObject.DestroyImmediate(piece);
        }
        return s;
    }

}
