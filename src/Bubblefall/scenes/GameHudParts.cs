/*
 * Makes and fills in the objects the play screen is built from. Node creates an empty object under
 * a parent and places it; the sprite and label makers add a renderer to such a node, and Sliced
 * builds on the plain sprite. They keep no state and return what they made, so the caller can
 * still set text, colour or visibility.
 */
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>Small makers of the play screen's pieces, each placed in its parent's local units.</summary>
internal static class GameHudParts
{
    public static GameObject Node(World world, Transform parent, string name, Vec3 at, float scale = 1f)
    {
        var o = world.Create(name, parent);
        o.transform.localPosition = at;
        // Depth keeps scale 1, so only width and height change and children keep their z offsets.
        o.transform.localScale = new Vec3(scale, scale, 1f);
        return o;
    }

    public static T Sprite<T>(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size, int layer, int order)
        where T : SpriteRenderer, new()
    {
        // The node stays at scale 1, so size alone gives the sprite's extent in the parent's
        // units.
        var r = Node(world, parent, name, at).AddComponent<T>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    public static SpriteRenderer Sprite(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size, int layer, int order) =>
        Sprite<SpriteRenderer>(world, parent, name, sprite, at, size, layer, order);

    /// <summary>A nine-slice plate: corners keep <paramref name="border"/> world units, the rest stretches.</summary>
    public static SpriteRenderer Sliced(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size,
        float uv, float border, int layer, int order)
    {
        var r = Sprite(world, parent, name, sprite, at, size, layer, order);
        // The uv border belongs to the picture; code that rescales the plate has to scale size and
        // sliceBorderWorld together.
        r.sliceBorderUv = uv;
        r.sliceBorderWorld = border;
        return r;
    }

    public static TextRenderer Label(World world, Transform parent, string name, Vec3 at, float size, Color color,
        TextAlignment align, Color outline, int layer, int order)
    {
        var t = Node(world, parent, name, at).AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.outlineColor = outline;
        t.sortingLayer = layer;
        t.sortingOrder = order;
        return t;
    }
}
