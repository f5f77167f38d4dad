/*
 * Builds the menu's customisation panels in code and returns each one switched off. The three
 * public Build methods lay out titles, lists and buttons, add the component that runs the panel
 * (DoMask, DoColorUi or LoadNamePlayer), and collect the entries in the lists of the component
 * that handles them. Lists go through Grid, which makes bare cells that the caller then fills in a
 * fixed child order. The class keeps no state of its own: results go into the UiMainGame passed
 * in, the panel components and the out parameters.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the menu's customisation panels: the mask and weapon lists (one side panel, two lists), the colour
/// list, and the name and flag panel with its flag list. Entries keep their marks at fixed child places: masks
/// and weapons (picture, video badge, equipped marker), colours (ring, shadow, swatch), flags (ring, flag, name).
/// Every label joins the menu's list of translated labels.
/// </summary>
public static class CustomPanels
{
    /// <summary>
    /// Pairs a label with its text id in txtLocal, so the English text given at creation can be
    /// replaced from there. Mask numbers and country names skip this call and stay out of that
    /// list.
    /// </summary>
    private static void L(UiMainGame ui, Text t, int id) => ui.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));

    /// <summary>A side panel on the right of the screen, shown by the layout animation.</summary>
    private static RectTransform SidePanel(Transform parent, string name)
    {
        // The pivot (1, 0.5) places the panel's right edge, not its centre, at Margin from the
        // right of the screen, so a wider SidePanelSize grows to the left. Callers pass a
        // MenuTimelines path as the name, and the two must stay the same.
        var rt = MenuWidgets.Rect(parent, name, MenuWidgets.Right, new Vector2(-MenuStyle.Margin, MenuStyle.SidePanelY), MenuStyle.SidePanelSize, new Vector2(1, 0.5f));
        MenuWidgets.Panel(rt);
        MenuWidgets.Group(rt.GameObject);
        return rt;
    }

    /// <summary>A scrolling grid of <paramref name="count"/> cells under the given rectangle; returns the cells.</summary>
    public static List<RectTransform> Grid(RectTransform list, Vector2 cell, float gap, int count, int columns, out RectTransform content)
    {
        // The list rectangle is its own viewport. Its SizeDelta must hold its real size, since the
        // centring below reads the width from there, and columns must be above zero because the
        // row count divides by it.
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Viewport = list;
        // Rounds up so that a part-filled last row still counts: 16 entries in 7 columns give (16
        // + 6) / 7 = 3 rows.
        int rows = (count + columns - 1) / columns;
        // Gaps lie only between cells, so the last one is taken off: 7 columns of 110 with a gap
        // of 16 are 7 * 126 - 16 = 866 wide. In a list 900 wide the content then starts at (900 -
        // 866) / 2 = 17; content wider than the list starts at 0, so its first column is not
        // pushed out on the left.
        content = MenuWidgets.Rect(list.Transform, "Content", MenuWidgets.TopLeft, Vector2.Zero,
            new Vector2(columns * (cell.X + gap) - gap, rows * (cell.Y + gap) - gap), new Vector2(0, 1));
        // centre the columns in the viewport
        content.AnchoredPosition = new Vector2(MathF.Max(0, (list.SizeDelta.X - content.SizeDelta.X) / 2), 0);
        scroll.Content = content;
        var cells = new List<RectTransform>(count);
        for (int i = 0; i < count; i++)
        {
            // Fills row by row from the top left, with Y negative because rows go down from the
            // top edge. With 7 columns, cells of 110 and a gap of 16, entry 8 is row 1, column 1,
            // at (126, -126).
            int r = i / columns, c = i % columns;
            cells.Add(MenuWidgets.Rect(content.Transform, "Entry" + i, MenuWidgets.TopLeft,
                new Vector2(c * (cell.X + gap), -r * (cell.Y + gap)), cell, new Vector2(0, 1)));
        }
        return cells;
    }

    /// <summary>The chevron just under a list, shown while its content runs on below the visible part.</summary>
    private static void MoreBelowHint(RectTransform panel, RectTransform list, RectTransform content)
    {
        // Holds for a list anchored at the panel's top with its pivot on its own top edge, where Y
        // minus height is the bottom edge. In a panel H high that is -150 - (H - 300) = 150 - H,
        // or 150 above the foot. The chevron then runs from 148 down to 122, just clear of the
        // Close button, whose top is at 24 + 96 = 120.
        var below = list.AnchoredPosition.Y - list.SizeDelta.Y;
        var rt = MenuWidgets.Rect(panel.Transform, list.GameObject.Name + "More", MenuWidgets.Top, new Vector2(0, below - 2), new Vector2(56, 26), new Vector2(0.5f, 1));
        MenuWidgets.SpriteImage(rt, MenuArt.MoreBelow, MenuStyle.Gold);
        // The component sits on the list, but its arrow is a child of the panel, so the arrow
        // neither scrolls with the content nor counts as a cell.
        var hint = list.GameObject.AddComponent<ScrollHint>();
        hint.viewport = list;
        hint.content = content;
        hint.arrow = rt.GameObject;
    }

    /// <summary>
    /// Call this before adding ButtonMask, ButtonWeapon or ButtonFlag: each looks for the Button on
    /// its own object in OnEnable and stays unwired if there is none yet. The background goes on
    /// the cell itself, which leaves the first child place free for the picture or ring.
    /// </summary>
    private static Button EntryButton(RectTransform cell)
    {
        var bg = MenuWidgets.Image(cell, MenuStyle.Inset, ImageShape.RoundedRect, raycast: true);
        bg.CornerRadius = 18;
        bg.OutlineColor = MenuStyle.Rim;
        bg.OutlineWidth = 2;
        var b = cell.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        return b;
    }

    /// <summary>The video badge of a locked entry (its second child): "UNLOCK" along the bottom, a video icon in the corner.</summary>
    private static GameObject Badge(UiMainGame ui, RectTransform cell)
    {
        // One object holds both strip and icon, so ButtonMask and ButtonWeapon can switch them
        // together through objAds.
        var badge = MenuWidgets.Fill(cell.Transform, "Video");
        // The strip covers heights 6 to 46 of the cell; the icon starts at 52, which leaves 6
        // between them.
        var strip = MenuWidgets.Rect(badge.Transform, "Strip", MenuWidgets.Bottom, new Vector2(0, 6), new Vector2(cell.SizeDelta.X - 12, 40), new Vector2(0.5f, 0));
        var bg = MenuWidgets.Image(strip, MenuStyle.Red, ImageShape.RoundedRect);
        bg.CornerRadius = 14;
        bg.OutlineColor = MenuStyle.Outline;
        bg.OutlineWidth = 2;
        L(ui, MenuWidgets.Text(MenuWidgets.Fill(strip.Transform, "Label", 6, 2, 6, 2), "UNLOCK", 24, Color.White, bold: true, shadow: true), TEXT_ID.PANEL_UNLOCK);
        // the video mark sits just above the strip at the right, clear of the name along the top
        MenuWidgets.SpriteImage(MenuWidgets.Rect(badge.Transform, "Icon", MenuWidgets.BottomRight, new Vector2(-8, 52), new Vector2(46, 32), new Vector2(1, 0)), MenuArt.VideoIcon);
        return badge.GameObject;
    }

    /// <summary>The equipped marker of an entry (its third child).</summary>
    private static GameObject Equipped(UiMainGame ui, RectTransform cell)
    {
        // Uses the same rectangle as the badge's strip, so the two would cover each other if both
        // were on. This one starts off, while the badge stays on until OnSetColorMask or
        // OnSetColorWeapon sets it from isOpen.
        var rt = MenuWidgets.Rect(cell.Transform, "Equipped", MenuWidgets.Bottom, new Vector2(0, 6), new Vector2(cell.SizeDelta.X - 12, 40), new Vector2(0.5f, 0));
        var bg = MenuWidgets.Image(rt, MenuStyle.Green, ImageShape.RoundedRect);
        bg.CornerRadius = 14;
        bg.OutlineColor = MenuStyle.Outline;
        bg.OutlineWidth = 2;
        L(ui, MenuWidgets.Text(MenuWidgets.Fill(rt.Transform, "Label", 8, 2, 8, 2), "EQUIPPED", 24, Color.White, bold: true, shadow: true), TEXT_ID.PANEL_EQUIPPED);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    // ---------------- masks and weapons ----------------

    public static GameObject BuildMaskAndWeapon(Transform parent, UiMainGame ui, PlayerColor preview, int maskCount, IReadOnlyList<Sprite?> masks)
    {
        var panel = SidePanel(parent, MenuTimelines.CustomPanelPath);
        // One DoMask serves both lists: every entry points to it, and it holds the entries in
        // index order in buttonMasks and buttonWeapons.
        var doMask = panel.GameObject.AddComponent<DoMask>();

        // Both ribbons take the same place, as do the two lists further down, so only one title
        // and its list can be on at a time. The hint line is shared by both.
        var maskTitle = MenuWidgets.Ribbon(panel, "CHOOSE A MASK", MenuStyle.Blue, 720);
        L(ui, maskTitle, TEXT_ID.PANEL_CHOOSE_MASK);
        var weaponTitle = MenuWidgets.Ribbon(panel, "CHOOSE A WEAPON", MenuStyle.Blue, 720);
        L(ui, weaponTitle, TEXT_ID.PANEL_CHOOSE_WEAPON);
        var hint = MenuWidgets.Text(MenuWidgets.Rect(panel.Transform, "Hint", MenuWidgets.Top, new Vector2(0, -96), new Vector2(900, 44)),
            "Watch a video to unlock", MenuStyle.Small, MenuStyle.TextDim);
        L(ui, hint, TEXT_ID.PANEL_UNLOCK_HINT);

        var cell = new Vector2(MenuStyle.GridCell, MenuStyle.GridCell);
        // The lists begin 150 below the panel's top, so taking 300 off the height leaves another
        // 150 at the foot for the chevron and the Close button.
        var listSize = new Vector2(MenuStyle.SidePanelSize.X - 60, MenuStyle.SidePanelSize.Y - 300);
        var maskList = MenuWidgets.Rect(panel.Transform, "Masks", MenuWidgets.Top, new Vector2(0, -150), listSize, new Vector2(0.5f, 1));
        var maskCells = Grid(maskList, cell, MenuStyle.GridGap, maskCount, MenuStyle.GridColumns, out var maskContent);
        foreach (var (c, k) in maskCells.Select((c, k) => (c, k)))
        {
            EntryButton(c);
            var b = c.GameObject.AddComponent<ButtonMask>();
            // A click stores indexButton as the chosen mask, so the order of the cells decides
            // what a saved number means.
            b.indexButton = k;
            b.playerColor = preview;
            b.doMask = doMask;
            // the mask is shown on a head, so a dark mask still reads on the dark entry
            var pic = MenuWidgets.Rect(c.Transform, "Picture", MenuWidgets.Centre, new Vector2(0, 22), new Vector2(124, 124));
            var head = MenuWidgets.Image(MenuWidgets.Fill(pic.Transform, "Head", 6, 6, 6, 6), new Color(0.86f, 0.88f, 0.92f), ImageShape.Circle);
            head.OutlineColor = MenuStyle.Outline;
            head.OutlineWidth = 4;
            // There may be more entries than pictures. With 10 entries and 8 sprites, entries 8
            // and 9 get the plain head picture with the numbers 9 and 10, so they can still be
            // told apart.
            var sprite = k < masks.Count ? masks[k] : null;
            // Only this image is handed to the button, so OnSetColorMask blackens the mask of a
            // locked entry and leaves the head behind it light.
            b.imgMask = MenuWidgets.SpriteImage(MenuWidgets.Fill(pic.Transform, "Mask", 4, 4, 4, 4), sprite ?? MenuArt.Head);
            if (sprite == null)
                MenuWidgets.Text(MenuWidgets.Fill(pic.Transform, "Number", 0, 0, 0, 0), (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    MenuStyle.Body, MenuStyle.Outline, bold: true);
            // Badge has to run before Equipped: with the picture at child 0, this order gives them
            // places 1 and 2. Any further child belongs after them.
            b.objAds = Badge(ui, c);
            Equipped(ui, c);
            doMask.buttonMasks.Add(b);
        }

        var weaponList = MenuWidgets.Rect(panel.Transform, "Weapons", MenuWidgets.Top, new Vector2(0, -150), listSize, new Vector2(0.5f, 1));
        var weaponCells = Grid(weaponList, cell, MenuStyle.GridGap, WeaponCatalog.Count, MenuStyle.GridColumns, out var weaponContent);
        foreach (var (c, k) in weaponCells.Select((c, k) => (c, k)))
        {
            EntryButton(c);
            var b = c.GameObject.AddComponent<ButtonWeapon>();
            b.indexButton = k;
            b.playerColor = preview;
            b.doMask = doMask;
            var pic = MenuWidgets.Rect(c.Transform, "Picture", MenuWidgets.Centre, new Vector2(0, -6), new Vector2(100, 100));
            var img = MenuWidgets.SpriteImage(pic, WeaponPicture.Of(k));
            pic.Transform.LocalRotation = -35f;
            // OnSetColorWeapon tints whatever is in this array, so a weapon drawn from several
            // images would need them all listed here.
            b.imgWeapons = new Image?[] { img };
            b.objAds = Badge(ui, c);
            Equipped(ui, c);
            // the weapon's name over its picture (the badge takes the cell's foot); after the marker, whose place
            // among the entry's children the list relies on
            var name = MenuWidgets.Text(MenuWidgets.Rect(c.Transform, "Name", MenuWidgets.Top, new Vector2(0, -6), new Vector2(cell.X - 16, 58), new Vector2(0.5f, 1)),
                WeaponCatalog.NameOf(k), 26, Color.White, bold: true, shadow: true);
            name.MinFontSize = 20;
            // The text ids of weapon names must follow the catalogue's order without gaps: weapon
            // 3 takes WEAPON_NAME_FIRST + 3. A weapon inserted in the catalogue without a matching
            // id shifts the names of those after it.
            L(ui, name, TEXT_ID.WEAPON_NAME_FIRST + k);
            doMask.buttonWeapons.Add(b);
        }

        // the lists hold more rows than show: a chevron under each says so while there is more below
        MoreBelowHint(panel, maskList, maskContent);
        MoreBelowHint(panel, weaponList, weaponContent);

        var close = MenuWidgets.Button(MenuWidgets.Rect(panel.Transform, "Close", MenuWidgets.Bottom, new Vector2(0, 24), new Vector2(400, 96), new Vector2(0.5f, 0)),
            MenuStyle.Green, "CLOSE", MenuStyle.ButtonText, ui.OnClickButtonClosePanelMask);
        L(ui, MenuWidgets.LabelOf(close)!, TEXT_ID.PANEL_CLOSE);

        // Only the index tells these apart: 0 mask title, 1 weapon title, 2 mask list, 3 weapon
        // list. Each title is a Text inside its ribbon, so the parent is stored to switch the
        // whole ribbon. All four are turned off, so showing the panel is not enough: one title and
        // its list must be switched on as well.
        ui.MaskAndWeapon = new GameObject?[] { maskTitle.Transform.Parent!.GameObject, weaponTitle.Transform.Parent!.GameObject, maskList.GameObject, weaponList.GameObject };
        foreach (var g in ui.MaskAndWeapon) g?.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---------------- colours ----------------

    public static GameObject BuildColors(Transform parent, UiMainGame ui, PlayerColor preview, Image buttonSwatch, out Image panelSwatch)
    {
        var panel = SidePanel(parent, MenuTimelines.ColorPanelPath);
        var title = MenuWidgets.Ribbon(panel, "CHOOSE A COLOR", MenuStyle.Blue, 720);
        L(ui, title, TEXT_ID.PANEL_CHOOSE_COLOR);

        var swatchRt = MenuWidgets.Rect(panel.Transform, "Chosen", MenuWidgets.Top, new Vector2(0, -180), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
        var ring = MenuWidgets.Image(swatchRt, Color.White, ImageShape.Ring);
        ring.RingThickness = 8;
        panelSwatch = MenuWidgets.Image(MenuWidgets.Fill(swatchRt.Transform, "Swatch", 16, 16, 16, 16), Color.White, ImageShape.Circle);
        panelSwatch.OutlineColor = MenuStyle.Outline;
        panelSwatch.OutlineWidth = 4;

        var colors = panel.GameObject.AddComponent<DoColorUi>();
        colors.player = preview;
        colors.uiMain = ui;
        // Both fields take swatch images: first the caller's, which lies outside this panel, then
        // the one above this list, which also goes back through the out parameter.
        colors.ColorRotation = buttonSwatch;
        colors.ColorArrow = panelSwatch;

        var cell = new Vector2(110, 110);
        // Two rows need 2 * 110 + 16 = 236 of the 248 given here, so up to 14 colours fit at 7 a
        // row without scrolling.
        var list = MenuWidgets.Rect(panel.Transform, "List", MenuWidgets.Centre, new Vector2(0, -50), new Vector2(MenuStyle.SidePanelSize.X - 60, 2 * 110 + 20 + 8));
        foreach (var c in Grid(list, cell, 16, COLOR_PLAYER.DistinctColorCount, 7, out var content))
        {
            // The clear circle draws nothing but takes the pointer, so clicks do not depend on the
            // ring, which is built switched off.
            var hit = MenuWidgets.Image(c, Color.Clear, ImageShape.Circle, raycast: true);
            var b = c.GameObject.AddComponent<Button>();
            b.TargetGraphic = hit;
            var r = MenuWidgets.Image(MenuWidgets.Fill(c.Transform, "Ring"), Color.White, ImageShape.Ring);
            r.RingThickness = 8;
            r.GameObject.SetActive(false);
            // The insets make the dark disc 110 - 24 = 86 across and the swatch 110 - 34 = 76,
            // which leaves a dark rim of 5 round the colour.
            var shadow = MenuWidgets.Image(MenuWidgets.Fill(c.Transform, "Shadow", 12, 12, 12, 12), MenuStyle.Outline, ImageShape.Circle);
            shadow.RaycastTarget = false;
            MenuWidgets.Image(MenuWidgets.Fill(c.Transform, "Swatch", 17, 17, 17, 17), Color.White, ImageShape.Circle);
            // Unlike a mask entry, this one gets no index or links here; they have to be set
            // through colorButton. Until then a click would store index 0 and reach neither the
            // player nor the colour list.
            colors.colorButton.Add(c.GameObject.AddComponent<ButtonColor>());
            ui.recContentPanelChangeColor = content;
        }

        var close = MenuWidgets.Button(MenuWidgets.Rect(panel.Transform, "Close", MenuWidgets.Bottom, new Vector2(0, 36), new Vector2(400, 100), new Vector2(0.5f, 0)),
            MenuStyle.Green, "CLOSE", MenuStyle.ButtonText, ui.OnClickButtonPickColor);
        L(ui, MenuWidgets.LabelOf(close)!, TEXT_ID.PANEL_CLOSE);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---------------- name and flag ----------------

    /// <summary>A modal: a full-screen shade (with a canvas group) holding the panel "Box".</summary>
    public static (RectTransform Shade, RectTransform Box) Modal(Transform parent, string name, Vector2 size)
    {
        // Callers put their controls in the box but switch the shade, its parent, and keep the
        // panel's component there too, so one SetActive covers everything.
        var shade = MenuWidgets.Shade(parent, name);
        MenuWidgets.Group(shade.GameObject);
        var box = MenuWidgets.Rect(shade.Transform, "Box", MenuWidgets.Centre, Vector2.Zero, size);
        MenuWidgets.Panel(box, MenuStyle.PanelSolid);
        return (shade, box);
    }

    public static GameObject BuildNameAndFlag(Transform parent, UiMainGame ui, LanguageAndFlag? flags, out LoadNamePlayer loadName)
    {
        var (shade, box) = Modal(parent, MenuTimelines.NamePanelPath, MenuStyle.NamePanelSize);
        // built switched off: the panel's parts wake with their links set
        shade.GameObject.SetActive(false);
        L(ui, MenuWidgets.Ribbon(box, "NAME & FLAG", MenuStyle.Blue, 760), TEXT_ID.MENU_NAME_AND_FLAG);

        float w = MenuStyle.NamePanelSize.X;
        var caption = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Caption", MenuWidgets.Centre, new Vector2(0, 220), new Vector2(w - 120, 48)),
            "YOUR NAME", MenuStyle.Body, MenuStyle.TextDim, bold: true, align: TextAlign.Left);
        L(ui, caption, TEXT_ID.PANEL_YOUR_NAME);

        // The name box spans -440 to 180 and the Edit button 220 to 440, so the pair is centred in
        // the panel with a gap of 40.
        var nameBox = MenuWidgets.Rect(box.Transform, "NameBox", MenuWidgets.Centre, new Vector2(-130, 130), new Vector2(620, 104));
        var nameBg = MenuWidgets.Image(nameBox, MenuStyle.Inset, ImageShape.RoundedRect);
        nameBg.CornerRadius = 20; nameBg.OutlineColor = MenuStyle.Rim; nameBg.OutlineWidth = 2;
        var nameText = MenuWidgets.Text(MenuWidgets.Fill(nameBox.Transform, "Name", 28, 6, 28, 6), "", MenuStyle.ButtonText, Color.White, bold: true, align: TextAlign.Left);

        // The field fills the same box as the plain name, and its text has the same insets, so
        // typed text sits where the name does.
        var fieldRt = MenuWidgets.Fill(nameBox.Transform, "Field", 0, 0, 0, 0);
        var fieldBg = MenuWidgets.Image(fieldRt, new Color(0.13f, 0.18f, 0.3f), ImageShape.RoundedRect, raycast: true);
        fieldBg.CornerRadius = 20; fieldBg.OutlineColor = MenuStyle.Gold; fieldBg.OutlineWidth = 3;
        var fieldText = MenuWidgets.Text(MenuWidgets.Fill(fieldRt.Transform, "Text", 28, 6, 28, 6), "", MenuStyle.ButtonText, Color.White, bold: true, align: TextAlign.Left);
        var placeholder = MenuWidgets.Text(MenuWidgets.Fill(fieldRt.Transform, "Placeholder", 28, 6, 28, 6), "Enter your name", MenuStyle.Body, MenuStyle.TextDim, align: TextAlign.Left);
        L(ui, placeholder, TEXT_ID.PANEL_NAME_PLACEHOLDER);
        var field = fieldRt.GameObject.AddComponent<InputField>();
        field.TextComponent = fieldText;
        field.Placeholder = placeholder;
        field.CharacterLimit = MenuStyle.NameLimit;
        field.TargetGraphic = fieldBg;

        // Created before the buttons because Edit, Choose, Save and the flag list need it as the
        // target of their handlers. Its txtNamePlayer, imgFlagPlayer and panelFlag are set only at
        // the end, when those objects exist, so the shade must stay off until then.
        loadName = shade.GameObject.AddComponent<LoadNamePlayer>();
        var ln = loadName;
        ln.txtInputField = field;
        ln.uiMain = ui;

        var edit = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Edit", MenuWidgets.Centre, new Vector2(330, 130), new Vector2(220, 104)),
            MenuStyle.Blue, "EDIT", MenuStyle.ButtonText, ln.OnClickEditName);
        L(ui, MenuWidgets.LabelOf(edit)!, TEXT_ID.PANEL_EDIT);

        var flagRt = MenuWidgets.Rect(box.Transform, "Flag", MenuWidgets.Centre, new Vector2(-300, -20), new Vector2(190, 126));
        var flagFrame = MenuWidgets.Image(flagRt, MenuStyle.Outline, ImageShape.RoundedRect);
        flagFrame.CornerRadius = 10;
        var flagImg = MenuWidgets.SpriteImage(MenuWidgets.Fill(flagRt.Transform, "Picture", 6, 6, 6, 6), null);
        // The aspect is not kept, so a flag of any proportions fills the frame's opening of 178 by
        // 114.
        flagImg.PreserveAspect = false;
        var choose = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "ChooseFlag", MenuWidgets.Centre, new Vector2(110, -20), new Vector2(520, 104)),
            MenuStyle.Blue, "CHOOSE A FLAG", MenuStyle.ButtonText, ln.OnClickButtonPanelChangeFlag);
        L(ui, MenuWidgets.LabelOf(choose)!, TEXT_ID.PANEL_CHOOSE_FLAG);

        var closeBtn = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Close", MenuWidgets.Centre, new Vector2(-250, -190), new Vector2(360, 110)),
            MenuStyle.Rim, "CLOSE", MenuStyle.ButtonText, ui.OnClickButtonCloseNameAndFlag);
        L(ui, MenuWidgets.LabelOf(closeBtn)!, TEXT_ID.PANEL_CLOSE);
        var saveRt = MenuWidgets.Rect(box.Transform, "Save", MenuWidgets.Centre, new Vector2(170, -190), new Vector2(420, 120));
        // The caption is empty because the label is built separately to leave room for the icon:
        // the icon ends at 26 + 84 = 110 and the label starts at 120.
        var save = MenuWidgets.Button(saveRt, MenuStyle.Green, "", MenuStyle.ButtonText, ln.OnClickButtonSaveInfo);
        MenuWidgets.SpriteImage(MenuWidgets.Rect(saveRt.Transform, "Video", MenuWidgets.Left, new Vector2(26, 0), new Vector2(84, 60), new Vector2(0, 0.5f)), MenuArt.VideoIcon);
        var saveLabel = MenuWidgets.Text(MenuWidgets.Fill(saveRt.Transform, "Label", 120, 6, 20, 6), "SAVE", MenuStyle.ButtonText, Color.White, bold: true, shadow: true);
        L(ui, saveLabel, TEXT_ID.PANEL_SAVE);
        _ = save;
        var hint = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Hint", MenuWidgets.Bottom, new Vector2(0, 30), new Vector2(w - 100, 44), new Vector2(0.5f, 0)),
            "Watch a video to save your name and flag.", MenuStyle.Small, MenuStyle.TextDim);
        L(ui, hint, TEXT_ID.PANEL_SAVE_HINT);

        // Slot 0 is this panel's own name and flag. Slot 1 is null here and can be filled by the
        // caller through loadName, so code that walks these arrays must allow for null.
        ln.txtNamePlayer = new Text?[] { nameText, null };
        ln.imgFlagPlayer = new Image?[] { flagImg, null };
        // Parented to the shade and not to the box, so the list is laid out against the full
        // screen and still goes off with the name panel.
        ln.panelFlag = BuildFlagList(shade.Transform, ui, ln, flags);
        return shade.GameObject;
    }

    private static GameObject BuildFlagList(Transform parent, UiMainGame ui, LoadNamePlayer loadName, LanguageAndFlag? flags)
    {
        var (shade, box) = Modal(parent, "FlagList", MenuStyle.FlagListSize);
        L(ui, MenuWidgets.Ribbon(box, "CHOOSE A FLAG", MenuStyle.Blue, 760), TEXT_ID.PANEL_CHOOSE_FLAG);
        var list = shade.GameObject.AddComponent<LoadPanelFlag>();
        // A clicked entry passes its name, sprite and index to this LoadPanelFlag, whose link to
        // the name panel is loadName.
        list.loadName = loadName;

        // Only the number of flags is read here, and without flag data the list has no entries.
        // Pictures, names and indices stay blank until ButtonFlag.OnsetUpButton is called on the
        // entries in btnFlags.
        int count = flags?.dataFlag.Count ?? 0;
        var cell = new Vector2(MenuStyle.FlagCellWidth, MenuStyle.FlagCellHeight);
        // Starting 100 below the top and 260 shorter than the box, the area leaves 160 at the
        // foot. The Close button reaches up to 36 + 100 = 136 and the picked name to 40 + 90 =
        // 130, so both stay clear of it.
        var area = MenuWidgets.Rect(box.Transform, "Flags", MenuWidgets.Top, new Vector2(0, -100), new Vector2(MenuStyle.FlagListSize.X - 60, MenuStyle.FlagListSize.Y - 260), new Vector2(0.5f, 1));
        foreach (var c in Grid(area, cell, 16, count, 5, out _))
        {
            var b = EntryButton(c);
            // Negative insets make the ring 4 larger than the cell on each side, and its clear
            // fill leaves just the gold outline. As child 0 it must be made before the flag and
            // the name.
            var ring = MenuWidgets.Image(MenuWidgets.Fill(c.Transform, "Ring", -4, -4, -4, -4), Color.Clear, ImageShape.RoundedRect);
            ring.CornerRadius = 20; ring.OutlineColor = MenuStyle.Gold; ring.OutlineWidth = 6;
            ring.GameObject.SetActive(false);
            var flagImg = MenuWidgets.SpriteImage(MenuWidgets.Rect(c.Transform, "Flag", MenuWidgets.Top, new Vector2(0, -14), new Vector2(150, 100), new Vector2(0.5f, 1)), null);
            flagImg.PreserveAspect = false;
            var name = MenuWidgets.Text(MenuWidgets.Rect(c.Transform, "Name", MenuWidgets.Bottom, new Vector2(0, 8), new Vector2(cell.X - 12, 40), new Vector2(0.5f, 0)),
                "", 24, Color.White, bold: true);
            // Country names are marked as English and are not passed to L, so they have no text id
            // to be translated by.
            name.Language = "en";
            var bf = c.GameObject.AddComponent<ButtonFlag>();
            bf.loadFlag = list;
            bf.Flag = flagImg;
            bf.txtName = name;
            list.btnFlags.Add(bf);
            _ = b;
        }

        list.txtNameFlag = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Picked", MenuWidgets.BottomLeft, new Vector2(50, 40), new Vector2(620, 90), new Vector2(0, 0)),
            "", MenuStyle.Heading * 0.75f, MenuStyle.Gold, bold: true, align: TextAlign.Left, shadow: true);
        list.txtNameFlag.Language = "en";
        // Handled by loadName, which holds this shade as panelFlag, and not by the LoadPanelFlag
        // on the shade itself.
        var ok = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Close", MenuWidgets.BottomRight, new Vector2(-50, 36), new Vector2(400, 100), new Vector2(1, 0)),
            MenuStyle.Green, "CLOSE", MenuStyle.ButtonText, loadName.OnClosePanelChangeFlag);
        L(ui, MenuWidgets.LabelOf(ok)!, TEXT_ID.PANEL_CLOSE);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
