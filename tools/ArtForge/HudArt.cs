/*
 * Catalogues the play screen's sprites as a sequence that pairs a file name, a width and height
 * and a purpose line with a drawing callback. No drawing happens here: a callback paints when the
 * consumer hands it a canvas. The callbacks lead to HudPlates, HudIcons, HudLauncher and
 * HudBoosters, which hold the actual artwork. Size is the link to keep intact, because the entry
 * and its drawing method must agree on it.
 */
namespace ArtForge;

/// <summary>
/// Sprites of the play screen: top bar and dock, star bar, stars, goal panel, pause button, launcher,
/// shots plate, message box and the booster bar. Drawn at about twice their size on a 540 x 960 screen, so they stay
/// sharp on larger windows; nine-slice plates say their border share in the purpose line.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// An iterator: the body runs as the caller steps through it, and a second enumeration builds
    /// new Sprite entries.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        // The size is written twice, for the sprite and for the drawing method. Change both
        // together, or the art will no longer fit its canvas.
        yield return new("hud_topbar.png", 192, 192, "top bar card, 9-slice 1/3", c => HudPlates.TopBar(c, 192, 192));
        yield return new("hud_dock.png", 192, 192, "bottom dock card, 9-slice 1/3", c => HudPlates.Dock(c, 192, 192));
        yield return new("hud_inset.png", 96, 96, "dark inset plate, 9-slice 1/4", c => HudPlates.Inset(c, 96, 96));
        yield return new("hud_starbar_frame.png", 64, 64, "star bar groove, 9-slice 1/2", c => HudPlates.BarFrame(c, 64));
        yield return new("hud_starbar_fill.png", 480, 36, "star bar fill (horizontal fill)", c => HudPlates.BarFill(c, 480, 36));
        yield return new("hud_starbar_mark.png", 96, 96, "star bar threshold mark (medallion)", c => HudIcons.Mark(c, 96));
        // Star and StarEmpty both use a radius of 0.42 of the size, so at the same 128 px the gold
        // star lands exactly on its empty place.
        yield return new("hud_star.png", 128, 128, "gold star, earned", c => HudIcons.Star(c, 128));
        yield return new("hud_star_empty.png", 128, 128, "empty star place", c => HudIcons.StarEmpty(c, 128));
        yield return new("hud_pause.png", 160, 160, "round pause button", c => HudIcons.Pause(c, 160));
        yield return new("hud_goal_plate.png", 192, 192, "goal panel plate", c => HudPlates.GoalPlate(c, 192, 192));
        yield return new("hud_goal_clear.png", 128, 128, "clear-all goal icon", c => HudIcons.GoalClear(c, 128));
        yield return new("hud_goal_rescue.png", 128, 128, "rescue goal icon (panda)", c => HudIcons.GoalRescue(c, 128));
        yield return new("hud_launcher.png", 256, 256, "launcher under the loaded bubble", c => HudLauncher.Launcher(c, 256));
        yield return new("hud_socket.png", 128, 128, "socket under the waiting bubble", c => HudLauncher.Socket(c, 128));
        yield return new("hud_shots_plate.png", 224, 176, "shots-left plate with caption band", c => HudPlates.ShotsPlate(c, 224, 176));
        yield return new("hud_message.png", 192, 192, "message box, 9-slice 1/4", c => HudPlates.Message(c, 192, 192));
        yield return new("hud_lock.png", 96, 96, "padlock: touches locked", c => HudIcons.Lock(c, 96));
        yield return new("hud_swap.png", 128, 64, "swap hint arrow between the launcher bubbles", c => HudIcons.Swap(c, 128, 64));

        // The booster bar: button, ring and fill share one square and one centre.
        const int b = HudBoosters.ButtonSize, s = HudBoosters.BadgeSize;
        yield return new("hud_booster_button.png", b, b, "booster button plate, the ball drawn on it at 0.7", HudBoosters.Button);
        yield return new("hud_booster_locked.png", b, b, "booster button, locked: grey plate with a padlock", HudBoosters.Locked);
        yield return new("hud_booster_count.png", s, s, "booster count badge (number by the game)", HudBoosters.Count);
        yield return new("hud_booster_plus_0.png", s, s, "buy-more sign, none owned: green plus badge", HudBoosters.PlusNone);
        yield return new("hud_booster_plus_1.png", s, s, "buy-more sign beside a count: small blue plus badge", HudBoosters.PlusSome);
        // Measured from the shared centre, the plate ends at 63 px, this groove spans 65 to 78 and
        // the fill 67 to 76, so the three stack without the plate touching the ring.
        yield return new("hud_booster_ring.png", b, b, "booster fill ring groove around the button", HudBoosters.Ring);
        yield return new("hud_booster_ring_fill.png", b, b, "booster fill ring, gold (radial sweep fill)", HudBoosters.RingFill);
        yield return new("hud_booster_tick.png", s, s, "tick on a chosen pre-level booster", HudBoosters.Tick);
        yield return new("hud_booster_toggle.png", b, b, "round button that opens and closes the booster bar", HudBoosters.Toggle);
        // A third of the 192 px width is 64. The pill starts at x = 4 with a corner radius of 39,
        // so its cap ends at 43 and stays unstretched.
        yield return new("hud_booster_tray.png", HudBoosters.TrayWidth, HudBoosters.TrayHeight,
            "booster bar tray, 9-slice 1/3 (stretched sideways)", HudBoosters.Tray);
    }
}
