using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The four arenas — day, dusk, night and snow — each a pair of layers for the match's two background renderers:
/// the back layer (sky gradient and the far and middle silhouettes) drifts with the camera as if far away; the
/// front layer (the near silhouettes and the ground band with its lighter top edge) stands in the world, its
/// ground line exactly on the floor the fighters stand on. Every colour and placement of the arenas is here; the
/// shapes are opaque (lights and glows are flat rings of colours between the light's and the sky's).
/// </summary>
public static class ArenaTemplates
{
    /// <summary>Share of the camera's motion the back layer follows, sideways and upwards (1 would pin it to the screen).</summary>
    public static readonly Vector2 BackParallax = new(0.8f, 0f);
    /// <summary>Drawing order: the arena lies behind the start marks, the effects and the fighters.</summary>
    public const int BackSortingOrder = -200, FrontSortingOrder = -100;
    /// <summary>The floor line the front layer's ground band is drawn up to (the arena's physical floor).</summary>
    public static float Floor => MainPlayScene.GroundTop;

    public const string Day = "day", Dusk = "dusk", Night = "night", Snow = "snow";

    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    // drawn once per run and shared by every match (the layers are never changed after they are drawn)
    private static readonly Lazy<IReadOnlyList<BACK_GROUND>> all = new(() => new List<BACK_GROUND>
    {
        new() { spBackEndBG = DayBack(), spFrontEndBG = DayFront() },
        new() { spBackEndBG = DuskBack(), spFrontEndBG = DuskFront() },
        new() { spBackEndBG = NightBack(), spFrontEndBG = NightFront() },
        new() { spBackEndBG = SnowBack(), spFrontEndBG = SnowFront() },
    });

    /// <summary>The arenas a match draws its background from, in the order day, dusk, night, snow.</summary>
    public static IReadOnlyList<BACK_GROUND> All => all.Value;

    /// <summary>The arenas' names, in the order of <see cref="All"/>.</summary>
    public static readonly string[] Names = { Day, Dusk, Night, Snow };

    // ---------------- day: blue sky, sun, distant blue mountains, green hills, leafy trees, grass ----------------

    private static Sprite DayBack()
    {
        var s = new Sprite(Day + "-back") { MergeOutlines = false };
        ArenaArt.Sky(s, (0f, C("#3E8EDE")), (0.55f, C("#7CC0F2")), (0.8f, C("#CDEBFA")), (1f, C("#E8F6FD")));
        ArenaArt.Light(s, new Vector2(12.5f, 7.2f), 0.9f, C("#FFF6C8"), C("#6FB6EE"));
        ArenaArt.Cloud(s, new Vector2(-1f, 5.9f), 4f, C("#F7FBFE"));
        ArenaArt.Cloud(s, new Vector2(6.5f, 7f), 3f, C("#EEF7FD"));
        ArenaArt.Cloud(s, new Vector2(19f, 6.2f), 3.6f, C("#F3F9FE"));
        ArenaArt.Mountains(s, 11, 1.6f, 2.2f, 4.2f, C("#A7CBE6"), C("#EEF6FC"));
        ArenaArt.Hills(s, 12, 0.6f, 2.2f, 14f, C("#79C27A"));
        ArenaArt.Hills(s, 13, -0.4f, 1.6f, 9f, C("#5AAE5E"));
        return s;
    }

    private static Sprite DayFront()
    {
        var s = new Sprite(Day + "-front") { MergeOutlines = false };
        ArenaArt.RoundTrees(s, 14, Floor, 2.6f, 4f, 4.2f, C("#6E4B2A"), C("#3E9A4A"), C("#58B863"));
        ArenaArt.Mounds(s, 15, Floor, 0.55f, 3.2f, C("#4E9E45"));
        ArenaArt.Ground(s, 16, Floor, C("#7A5A36"), C("#8FCB4F"), C("#5E4427"));
        return s;
    }

    // ---------------- dusk: purple to orange sky, low sun, a far city, dark hills, tree silhouettes ----------------

