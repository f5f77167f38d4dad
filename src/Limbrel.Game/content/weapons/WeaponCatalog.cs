using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The 25 weapons in stored-index order (w1 … w25), each listing its pieces per limb: a piece template and the
/// mount that holds it. Two-piece weapons (the katanas, the boxing gloves, the pistols) put one piece in each hand.
/// The computer's five (indices 0, 1, 2, 5, 6) are the sword, the axe, the spear, the thunder hammer and the scythe.
/// </summary>
public static class WeaponCatalog
{
    public const int Count = 25;

    private static readonly (string Name, (POS_RESWAPM_WEAPON Limb, Template Piece)[] Pieces)[] entries = BuildEntries();

    private static (string, (POS_RESWAPM_WEAPON, Template)[])[] BuildEntries()
    {
        var right = POS_RESWAPM_WEAPON.HAND_RIGHT;
        var left = POS_RESWAPM_WEAPON.HAND_LEFT;
        (POS_RESWAPM_WEAPON, Template)[] One(int id, Action<GameObject, int> build) =>
            new[] { (right, new Template("w" + (id + 1), go => build(go, id))) };
        (POS_RESWAPM_WEAPON, Template)[] Two(int id, Action<GameObject, int, bool> build, bool leftFirst) =>
            leftFirst
                ? new[] { (left, new Template("w" + (id + 1) + "L", go => build(go, id, true))), (right, new Template("w" + (id + 1) + "R", go => build(go, id, false))) }
                : new[] { (right, new Template("w" + (id + 1) + "R", go => build(go, id, false))), (left, new Template("w" + (id + 1) + "L", go => build(go, id, true))) };

        return new (string, (POS_RESWAPM_WEAPON, Template)[])[]
        {
            ("Sword", One(0, SwordWeapon.Build)),
            ("Axe", One(1, AxeWeapon.Build)),
            ("Spear", One(2, SpearWeapon.Build)),
            ("Katanas", Two(3, KatanaWeapon.Build, leftFirst: false)),
            ("Mace", One(4, MaceWeapon.Build)),
            ("Thunder hammer", One(5, ThunderHammerWeapon.Build)),
            ("Scythe", One(6, ScytheWeapon.Build)),
            ("Trident", One(7, TridentWeapon.Build)),
            ("Chainsaw", One(8, ChainsawWeapon.Build)),
            // the left glove (not the right-hand one) is the one that punches
            ("Boxing gloves", Two(9, (go, id, isLeft) => GlovesWeapon.Build(go, id, isHandRight: !isLeft), leftFirst: true)),
            ("Sword of light", One(10, LightSwordWeapon.Build)),
            ("Lightning axe", One(11, LightningAxeWeapon.Build)),
            ("Shield", One(12, ShieldWeapon.Build)),
            ("Gauntlet", One(13, GauntletWeapon.Build)),
            ("Bomb", One(14, BombWeapon.Build)),
            ("Boomerang", One(15, BoomerangWeapon.Build)),
            ("Darts", One(16, DartsWeapon.Build)),
            ("Laser gun", One(17, LaserGunWeapon.Build)),
            ("Money gun", One(18, MoneyGunWeapon.Build)),
            ("Pistols", Two(19, PistolsWeapon.Build, leftFirst: false)),
            ("Bow", One(20, BowWeapon.Build)),
            ("Firework", One(21, FireworkWeapon.Build)),
            ("Roman candle", One(22, RomanCandleWeapon.Build)),
            ("Greatsword", One(23, GreatswordWeapon.Build)),
            ("Baseball bat", One(24, BatWeapon.Build)),
        };
    }

    /// <summary>The display name of the weapon at this stored index.</summary>
    public static string NameOf(int index) => entries[index].Name;

    /// <summary>
    /// A picture of the whole weapon for the weapons whose first piece draws only a part of it (a blade of light,
    /// a bar or a head that a skill moves on its own); null where the first piece's own art is the whole weapon.
    /// </summary>
    public static Sprite? PictureOf(int index) => index switch
    {
        8 => ChainsawWeapon.Picture,
        10 => LightSwordWeapon.Picture,
        11 => LightningAxeWeapon.Picture,
        _ => null,
    };

    /// <summary>The first piece template of the weapon at this stored index.</summary>
    public static Template PieceOf(int index) => entries[index].Pieces[0].Piece;

    /// <summary>Every piece of the weapon at this stored index, with the limb that holds it.</summary>
    public static IReadOnlyList<(POS_RESWAPM_WEAPON Limb, Template Piece)> PiecesOf(int index) => entries[index].Pieces;

    /// <summary>A fresh catalogue: one entry per stored weapon index, each with its pieces.</summary>
    public static List<WEAPON_PREFABS> Build()
    {
        var list = new List<WEAPON_PREFABS>(Count);
        for (int i = 0; i < Count; i++)
            list.Add(new WEAPON_PREFABS
            {
                NAME_WEAPON = "w" + (i + 1),
                weapons = entries[i].Pieces.Select(p => new CV_WEAPON { pos = p.Limb, weapons = p.Piece }).ToArray(),
            });
        return list;
    }
}
