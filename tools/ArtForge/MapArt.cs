/*
 * Yields the map's sprites one at a time as file name, pixel size, description and drawing
 * callback. All is an iterator, so its body, the stale check included, runs only while a caller
 * walks the sequence, and runs again on a second walk. The drawing is left to MapSprites and
 * MapPieces, reached through the callbacks.
 */
namespace ArtForge;

/// <summary>Sprites of the level map pieces, level buttons, player icon, markers.</summary>
public static class MapArt
{
    public const int StarsWidth = 120, StarsHeight = 52, PlayerWidth = 132, PlayerHeight = 168;

    public static IEnumerable<Sprite> All()
    {
        MapPathFile.WarnIfStale();
        const int b = MapSprites.ButtonSize;
        yield return new Sprite("map_button_locked.png", b, b, "level button, locked (grey, padlock on the rim)", c => MapSprites.Button(c, MapSprites.ButtonLook.Locked));
        yield return new Sprite("map_button_open.png", b, b, "level button, unlocked (number drawn by the game)", c => MapSprites.Button(c, MapSprites.ButtonLook.Open));
        yield return new Sprite("map_button_current.png", b, b, "level button, current level (gold, glowing ring)", c => MapSprites.Button(c, MapSprites.ButtonLook.Current));
        for (int i = 0; i <= 3; i++)
        {
            // The loop has one i shared by its passes, so a callback run after the loop would see
            // 4; the copy keeps 0 to 3 apart.
            int n = i;
            yield return new Sprite($"map_stars_{i}.png", StarsWidth, StarsHeight, $"star strip above a button, {i} of 3 filled", c => MapSprites.Stars(c, n, StarsWidth, StarsHeight));
        }
        // Padlock takes no position, so the origin is moved first: 32 is half the width, 38 is 2
        // below the middle of 72.
        yield return new Sprite("map_padlock.png", 64, 72, "padlock", c => { c.Translate(32f, 38f); MapSprites.Padlock(c, 1f); });
        yield return new Sprite("map_player.png", PlayerWidth, PlayerHeight, "player icon: squirrel on a pin, tip at the bottom centre", c => MapSprites.Player(c, PlayerWidth, PlayerHeight));
        yield return new Sprite("map_gift.png", 64, 64, "gift-box marker", c => MapSprites.Gift(c, 64));
        yield return new Sprite("map_coin_plate.png", 240, 80, "coin counter plate with its coin (number drawn on the right part)", c => MapSprites.CoinPlate(c, 240, 80));
        yield return new Sprite("map_mark_daily.png", 48, 48, "daily-gift mark: red badge with !", c => MapSprites.Badge(c, 48, MapSprites.Exclamation));
        yield return new Sprite("map_mark_spin.png", 48, 48, "spin mark: red badge with a small wheel", c => MapSprites.Badge(c, 48, MapSprites.Wheel));
        yield return new Sprite("map_home.png", 112, 112, "home button, round with a house", c => MapSprites.Home(c, 112));
        yield return new Sprite("map_star_burst.png", 64, 64, "star burst particle when a map star fills", c => MapSprites.StarBurst(c, 64));

        for (int k = 0; k < MapLayout.PieceCount; k++)
        {
            int piece = k;
            // Levels go 18 to a piece: k = 1 gives 19-36, and k = 16 would give 289-306 but for
            // the cap at 300.
            yield return new Sprite($"map_piece_{k:00}.png", (int)MapLayout.MapWidth, (int)MapLayout.PieceHeight,
                $"map piece {k} ({MapThemes.All[k].Name}), levels {k * 18 + 1}-{Math.Min(k * 18 + 18, 300)}", c => MapPieces.Draw(c, piece));
        }
    }
}
