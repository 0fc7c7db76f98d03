using SkiaSharp;
using static ArtForge.CharacterKit;

namespace ArtForge;

/// <summary>
/// The squirrel that peeks round the left edge of the goal panel: its head and tail show beside the panel and its
/// two paws hold on to the panel's rim. The panel is see-through, so what it hides is not drawn at all: the head,
/// ears and eyes end at the panel's edge, x = <see cref="PanelEdgeX"/>. Drawn at twice its on-screen size like the
/// HUD; origin at the centre of its face.
/// </summary>
public static class CharacterGoal
{
    const float Line = 4f;
    public const float PanelEdgeX = 24f;

    static readonly (float x, float y)[] TailLine = { (-18f, 28f), (-44f, 8f), (-56f, -24f), (-50f, -56f), (-32f, -72f), (-14f, -70f) };
    static readonly float[] TailWidths = { 22f, 30f, 32f, 28f, 20f, 12f };

    const float HeadRadius = 52f;
    const float EyeX = 19f, EyeY = -4f, EyeRx = 8f, EyeRy = 10f;
    const float EarX = 27f, EarY = -34f, EarLength = 34f, EarWidth = 25f, EarLean = 18f;
    // The paws lie on the rim, fingers curled over its front.
    const float PawX = PanelEdgeX + 11f, PawHighY = 20f, PawLowY = 44f, PawRx = 12f, PawRy = 10.5f;

    public static readonly CharacterDrawing Drawing = new("goal", "goal-panel peeker", new[]
    {
        new CharacterPart("tail", -18f, 28f, c => Tail(c, TailLine, TailWidths, Line)),
        new CharacterPart("ear_l", -EarX, EarY, c => Ear(c, -EarX, EarY, EarLength, EarWidth, -EarLean, Line)),
        new CharacterPart("ear_r", EarX, EarY, c => BesidePanel(c, () => Ear(c, EarX, EarY, EarLength, EarWidth, EarLean, Line))),
        new CharacterPart("head", 0f, 40f, c => BesidePanel(c, () => Head(c, 0f, 0f, HeadRadius, Line))),
        new CharacterPart("eye_l", -EyeX, EyeY, c => Eye(c, -EyeX, EyeY, EyeRx, EyeRy)),
        new CharacterPart("eye_r", EyeX, EyeY, c => BesidePanel(c, () => Eye(c, EyeX, EyeY, EyeRx, EyeRy))),
        new CharacterPart("paw_high", PanelEdgeX - 4f, PawHighY, c => Paw(c, PawX, PawHighY, PawRx, PawRy, Line, -90f)),
        new CharacterPart("paw_low", PanelEdgeX - 4f, PawLowY, c => Paw(c, PawX, PawLowY, PawRx, PawRy, Line, -90f)),
    });

    /// <summary>Draws only what lies left of the panel's edge.</summary>
    static void BesidePanel(SKCanvas c, Action draw)
    {
        c.Save();
        c.ClipRect(new SKRect(-1000f, -1000f, PanelEdgeX, 1000f), SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }
}
