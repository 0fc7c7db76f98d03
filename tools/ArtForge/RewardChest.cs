/*
 * Paints the open chest in fixed pixel coordinates on a 220 x 180 image. Draw works from back to
 * front: ground shadow and glow, the lid, the heap of coins, the chest's front, then the spilled
 * coins and glints. Each layer relies on the next to hide its lower part, so the order of the
 * calls is part of the picture. The Front rectangle and the Heap constants tie the layers together
 * and have to be moved in step.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.RewardArt;

namespace ArtForge;

/// <summary>Day 7's prize: an open wooden chest with gold bands, heaped over with coins.</summary>
public static class RewardChest
{
    public const int Width = 220, Height = 180;

    static readonly SKColor WoodLight = Hex(0xD98E48), Wood = Hex(0xB0642C), WoodDeep = Hex(0x7E3F1A), WoodEdge = Hex(0x4E220C);

    static readonly SKRect Front = new(32f, 96f, 188f, 164f);
    /// <summary>
    /// The mound is an ellipse from y 56 to 144, and Front starts at y 96, so roughly its upper
    /// half shows above the chest. Its x range of 34 to 186 lies just inside Front's 32 to 188,
    /// which keeps gold from showing beside the wood.
    /// </summary>
    const float HeapCx = 110f, HeapBase = 100f, HeapRx = 76f, HeapRy = 44f;

    public static void Draw(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.32f)).Blurred(3f)) c.DrawOval(110f, 165f, 96f, 7f, shadow);
        AdKit.Glow(c, 110f, 84f, 82f, Hex(0xFFF2B0, 200));

        OpenLid(c);
        Heap(c);
        ChestFront(c);

        // Coins spilled over the front edge and on the ground.
        LyingCoin(c, 60f, 100f, 15f, -24f, 0.6f);
        LyingCoin(c, 156f, 102f, 14f, 20f, 0.6f);
        AdKit.Coin(c, 26f, 146f, 36f, -20f, 0.85f);
        LyingCoin(c, 196f, 162f, 14f, 8f, 0.42f);
        LyingCoin(c, 176f, 168f, 12f, -6f, 0.42f);

        MenuRewards.Glint(c, 168f, 38f, 16f);
        MenuRewards.Glint(c, 56f, 52f, 11f);
        MenuRewards.Glint(c, 124f, 60f, 9f);
    }

    /// <summary>The lid thrown back behind the chest: its inside, dark wood in a gold frame.</summary>
    static void OpenLid(SKCanvas c)
    {
        var lid = new SKRect(40f, 22f, 180f, 100f);
        using var path = new SKPath();
        // The lid's foot at y 100 lies behind the front's top edge at 96, so no gap opens between
        // them. The curve's ends are at y 52 and its control point at y 6; a quadratic passes
        // halfway between, so the crown is at y 29.
        path.MoveTo(lid.Left, lid.Bottom);
        path.LineTo(lid.Left + 4f, lid.Top + 30f);
        path.QuadTo(lid.MidX, lid.Top - 16f, lid.Right - 4f, lid.Top + 30f);
        path.LineTo(lid.Right, lid.Bottom);
        path.Close();
        using (var fill = Paints.Fill(Paints.Linear(0f, lid.Top, 0f, lid.Bottom, new[] { Hex(0x8A4A22), Hex(0x5E2A10) }, new[] { 0f, 1f })))
            c.DrawPath(path, fill);
        Clipped(c, path, () =>
        {
            using var plank = Paints.Stroke(Alpha(WoodEdge, 0.55f), 2f, round: false);
            // Lines at x 68, 96, 124 and 152; the limit of 170 leaves out one on the lid's right
            // edge. They start above the crown, and the clip trims them to the curve.
            for (float x = lid.Left + 28f; x < lid.Right - 10f; x += 28f) c.DrawLine(x, lid.Top - 20f, x, lid.Bottom, plank);
        });
        // The frame is made as a shape of its own, so that it can take a gold gradient and then a
        // dark outline.
        using var rim = StrokeOutline(path, 10f);
        using (var gold = Paints.Fill(Paints.Linear(lid.Left, lid.Top, lid.Right, lid.Bottom, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(rim, gold);
        using (var edge = Paints.Stroke(GoldEdge, 2f)) c.DrawPath(rim, edge);
    }

    /// <summary>The heap: a gold mound under coins lying every way, back rows first.</summary>
    static void Heap(SKCanvas c)
    {
        using var mound = new SKPath();
        mound.AddOval(new SKRect(HeapCx - HeapRx, HeapBase - HeapRy, HeapCx + HeapRx, HeapBase + HeapRy));
        using (var fill = Paints.Fill(Paints.Radial(HeapCx - 20f, HeapBase - 30f, 90f, new[] { Hex(0xFFE873), Hex(0xFFC932), Hex(0xD08A12) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(mound, fill);

        // The fixed seed gives the same heap on every run. Each Range call moves the sequence on,
        // so adding, removing or reordering one shifts all the coins drawn after it.
        var rng = new Rng.XorShift32(707);
        // Six rows, from y 64 to 99 in steps of 7, each overlapping the one behind it.
        for (float y = HeapBase - HeapRy + 8f; y < HeapBase + 4f; y += 7f)
        {
            // Half-width of the ellipse at this height, less 12 to hold the coins' centres inside
            // the mound. At y 64, t = 36 / 44 = 0.82 and half = 76 x 0.575 - 12 = about 32; at y
            // 99 it is about 64. Max keeps the root from turning into NaN if a row lies above the
            // ellipse.
            float t = (HeapBase - y) / HeapRy;
            float half = HeapRx * MathF.Sqrt(Math.Max(0f, 1f - t * t)) - 12f;
            // The random start keeps rows from lining up in columns. Steps of 17 to 24 against
            // coin diameters of 22 to 28 leave little of the mound bare.
            for (float x = HeapCx - half + rng.Range(0f, 12f); x <= HeapCx + half; x += rng.Range(17f, 24f))
                LyingCoin(c, x, y, rng.Range(11f, 14f), rng.Range(-25f, 25f), rng.Range(0.45f, 0.7f));
        }
        // A few standing up out of the heap.
        MenuRewards.StandingCoin(c, 88f, 62f, 0.3f, -18f);
        MenuRewards.StandingCoin(c, 136f, 58f, 0.32f, 14f);
        MenuRewards.StandingCoin(c, 112f, 48f, 0.28f, 2f);
    }

    /// <summary>A coin lying down, seen from above at a slant: its edge below, then the face squashed to <paramref name="squash"/>.</summary>
    static void LyingCoin(SKCanvas c, float x, float y, float r, float tilt, float squash)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(tilt);
        // The same oval, moved down by 0.22 r, peeps out under the face as the coin's thickness:
        // about 3 px for r = 14. The shift follows the tilt, as the canvas is already turned.
        using (var side = Paints.Fill(Hex(0xB8700C))) c.DrawOval(0f, r * 0.22f, r, r * squash, side);
        using (var edge = Paints.Stroke(Hex(0x9A5206), 1.5f)) c.DrawOval(0f, r * 0.22f, r, r * squash, edge);
        // Maps CoinFace's own coordinates, with centre (64, 62) and radius 56, onto this coin. The
        // transform set last acts on the points first, so the centre goes to the origin before the
        // scaling; with r = 14 and squash 0.5 the factors are 0.25 and 0.125.
        c.Scale(r / 56f, r * squash / 56f);
        c.Translate(-64f, -62f);
        MenuRewards.CoinFace(c);
        c.Restore();
    }

    /// <summary>The chest's front: planks, a gold trim along the top, two gold straps and the lock plate.</summary>
    static void ChestFront(SKCanvas c)
    {
        using var body = RoundRect(Front, 10f);
        DropShadow(c, body, 3f, 2f, Alpha(ShadowInk, 0.3f));
        using (var fill = Paints.Fill(Paints.Linear(0f, Front.Top, 0f, Front.Bottom, new[] { WoodLight, Wood, WoodDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(body, fill);
        Clipped(c, body, () =>
        {
            using var plank = Paints.Stroke(Alpha(WoodEdge, 0.5f), 2f, round: false);
            using var lit = Paints.Stroke(Alpha(WoodLight, 0.7f), 1.5f, round: false);
            for (float y = Front.Top + 30f; y < Front.Bottom; y += 17f)
            {
                c.DrawLine(Front.Left, y, Front.Right, y, plank);
                c.DrawLine(Front.Left, y + 2f, Front.Right, y + 2f, lit);
            }
        });
        // Drawn after the clip has ended, so the stroke keeps its full width and covers the ends
        // of the seams.
        using (var edge = Paints.Stroke(WoodEdge, 3f)) c.DrawPath(body, edge);

        var trim = new SKRect(Front.Left - 5f, Front.Top - 4f, Front.Right + 5f, Front.Top + 14f);
        GoldBar(c, trim, 6f);
        // Straps centred on x 54 and 166. They begin 1 px inside the trim so that no wood shows
        // between, and stop 1 px short of the body's bottom.
        foreach (float x in new[] { Front.Left + 22f, Front.Right - 22f })
            GoldBar(c, new SKRect(x - 8f, trim.Bottom - 1f, x + 8f, Front.Bottom - 1f), 3f);

        // The lock plate with its keyhole.
        var plate = new SKRect(Front.MidX - 17f, Front.Top + 10f, Front.MidX + 17f, Front.Top + 48f);
        using var platePath = RoundRect(plate, 8f);
        DropShadow(c, platePath, 2.5f, 1.5f, Alpha(WoodEdge, 0.5f));
        using (var pf = Paints.Fill(Paints.Radial(plate.Left + 10f, plate.Top + 8f, 40f, new[] { Hex(0xFFFBE0), GoldLight, Gold, GoldDeep }, new[] { 0f, 0.2f, 0.55f, 1f })))
            c.DrawPath(platePath, pf);
        using (var pe = Paints.Stroke(GoldEdge, 2.5f)) c.DrawPath(platePath, pe);
        using var hole = new SKPath();
        // The circle reaches down to y 126 and the slot begins at 123, so the two overlap into one
        // keyhole. The slot's points are listed clockwise like the circle, which keeps the overlap
        // filled under the default winding rule.
        hole.AddCircle(plate.MidX, plate.Top + 15f, 5f);
        hole.AddPath(MapDraw.Poly(plate.MidX - 3f, plate.Top + 17f, plate.MidX + 3f, plate.Top + 17f, plate.MidX + 4.5f, plate.Top + 29f, plate.MidX - 4.5f, plate.Top + 29f));
        using (var hf = Paints.Fill(Hex(0x4E220C))) c.DrawPath(hole, hf);
    }

    static void GoldBar(SKCanvas c, SKRect r, float corner)
    {
        using var path = RoundRect(r, corner);
        using (var f = Paints.Fill(Paints.Linear(r.Left, r.Top, r.Right, r.Bottom, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(path, f);
        using (var e = Paints.Stroke(GoldEdge, 2f)) c.DrawPath(path, e);
        // The clip cuts the highlight off at the rounded corners, where a straight line would
        // otherwise stick out.
        Clipped(c, path, () =>
        {
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.6f), 2f, round: false);
            c.DrawLine(r.Left + 2f, r.Top + 2.5f, r.Right - 2f, r.Top + 2.5f, lit);
        });
    }
}