    private static Sprite DuskBack()
    {
        var s = new Sprite(Dusk + "-back") { MergeOutlines = false };
        ArenaArt.Sky(s, (0f, C("#2B1B4F")), (0.45f, C("#7A3B78")), (0.75f, C("#E0735A")), (1f, C("#F8B85A")));
        ArenaArt.Light(s, new Vector2(12f, 3.6f), 1.5f, C("#FFD27A"), C("#E98A5C"));
        ArenaArt.Cloud(s, new Vector2(1f, 6.3f), 5f, C("#A9507A"));
        ArenaArt.Cloud(s, new Vector2(16f, 7f), 4f, C("#9C4A78"));
        ArenaArt.Skyline(s, 21, 1.2f, 1f, 3.6f, C("#6A3A6E"), C("#C98C6C"), 0.12f);
        ArenaArt.Hills(s, 22, -0.2f, 1.8f, 12f, C("#3D1F48"));
        return s;
    }

    private static Sprite DuskFront()
    {
        var s = new Sprite(Dusk + "-front") { MergeOutlines = false };
        ArenaArt.Pines(s, 23, Floor, 2.8f, 4.6f, 3.6f, C("#1C1024"), C("#24132E"));
        ArenaArt.Mounds(s, 24, Floor, 0.5f, 3.5f, C("#2C1836"));
        ArenaArt.Ground(s, 25, Floor, C("#3B2733"), C("#8A5A5A"), C("#2A1A24"));
        return s;
    }

    // ---------------- night: deep blue sky, stars and moon, a lit city, dark park, street lamps ----------------

    private static Sprite NightBack()
    {
        var s = new Sprite(Night + "-back") { MergeOutlines = false };
        var top = C("#070B1F");
        ArenaArt.Sky(s, (0f, top), (0.6f, C("#14204A")), (1f, C("#2B3C74")));
        ArenaArt.Stars(s, 31, 160, 4f, 24f, C("#F2F4FF"), C("#10194A"));
        ArenaArt.Crescent(s, new Vector2(2.8f, 6f), 0.55f, C("#F4F1DE"), C("#10194A"), C("#3B4F9E"));
        ArenaArt.Skyline(s, 32, 1f, 1.5f, 5f, C("#1A2450"), C("#D9B860"), 0.25f);
        ArenaArt.Hills(s, 33, -0.3f, 1.4f, 10f, C("#10183A"));
        return s;
    }

    private static Sprite NightFront()
    {
        var s = new Sprite(Night + "-front") { MergeOutlines = false };
        ArenaArt.RoundTrees(s, 34, Floor, 2.4f, 3.6f, 5.5f, C("#0A0F24"), C("#0C132E"));
        ArenaArt.Lamps(s, Floor, 9f, C("#0A0E20"), C("#FFE08A"), C("#0C132E"));
        ArenaArt.Ground(s, 35, Floor, C("#1D2438"), C("#3E4B7A"), C("#151A2B"));
        return s;
    }

    // ---------------- snow: pale overcast sky, white-capped mountains, snowy pines, snow field ----------------

    private static Sprite SnowBack()
    {
        var s = new Sprite(Snow + "-back") { MergeOutlines = false };
        ArenaArt.Sky(s, (0f, C("#8FA4BE")), (0.6f, C("#C9D6E4")), (1f, C("#EEF3F8")));
        ArenaArt.Light(s, new Vector2(13.5f, 7.3f), 0.8f, C("#F4F7FB"), C("#A3B5CB"));
        ArenaArt.Mountains(s, 41, 1.4f, 4f, 8f, C("#8E9FB5"), C("#F7FAFD"));
        ArenaArt.Hills(s, 42, 0.2f, 1.6f, 11f, C("#DDE6EF"));
        ArenaArt.Pines(s, 43, 0.6f, 1.4f, 2.2f, 1.5f, C("#53606F"), C("#6B7B8E"), C("#F4F8FB"));
        return s;
    }

    private static Sprite SnowFront()
    {
        var s = new Sprite(Snow + "-front") { MergeOutlines = false };
        ArenaArt.Pines(s, 44, Floor, 2.8f, 4.8f, 4f, C("#3E3228"), C("#2F5A4E"), C("#F7FAFC"));
        ArenaArt.Mounds(s, 45, Floor, 0.6f, 3f, C("#F2F6FA"));
        ArenaArt.Ground(s, 46, Floor, C("#D5DFEA"), C("#FFFFFF"), C("#B6C4D4"));
        return s;
    }
}
