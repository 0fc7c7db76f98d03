using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>The map's top bar: coin counter, daily-gift and spin buttons with their marks, home button. World units.</summary>
public static partial class LevelSelectScene
{
    const string CoinPlateSprite = "map_coin_plate";
    static readonly Vec3 CoinPlateAt = new(-1.48f, 4.45f, 0f);
    static readonly Vec2 CoinPlateSize = new(2.28f, 2.28f * 80f / 240f);
    /// <summary>The count sits in the middle of the plate's dark bar, right of the coin.</summary>
    static readonly Vec3 CoinTextOffset = new(0.3f, 0.0f, 0f);
    const float CoinFontSize = 0.34f;

    const string HomeSprite = "map_home";
    static readonly Vec3 HomeAt = new(2.2f, 4.42f, 0f);
    static readonly Vec2 HomeSize = new(0.9f, 0.9f);

    static readonly Vec3 DailyGiftAt = new(2.2f, 3.36f, 0f);
    static readonly Vec3 SpinAt = new(2.2f, 2.4f, 0f);
    /// <summary>The sound and music panel's button, under the spin button.</summary>
    static readonly Vec3 SettingsAt = new(2.2f, 1.44f, 0f);
    const string SettingsFace = "menu_button_blue", SettingsIcon = "menu_icon_sound_on";
    static readonly Vec2 SideButtonSize = new(0.82f, 0.82f);
    const string DailyGiftFace = "menu_button_blue", DailyGiftIcon = "menu_gift";
    const string SpinFace = "menu_button_orange", SpinIcon = "menu_spinner";
    /// <summary>Icon size as a share of the button; lifted onto the face above the button's lip.</summary>
    const float SideIconShare = 0.6f;
    static readonly Vec3 SideIconOffset = new(0f, 0.04f, 0f);
    const string DailyMarkSprite = "map_mark_daily", SpinMarkSprite = "map_mark_spin";
    static readonly Vec3 MarkOffset = new(0.29f, 0.29f, 0f);
    static readonly Vec2 MarkSize = new(0.34f, 0.34f);

    const int BarOrder = 0, BarIconOrder = 2, BarMarkOrder = 4, BarTextOrder = 5;

    static void BuildTopBar(World world, Transform mapLayer, LevelSelectController controller)
    {
        var bar = world.Create("TopBar", mapLayer);

        var plate = SpriteAtWorld(world, bar.transform, "CoinPlate", CoinPlateSprite, CoinPlateAt, CoinPlateSize, SortingLayers.Hud, BarOrder);
        var coins = TextAtWorld(world, plate.transform, "RemainCoinText", CoinPlateAt + CoinTextOffset, CoinFontSize, Color.white,
            TextAlignment.Center, LoadingScene.Outline, SortingLayers.Hud, BarTextOrder);
        coins.text = StartCoins(world).ToString(CultureInfo.InvariantCulture);
        controller.RemainCoinText = new[] { coins };

        Tappable(SpriteAtWorld(world, bar.transform, "HomeButton", HomeSprite, HomeAt, HomeSize, SortingLayers.Hud, BarOrder), HomeSize,
            controller.BackToHomeScene);

        controller.markActiveDailygift = SideButton(world, bar.transform, "DailyGiftButton", DailyGiftFace, DailyGiftIcon,
            DailyMarkSprite, DailyGiftAt, controller.ShowDailyGiftPopup);
        controller.markActiveSpin = SideButton(world, bar.transform, "SpinButton", SpinFace, SpinIcon,
            SpinMarkSprite, SpinAt, OpenSpin);
        RoundButton(world, bar.transform, "SettingsButton", SettingsFace, SettingsIcon, SettingsAt, controller.ShowSettingDialog);
    }

    /// <summary>The lucky wheel belongs to the shop, which the map builds after its top bar.</summary>
    static void OpenSpin() => CartController.cartcontroller?.ShowSpinPopup();

    /// <summary>A round button with an icon and a mark at its upper right; returns the mark.</summary>
    static GameObject SideButton(World world, Transform parent, string name, string face, string icon, string mark, Vec3 at, Action onClick)
    {
        var body = RoundButton(world, parent, name, face, icon, at, onClick);
        return SpriteAtWorld(world, body.transform, "Mark", mark, at + MarkOffset, MarkSize, SortingLayers.Hud, BarMarkOrder).gameObject;
    }

    /// <summary>A round button of the side column with its icon on the face.</summary>
    static Button RoundButton(World world, Transform parent, string name, string face, string icon, Vec3 at, Action onClick)
    {
        var body = SpriteAtWorld(world, parent, name, face, at, SideButtonSize, SortingLayers.Hud, BarOrder);
        float iconSize = SideButtonSize.y * SideIconShare;
        var button = Tappable(body, SideButtonSize, onClick);
        SpriteAtWorld(world, body.transform, "Icon", icon, at + SideIconOffset, new Vec2(iconSize, iconSize), SortingLayers.Hud, BarIconOrder);
        return button;
    }
}
