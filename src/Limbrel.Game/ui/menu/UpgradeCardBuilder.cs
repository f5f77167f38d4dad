/*
 * Assembles one card object by object under the given parent and returns an UPDRAGE whose fields
 * point at the images, texts and strip objects, so later code can change them without searching
 * the tree. Build adds the fixed captions, each with its text id, to the caller's label list; the
 * level number, the value and the price stay out of it because they are figures. Strip gives both
 * price variants the same background. Celebration makes a separate object that the caller places,
 * and like the card's video strip it starts inactive.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds one upgrade card: the title, the icon on its glow, "LEVEL" and the next level's number, the value that
/// level gives, and the two variants of its price strip (gold with the price, or a video with "FREE"). The whole
/// card is the buy button; both looks' sprites come with it.
/// </summary>
public static class UpgradeCardBuilder
{
    public static UPDRAGE Build(Transform parent, string name, Vector2 position, bool isPower, List<TEXT_LOCAL_LANGUAGE_INFO> labels, Action onClick)
    {
        var card = new UPDRAGE();
        var size = MenuStyle.CardSize;
        var rt = MenuWidgets.Rect(parent, name, MenuWidgets.Centre, position, size);
        var bg = MenuWidgets.SpriteImage(rt, MenuArt.CardNormal);
        // The background is stretched to CardSize instead of keeping the sprite's own proportions,
        // so the picture covers the whole clickable area.
        bg.PreserveAspect = false;
        bg.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick += onClick;
        card.BgButton = bg;

        var titleRt = MenuWidgets.Rect(rt.Transform, "Title", MenuWidgets.Top, new Vector2(0, -22), new Vector2(size.X - 40, 64));
        var title = MenuWidgets.Text(titleRt, isPower ? "POWER+" : "HEALTH+", MenuStyle.ButtonText, Color.White, bold: true, shadow: true);
        // The text id has to follow the same isPower choice as the literal above, or the title
        // would change its meaning once it is translated.
        labels.Add(new TEXT_LOCAL_LANGUAGE_INFO(title, isPower ? TEXT_ID.POWER_TITLE : TEXT_ID.HEALTH_TITLE));
        card.txtPlusTile = new TEXT_COLOR { txt = title, colorNomarl = Color.White };

        // Circle and icon share the offset of -178 and a centred pivot, so the 120-unit icon sits
        // in the middle of the 200-unit circle with 40 units left on each side. Move one and the
        // other must move with it.
        card.Cirlce = MenuWidgets.SpriteImage(MenuWidgets.Rect(rt.Transform, "Circle", MenuWidgets.Top, new Vector2(0, -178), new Vector2(200, 200), new Vector2(0.5f, 0.5f)), MenuArt.CircleNormal);
        card.Icon = MenuWidgets.SpriteImage(MenuWidgets.Rect(rt.Transform, "Icon", MenuWidgets.Top, new Vector2(0, -178), new Vector2(120, 120), new Vector2(0.5f, 0.5f)),
            isPower ? MenuArt.SwordIcon : MenuArt.HeartIcon);

        // "LEVEL" and the number side by side, in reading order (the number first in a right-to-left language)
        float side = Text.IsRightToLeft(UiState.Current.DefaultLanguage) ? -1 : 1;
        // With side at 1 the caption goes to x -60 and the number to 70; with side at -1 they swap
        // to 60 and -70. The side is worked out once, while the card is being built.
        var levelCaption = MenuWidgets.Text(MenuWidgets.Rect(rt.Transform, "LevelCaption", MenuWidgets.Centre, new Vector2(-side * 60, -38), new Vector2(170, 50)),
            "LEVEL", MenuStyle.Small, MenuStyle.TextDim, bold: true);
        labels.Add(new TEXT_LOCAL_LANGUAGE_INFO(levelCaption, TEXT_ID.UPGRADE_LEVEL));
        var level = MenuWidgets.Text(MenuWidgets.Rect(rt.Transform, "Level", MenuWidgets.Centre, new Vector2(side * 70, -38), new Vector2(100, 64)),
            "1", MenuStyle.Heading * 0.85f, MenuStyle.Gold, bold: true, shadow: true);
        // The number is not registered in labels, so its language is set here directly and does
        // not depend on the captions' language.
        level.Language = "en";
        card.txtLevel = new TEXT_COLOR { txt = level, colorNomarl = MenuStyle.Gold };

        var value = MenuWidgets.Text(MenuWidgets.Rect(rt.Transform, "Value", MenuWidgets.Centre, new Vector2(0, -92), new Vector2(size.X - 40, 50)),
            "", MenuStyle.Body, Color.White, bold: true);
        card.txtInceased = new TEXT_COLOR { txt = value, colorNomarl = Color.White };

        // the price strip: gold variant and video variant in the same place
        var stripPos = new Vector2(0, 22);
        // Taking 44 off the width leaves 22 units on either side of the card, the same as the
        // strip's distance from the bottom edge.
        var stripSize = new Vector2(size.X - 44, 80);
        var goldRt = MenuWidgets.Rect(rt.Transform, "BuyGold", MenuWidgets.Bottom, stripPos, stripSize, new Vector2(0.5f, 0));
        card.objectUpdrageGold = goldRt.GameObject;
        card.BgValuePower = Strip(goldRt);
        card.IconGold = MenuWidgets.SpriteImage(MenuWidgets.Rect(goldRt.Transform, "Coin", MenuWidgets.Left, new Vector2(22, 0), new Vector2(58, 58), new Vector2(0, 0.5f)), MenuArt.Coin);
        // The coin covers 22 to 80 from the strip's left edge, so the price starts at 90. Its
        // width of strip less 110 ends it 20 units before the right edge.
        var price = MenuWidgets.Text(MenuWidgets.Rect(goldRt.Transform, "Price", MenuWidgets.Left, new Vector2(90, 0), new Vector2(stripSize.X - 110, 64), new Vector2(0, 0.5f)),
            "", MenuStyle.ButtonText, Color.White, bold: true, shadow: true);
        card.txtGoldUpdrage = new TEXT_COLOR { txt = price, colorNomarl = Color.White };

        var adsRt = MenuWidgets.Rect(rt.Transform, "BuyVideo", MenuWidgets.Bottom, stripPos, stripSize, new Vector2(0.5f, 0));
        card.objectUpdrageAds = adsRt.GameObject;
        card.BgValueAds = Strip(adsRt);
        card.IconAds = MenuWidgets.SpriteImage(MenuWidgets.Rect(adsRt.Transform, "Video", MenuWidgets.Left, new Vector2(20, 0), new Vector2(70, 50), new Vector2(0, 0.5f)), MenuArt.VideoIcon);
        // The same sum as for the price, with a wider icon: the video picture ends at 90, the text
        // starts at 100 and stops 20 units before the right edge.
        var free = MenuWidgets.Text(MenuWidgets.Rect(adsRt.Transform, "Free", MenuWidgets.Left, new Vector2(100, 0), new Vector2(stripSize.X - 120, 64), new Vector2(0, 0.5f)),
            "FREE", MenuStyle.ButtonText, Color.White, bold: true, shadow: true);
        labels.Add(new TEXT_LOCAL_LANGUAGE_INFO(free, TEXT_ID.UPGRADE_FREE));
        card.txtFree = new TEXT_COLOR { txt = free, colorNomarl = Color.White };
        // Both strips fill the same rectangle, so only one may be active at a time. A new card
        // shows the gold one; whoever switches to the video must turn the other off.
        adsRt.GameObject.SetActive(false);

        // These are the sprites the images were just built with, so applying this set to a new
        // card changes nothing. The one BgValue entry stands for the background of both strips.
        card.updrageNomarl = new UPDRAGE_SPRITE
        {
            BgButton = MenuArt.CardNormal, BgValue = MenuArt.ValueNormal, Icon = isPower ? MenuArt.SwordIcon : MenuArt.HeartIcon,
            Cirlce = MenuArt.CircleNormal, IconAds = MenuArt.VideoIcon, IconGold = MenuArt.Coin,
        };
        // Mirrors the set above field by field. A picture added to the card needs an entry in both
        // sets, or it would keep its old look when the card changes state.
        card.updrageGrey = new UPDRAGE_SPRITE
        {
            BgButton = MenuArt.CardGrey, BgValue = MenuArt.ValueGrey, Icon = isPower ? MenuArt.SwordIconGrey : MenuArt.HeartIconGrey,
            Cirlce = MenuArt.CircleGrey, IconAds = MenuArt.VideoIconGrey, IconGold = MenuArt.CoinGrey,
        };
        return card;
    }

    private static Image Strip(RectTransform rt)
    {
        var img = MenuWidgets.SpriteImage(rt, MenuArt.ValueNormal);
        img.PreserveAspect = false;
        return img;
    }

    /// <summary>The light that swells over a card when its upgrade is bought with gold.</summary>
    public static GameObject Celebration(Transform parent, string name, Vector2 position)
    {
        var rt = MenuWidgets.Rect(parent, name, MenuWidgets.Centre, position, new Vector2(420, 420));
        MenuWidgets.SpriteImage(rt, MenuArt.CircleNormal);
        // The light is larger than the icon area and lies over the card, so it must let clicks
        // through to the buy button beneath.
        MenuWidgets.Group(rt.GameObject).BlocksRaycasts = false;
        rt.GameObject.AddComponent<Animator>().Controller = MenuTimelines.Celebration;
        // Hidden until the caller activates the returned object, once its picture and animator are
        // in place.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
