using System.Numerics;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>Textured quads and triangles straight into raylib's batch, in window pixels.</summary>
internal static class Geometry
{
    /// <summary>A quad given corner by corner, going round; each corner with its texture point.</summary>
    public static void Quad(uint texture, Color tint,
        Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(a, ua);
        Vertex(b, ub);
        Vertex(c, uc);
        Vertex(d, ud);
        Rlgl.End();
    }

    public static void Triangle(uint texture, Color tint, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(a, ua);
        Vertex(b, ub);
        Vertex(c, uc);
        Rlgl.End();
    }

    // rlBegin starts a new draw with the default texture when the mode changes, and rlSetTexture starts
    // one in quad mode when the texture changes: texture, mode, texture again lands both right.
    static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(texture);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Color ToRaylib(Bubblefall.Platform.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
