using SkiaSharp;
using static ArtForge.CharacterKit;

namespace ArtForge;

/// <summary>
/// The home screen's mascot: a squirrel standing on the bubble heap, its tail curling up behind it on the right.
/// Drawn at twice its on-screen size like the menus (about 450 px tall); origin on the ground between its feet.
/// </summary>
public static class CharacterHome
{
    const float Line = 5f;

    static readonly (float x, float y)[] TailLine =
        { (26f, -58f), (77f, -92f), (96f, -175f), (90f, -272f), (86f, -348f), (106f, -408f), (84f, -450f), (50f, -454f) };
    static readonly float[] TailWidths = { 48f, 80f, 96f, 96f, 86f, 70f, 50f, 26f };

    const float HeadX = 0f, HeadY = -292f, HeadRadius = 100f;
    const float EyeX = 38f, EyeY = -300f, EyeRx = 15f, EyeRy = 19f;
    const float EarX = 60f, EarY = -358f, EarLength = 62f, EarWidth = 44f, EarLean = 16f;
    // The paws are held together in front of the chest, the way squirrels stand.
    const float ShoulderX = 56f, ShoulderY = -176f, PawX = 25f, PawY = -136f;
    const float FootX = 38f, FootY = -14f;

    public static readonly CharacterDrawing Drawing = new("home", "home mascot", new[]
    {
        new CharacterPart("shadow", 0f, 0f, c => GroundShadow(c, 0f, -2f, 80f, 13f)),
        new CharacterPart("tail", 30f, -62f, c => Tail(c, TailLine, TailWidths, Line)),
        new CharacterPart("body", 0f, -30f, Body),
        new CharacterPart("foot_l", -FootX + 4f, -20f, c => Foot(c, -1f)),
        new CharacterPart("foot_r", FootX - 4f, -20f, c => Foot(c, 1f)),
        new CharacterPart("ear_l", -EarX, EarY, c => Ear(c, -EarX, EarY, EarLength, EarWidth, -EarLean, Line)),
        new CharacterPart("ear_r", EarX, EarY, c => Ear(c, EarX, EarY, EarLength, EarWidth, EarLean, Line)),
        new CharacterPart("head", HeadX, -205f, c => Head(c, HeadX, HeadY, HeadRadius, Line)),
        new CharacterPart("eye_l", -EyeX, EyeY, c => Eye(c, -EyeX, EyeY, EyeRx, EyeRy)),
        new CharacterPart("eye_r", EyeX, EyeY, c => Eye(c, EyeX, EyeY, EyeRx, EyeRy)),
        new CharacterPart("arm_l", -ShoulderX, ShoulderY, c => Arm(c, -ShoulderX, ShoulderY, -PawX, PawY, 30f, 18f, Line)),
        new CharacterPart("arm_r", ShoulderX, ShoulderY, c => Arm(c, ShoulderX, ShoulderY, PawX, PawY, 30f, 18f, Line)),
    });

    /// <summary>A round belly: an egg of fur widest low down, with a cream front.</summary>
    static void Body(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(0f, -26f);
        body.CubicTo(52f, -26f, 80f, -48f, 80f, -94f);
        body.CubicTo(80f, -146f, 56f, -208f, 0f, -210f);
        body.CubicTo(-56f, -208f, -80f, -146f, -80f, -94f);
        body.CubicTo(-80f, -48f, -52f, -26f, 0f, -26f);
        body.Close();
        FurShape(c, body, Fur, Line);
        MenuKit.Clipped(c, body, () =>
        {
            using var belly = OvalPath(0f, -96f, 50f, 60f);
            Patch(c, belly, Cream);
        });
    }

    /// <summary>A foot pointing a little outwards, with two toe creases at its front.</summary>
    static void Foot(SKCanvas c, float side)
    {
        float x = side * FootX;
        using (var foot = OvalPath(x, FootY, 36f, 17f, side * 6f))
            FurShape(c, foot, FurDeep, Line);
        using var crease = Paints.Stroke(Palette.Alpha(Ink, 0.55f), 2.6f);
        c.DrawLine(x + side * 8f, FootY + 2f, x + side * 10f, FootY + 13f, crease);
        c.DrawLine(x + side * 20f, FootY, x + side * 23f, FootY + 10f, crease);
    }
}
