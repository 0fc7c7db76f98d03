/*
 * Builds the catalogue of menu sprites: each entry pairs a file name, a pixel size and a short
 * description with a callback that paints the picture on a canvas. The enumeration itself paints
 * nothing; a sprite is drawn when the consumer of the entry invokes its callback. The painting
 * lives in MenuPanels, MenuButtons, MenuRewards, MenuScreens and MenuHand, while the colour tones
 * come from MenuKit. Sizes are mostly taken from the class that paints the sprite, because canvas
 * and drawing must agree on them.
 */
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>
/// Sprites of the in-game popups, loading and home screens. All but the three backgrounds are drawn
/// at twice their on-screen size (192 px per world unit); the backgrounds fill the 540 x 960 screen.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// A lazy iterator: an entry is created only when the caller asks for the next one, and a
    /// second enumeration builds new entries. The 9-slice shares in the descriptions are plain text
    /// that nothing here checks, so a change to a corner in the drawing code needs the matching
    /// text changed by hand.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        // Popup pieces.
        yield return new Sprite("menu_panel.png", MenuPanels.PanelSize, MenuPanels.PanelSize,
            "popup panel, violet frame, 9-slice 0.375", c => MenuPanels.Panel(c, MenuPanels.Violet));
        // Same size and same drawing method as the violet panel, with only the tone swapped, so
        // one slice share fits both.
        yield return new Sprite("menu_panel_moreapps.png", MenuPanels.PanelSize, MenuPanels.PanelSize,
            "more-apps panel, sky frame, 9-slice 0.375", c => MenuPanels.Panel(c, MenuPanels.Sky));
        yield return new Sprite("menu_inset.png", MenuPanels.InsetSize, MenuPanels.InsetSize,
            "recessed well on a panel, 9-slice 0.375", MenuPanels.Inset);
        // The tone is a fresh variable on each pass, so each callback keeps its own colour even if
        // it runs after the loop has ended. The name goes into the file name, as in
        // menu_ribbon_blue.png.
        foreach (var (name, tone) in new[] { ("blue", Blue), ("green", Green), ("red", Red), ("purple", Purple) })
            yield return new Sprite($"menu_ribbon_{name}.png", MenuPanels.RibbonWidth, MenuPanels.RibbonHeight,
                $"title ribbon, {name} (title text by the game)", c => MenuPanels.Ribbon(c, tone));

        // Buttons and icons.
        foreach (var (name, tone) in new[] { ("green", Green), ("orange", Orange), ("blue", Blue), ("red", Red) })
            yield return new Sprite($"menu_button_{name}.png", MenuButtons.PillSize, MenuButtons.PillSize,
                $"pill button, {name}, 9-slice 0.47", c => MenuButtons.Pill(c, tone));
        // The array type is spelled out so that the method groups convert to one delegate type.
        // The name becomes part of the file name, so renaming "play" here also renames
        // menu_icon_play.png.
        foreach (var (name, draw) in new (string, Action<SkiaSharp.SKCanvas>)[]
                 {
                     ("play", MenuButtons.Play), ("next", MenuButtons.Next), ("replay", MenuButtons.Replay),
                     ("map", MenuButtons.Map), ("home", MenuButtons.Home), ("close", MenuButtons.Close),
                     ("sound_on", MenuButtons.SoundOn), ("sound_off", MenuButtons.SoundOff),
                     ("music_on", MenuButtons.MusicOn), ("music_off", MenuButtons.MusicOff),
                     ("rate", MenuButtons.Rate), ("moreapps", MenuButtons.MoreApps),
                     ("video", MenuButtons.Video), ("spin", MenuButtons.Spin), ("cart", MenuButtons.Cart),
                 })
            yield return new Sprite($"menu_icon_{name}.png", MenuButtons.IconSize, MenuButtons.IconSize, $"icon: {name}", draw);

        // Stars and effects.
        yield return new Sprite("menu_star.png", MenuRewards.StarSize, MenuRewards.StarSize, "earned star, gold", MenuRewards.Star);
        // Shares StarSize with the earned star, so the two images cover the same area when shown
        // at the same place and scale.
        yield return new Sprite("menu_star_socket.png", MenuRewards.StarSize, MenuRewards.StarSize, "empty star place", MenuRewards.Socket);
        // The size appears twice, once for the canvas and once for the drawing method. Change both
        // together, or the art no longer matches its canvas; the same holds for the other effects
        // below.
        yield return new Sprite("menu_rays.png", 256, 256, "light rays, white, tinted", c => MenuRewards.Rays(c, 256));
        yield return new Sprite("menu_sparkle.png", 64, 64, "gold-white twinkle", c => MenuRewards.Sparkle(c, 64));
        yield return new Sprite("menu_star_particle.png", 64, 64, "star burst particle, white, tinted", c => MenuRewards.StarParticle(c, 64));
        yield return new Sprite("menu_firework.png", 256, 256, "firework burst, white, tinted", c => MenuRewards.Firework(c, 256));
        yield return new Sprite("menu_firework_spark.png", 64, 64, "firework particle, white, tinted", c => MenuRewards.FireworkSpark(c, 64));

        // Coins and gift.
        yield return new Sprite("menu_coin.png", MenuRewards.CoinSize, MenuRewards.CoinSize, "gold coin", MenuRewards.Coin);
        yield return new Sprite("menu_coin_pile.png", MenuRewards.CoinPileSize, MenuRewards.CoinPileSize,
            "heap of gold coins (free-coins popup)", MenuRewards.CoinPile);
        yield return new Sprite("menu_coin_plate.png", MenuPanels.PlateWidth, MenuPanels.PlateHeight, "coin balance plate", MenuPanels.CoinPlate);
        yield return new Sprite("menu_pack_card.png", MenuPanels.PackCardWidth, MenuPanels.PackCardHeight,
            "raised cream card for one pack in the buy popup, 9-slice 0.25", MenuPanels.PackCard);
        yield return new Sprite("menu_gift.png", MenuRewards.GiftSize, MenuRewards.GiftSize, "gift box, closed", MenuRewards.Gift);
        yield return new Sprite("menu_gift_bar.png", MenuPanels.GiftBarWidth, MenuPanels.GiftBarHeight, "gift progress bar frame",
            c => MenuPanels.BarFrame(c, MenuPanels.GiftBarWidth, MenuPanels.GiftBarHeight, MenuPanels.GiftOuterHeight));
        // The fill is sized from the channel inside the frame, using the same three measures as
        // the frame above, so it follows when those change. The casts drop any fraction of a
        // pixel, and the callback repeats them so that drawing and canvas agree.
        var gift = MenuPanels.BarChannel(MenuPanels.GiftBarWidth, MenuPanels.GiftBarHeight, MenuPanels.GiftOuterHeight);
        yield return new Sprite("menu_gift_bar_fill.png", (int)gift.Width, (int)gift.Height, "gift progress bar fill (horizontal)",
            c => MenuPanels.BarFill(c, (int)gift.Width, (int)gift.Height, Orange, stripes: true, bubbles: false));

        // Loading screen.
        yield return new Sprite("menu_bg_loading.png", MenuScreens.ScreenWidth, MenuScreens.ScreenHeight,
            "loading background, first run", MenuScreens.LoadingBackground);
        yield return new Sprite("menu_bg_loading_later.png", MenuScreens.ScreenWidth, MenuScreens.ScreenHeight,
            "loading background, later runs", MenuScreens.LoadingLaterBackground);
        yield return new Sprite("menu_loading_bar.png", MenuPanels.LoadBarWidth, MenuPanels.LoadBarHeight, "loading bar frame",
            c => MenuPanels.BarFrame(c, MenuPanels.LoadBarWidth, MenuPanels.LoadBarHeight, MenuPanels.LoadOuterHeight));
        // Same scheme as the gift bar: the loading bar's own measures must go to both the frame
        // and the channel.
        var load = MenuPanels.BarChannel(MenuPanels.LoadBarWidth, MenuPanels.LoadBarHeight, MenuPanels.LoadOuterHeight);
        yield return new Sprite("menu_loading_bar_fill.png", (int)load.Width, (int)load.Height, "loading bar fill (horizontal)",
            c => MenuPanels.BarFill(c, (int)load.Width, (int)load.Height, Blue, stripes: false, bubbles: true));
        yield return new Sprite("menu_logo.png", MenuScreens.LogoWidth, MenuScreens.LogoHeight, "game logo \"Bubblefall\"", MenuScreens.Logo);
        yield return new Sprite("menu_spinner.png", MenuScreens.SpinnerSize, MenuScreens.SpinnerSize, "loading spinner (rotate)", MenuScreens.Spinner);

        // Home screen.
        yield return new Sprite("menu_bg_home.png", MenuScreens.ScreenWidth, MenuScreens.ScreenHeight, "home background", MenuScreens.HomeBackground);
        yield return new Sprite("menu_app_tile.png", MenuPanels.TileSize, MenuPanels.TileSize, "more-apps icon slot, white, tinted", MenuPanels.AppTile);
        // MenuHand.Tip gives the finger tip in this image's pixels, about (69, 19) of 192, using
        // the same placement as the drawing. Code that puts the hand on a target needs that point,
        // not the image centre.
        yield return new Sprite("menu_hand.png", MenuHand.Size, MenuHand.Size, "pointing hand (tap here)", MenuHand.Draw);
    }
}
