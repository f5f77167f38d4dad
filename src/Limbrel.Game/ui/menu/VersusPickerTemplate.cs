/*
 * Lays out the picker's objects and wires them to a VersusPicker component, which holds the
 * behaviour. Build creates the hidden modal, attaches the picker and fills its two existing Column
 * entries with the images and texts that the picker's Show later updates. Row makes the part
 * shared by the weapon, mask and colour rows, and its arrows call back into the picker with -1 or
 * 1. Fixed captions go through L into the menu's label list, while pictures and weapon names stay
 * empty until the picker fills them.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the two-player picker (a modal over the menu, hidden): the "2 PLAYERS" ribbon, a column per player
/// (its name, then a weapon, a mask and a colour row, each between two arrows) and FIGHT! (the largest action)
/// beside CLOSE.
/// </summary>
public static class VersusPickerTemplate
{
    public static readonly Vector2 PanelSize = new(1440, 860);
    /// <summary>
    /// Column centres lie at -350 and 350, so each 640-wide column runs from 30 to 670 on its side.
    /// That leaves 60 units between them for the divider and 50 to the panel's edge.
    /// </summary>
    public const float ColumnX = 350f, ColumnWidth = 640f;
    /// <summary>
    /// Heights are measured from the panel's centre, upwards positive. With row heights of 160, 140
    /// and 110 the boxes span 210 to 50, 30 to -110 and -130 to -240, which keeps 20 units between
    /// rows.
    /// </summary>
    public const float HeaderY = 270f, WeaponY = 130f, MaskY = -40f, ColourY = -185f;
    /// <summary>
    /// Offsets from the column's centre. The previous arrow covers -112 to -28, the box -20 to 230,
    /// and the next arrow starts at 238, so neighbours stay 8 units apart. Changing one width means
    /// shifting the others.
    /// </summary>
    public const float CaptionX = -310f, CaptionWidth = 200f, ArrowX = -70f, ContentX = 105f, ContentWidth = 250f, NextX = 280f;
    public static readonly Vector2 ArrowSize = new(84, 84);
    public static readonly Vector2 FightSize = new(520, 116), CloseSize = new(320, 96);
    public const float ButtonsY = -335f;

    private static void L(UiMainGame ui, Text t, int id) => ui.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));

    public static VersusPicker Build(Transform parent, UiMainGame ui, Skin skin)
    {
        var (shade, box) = CustomPanels.Modal(parent, "VersusPanel", PanelSize);
        // Hidden before the picker is attached, so that its OnEnable waits until the panel is
        // opened. Run without a skin, it would count a single mask and store mask 0 for both
        // players.
        shade.GameObject.SetActive(false);
        var picker = shade.GameObject.AddComponent<VersusPicker>();
        picker.skin = skin;
        L(ui, MenuWidgets.Ribbon(box, "2 PLAYERS", MenuStyle.Blue, 820), TEXT_ID.VERSUS_MODE);
        // the line between the two columns
        MenuWidgets.Image(MenuWidgets.Rect(box.Transform, "Divider", MenuWidgets.Centre, new Vector2(0, 40), new Vector2(4, 520)), MenuStyle.Rim);

        for (int p = 0; p < 2; p++)
        {
            // The arrow lambdas run long after the loop. They need this copy, because the loop
            // variable is shared and would by then be 2, past the end of the picker's key arrays.
            int player = p;
            var col = MenuWidgets.Rect(box.Transform, p == 0 ? "Player1" : "Player2", MenuWidgets.Centre, new Vector2((p == 0 ? -1 : 1) * ColumnX, 0), new Vector2(ColumnWidth, PanelSize.Y));
            var header = MenuWidgets.Text(MenuWidgets.Rect(col.Transform, "Name", MenuWidgets.Centre, new Vector2(0, HeaderY), new Vector2(ColumnWidth - 40, 76)),
                p == 0 ? "PLAYER 1" : "PLAYER 2", MenuStyle.Heading * 0.8f, MenuStyle.Gold, bold: true, shadow: true);
            L(ui, header, p == 0 ? TEXT_ID.VERSUS_PLAYER_1 : TEXT_ID.VERSUS_PLAYER_2);
            var c = picker.columns[p];

            var weaponBox = Row(col.Transform, ui, "Weapon", WeaponY, 160, "WEAPONS", TEXT_ID.MENU_WEAPONS, by => picker.OnClickWeapon(player, by));
            // In the 160-high box the picture takes 6 to 110 from the top and the name 112 to 156,
            // so the two just clear each other.
            c.weapon = MenuWidgets.SpriteImage(MenuWidgets.Rect(weaponBox, "Picture", MenuWidgets.Top, new Vector2(0, -6), new Vector2(ContentWidth - 20, 104), new Vector2(0.5f, 1f)), null);
            c.weapon.PreserveAspect = true;
            c.weaponName = MenuWidgets.Text(MenuWidgets.Rect(weaponBox, "WeaponName", MenuWidgets.Bottom, new Vector2(0, 4), new Vector2(ContentWidth - 10, 44), new Vector2(0.5f, 0f)),
                "", MenuStyle.Small, Color.White, bold: true);

            var maskBox = Row(col.Transform, ui, "Mask", MaskY, 140, "MASKS", TEXT_ID.MENU_MASKS, by => picker.OnClickMask(player, by));
            c.mask = MenuWidgets.SpriteImage(MenuWidgets.Rect(maskBox, "Picture", MenuWidgets.Centre, Vector2.Zero, new Vector2(124, 124)), null);
            c.mask.PreserveAspect = true;

            var colourBox = Row(col.Transform, ui, "Colour", ColourY, 110, "COLOR", TEXT_ID.MENU_COLOR, by => picker.OnClickColour(player, by));
            c.colour = MenuWidgets.Image(MenuWidgets.Rect(colourBox, "Swatch", MenuWidgets.Centre, Vector2.Zero, new Vector2(84, 84)), Color.White, ImageShape.Circle);
            c.colour.OutlineColor = MenuStyle.Outline;
            c.colour.OutlineWidth = 4;
        }

        // Each button's place is worked out from the sizes: Close lands at x -430, covering -590
        // to -270, and Fight at 190, covering -70 to 450. Resizing either one moves Close, so
        // check both.
        var close = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Close", MenuWidgets.Centre, new Vector2(-(FightSize.X + CloseSize.X) / 2 - 10, ButtonsY), CloseSize),
            MenuStyle.Blue, "CLOSE", MenuStyle.ButtonText, picker.OnClickClose);
        L(ui, MenuWidgets.LabelOf(close)!, TEXT_ID.PANEL_CLOSE);
        var fight = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Fight", MenuWidgets.Centre, new Vector2(CloseSize.X / 2 + 30, ButtonsY), FightSize),
            MenuStyle.Green, "FIGHT!", MenuStyle.Heading * 0.8f, picker.OnClickFight);
        L(ui, MenuWidgets.LabelOf(fight)!, TEXT_ID.VERSUS_FIGHT);
        return picker;
    }

    /// <summary>One row of a column: its caption, the arrows either side of an inset box; returns the box.</summary>
    private static Transform Row(Transform col, UiMainGame ui, string name, float y, float height, string caption, int captionId, Action<int> step)
    {
        // The caption's centre comes to -310 + 100 - 10 = -220, so its 200 units run from -320,
        // the column's left edge, to -120, just short of the previous arrow.
        var t = MenuWidgets.Text(MenuWidgets.Rect(col, name + "Caption", MenuWidgets.Centre, new Vector2(CaptionX + CaptionWidth / 2 - 10, y), new Vector2(CaptionWidth, 56)),
            caption, MenuStyle.Body, MenuStyle.TextDim, bold: true, align: TextAlign.Left);
        L(ui, t, captionId);
        MenuWidgets.IconButton(MenuWidgets.Rect(col, name + "Previous", MenuWidgets.Centre, new Vector2(ArrowX, y), ArrowSize), MenuArt.ArrowLeft, () => step(-1));
        MenuWidgets.IconButton(MenuWidgets.Rect(col, name + "Next", MenuWidgets.Centre, new Vector2(NextX, y), ArrowSize), MenuArt.ArrowRight, () => step(1));
        // The caller places its picture inside this box, so positions there are relative to the
        // box and not to the column.
        var box = MenuWidgets.Rect(col, name, MenuWidgets.Centre, new Vector2(ContentX, y), new Vector2(ContentWidth, height));
        var bg = MenuWidgets.Image(box, MenuStyle.Inset, ImageShape.RoundedRect);
        bg.CornerRadius = 18; bg.OutlineColor = MenuStyle.Rim; bg.OutlineWidth = 2;
        return box.Transform;
    }
}
