using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>The map's level buttons, gift-box markers, player icon and star burst.</summary>
public static partial class LevelSelectScene
{
    // Level buttons, in content units (pixels of the map art).
    const string LockedSprite = "map_button_locked", OpenSprite = "map_button_open", CurrentSprite = "map_button_current";
    const float ButtonSize = 78f;
    /// <summary>The tap area: the round face, a little inside the sprite's glow.</summary>
    const float ButtonHitSize = 68f;
    /// <summary>The face of the button sprites sits a touch above the image centre.</summary>
    static readonly Vec3 NumberAt = new(0f, 1.5f, 0f);
    const float NumberFontSize = 27f;
    static readonly Color NumberColor = Color.white;
    static readonly Color NumberOutline = Color.FromHex("#2B2350").WithAlpha(0.95f);
    static readonly Vec3 StarsAt = new(0f, 33f, 0f);
    static readonly Vec2 StarsSize = new(72f, 72f * 52f / 120f);
    static readonly string[] StarSprites = { "map_stars_0", "map_stars_1", "map_stars_2", "map_stars_3" };
    const int ButtonOrder = 0, StarsOrder = 2, NumberOrder = 3;

    // Gift-box markers (the layout puts them 0.55 world units above their buttons).
    const string GiftSprite = "map_gift";
    const float GiftSize = 38f;
    const int GiftOrder = 0;
    const int GiftMarkerCount = 37; // levels 8, 16, ..., 296

    // The player icon: the squirrel's pin (Characters.Map, 92 units tall), whose point stands just above the star strip
    // of its level, so a star fill under it stays in sight.
    /// <summary>World offset of the icon's centre from its button's centre.</summary>
    static readonly Vec3 IconOffset = new(0f, 93f * UnitWorld, 0f);
    const int PlayerOrder = 5;

    // Star burst, in world units (it is copied at world size).
    const string BurstSprite = "map_star_burst";
    const float BurstSize = 0.6f;
    const float BurstStartScale = 0.4f, BurstEndScale = 1.6f, BurstSeconds = 0.5f;
    const int BurstParticleCount = 14;
    static readonly ParticleLook BurstParticles = new(size: new(0.1f, 0.2f), speed: new(1.2f, 2.6f), life: new(0.35f, 0.6f),
        gravity: new(0f, -3f), sprite: "menu_star_particle");
    static readonly Color BurstTint = Color.FromHex("#FFE27A");
    const int BurstOrder = 10;

    /// <summary>17 groups of 18 buttons, one group per piece, each button where the road's table puts it.</summary>
    static void BuildButtons(World world, Transform content, BranchPairSetup loader)
    {
        var groups = new GameObject[MapPath.PieceCount];
        for (int g = 0; g < groups.Length; g++)
        {
            var group = Node(world, content, "Group" + g.ToString("00"), new Vec3(0f, g * MapPath.PieceHeight, 0f));
            for (int c = 0; c < MapPath.ButtonsPerPiece; c++)
                BuildButton(world, group.transform, g * MapPath.ButtonsPerPiece + c + 1);
            groups[g] = group;
        }
        loader.GroupList = groups;
        loader.CurrentIcon = new[] { CurrentSprite, OpenSprite };
    }

    /// <summary>A locked button: number on a grey face, stars hidden until the level opens.</summary>
    static void BuildButton(World world, Transform group, int slot)
    {
        var p = MapPath.LocalPosition(slot);
        var face = Sprite(world, group, "Button" + slot, LockedSprite, new Vec3(p.x, p.y, 0f), new Vec2(ButtonSize, ButtonSize),
            SortingLayers.Board, ButtonOrder);
        var go = face.gameObject;
        var button = Tappable(face, new Vec2(ButtonHitSize, ButtonHitSize));
        var level = go.AddComponent<SelectLevel>();
        level.button = button;
        button.onClick = level.Select;

        var number = Text(world, go.transform, "Number", NumberAt, NumberFontSize, NumberColor, TextAlignment.Center, NumberOutline,
            SortingLayers.Board, NumberOrder);
        number.text = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        level.MapName = number;

        var holder = Node(world, go.transform, "StarContainer", StarsAt);
        var stars = Sprite<Image>(world, holder.transform, "Stars", StarSprites[0], Vec3.zero, StarsSize, SortingLayers.Board, StarsOrder);
        holder.SetActive(false);
        level.StarContainer = holder;
        level.stars = stars;
        level.starOn = (string[])StarSprites.Clone();
    }

    /// <summary>One marker per eighth level, each on the map piece of its level so it lives and sleeps with that piece.</summary>
    static void BuildGiftBoxes(World world, BranchPairSetup loader)
    {
        var markers = new GameObject[GiftMarkerCount];
        for (int k = 0; k < markers.Length; k++)
        {
            int level = BranchPairSetup.GiftEvery * (k + 1);
            var piece = loader.MapList[(level - 1) / MapPath.ButtonsPerPiece % MapPath.PieceCount];
            // The layout puts it in its final spot; this is where it lands.
            var p = MapPath.ButtonPosition(level);
            var landing = piece.transform.parent.TransformPoint(new Vec3(p.x, p.y + BranchPairSetup.GiftAbove / UnitWorld, 0f));
            markers[k] = SpriteAtWorld(world, piece.transform, "GiftBox" + level, GiftSprite, landing, new Vec2(GiftSize, GiftSize),
                SortingLayers.Effects, GiftOrder).gameObject;
        }
        loader.GiftBoxes = markers;
    }

    /// <summary>The animated pin; its root is the object the map moves from level to level.</summary>
    static GameObject BuildPlayerIcon(World world, Transform content)
    {
        var p = MapPath.LocalPosition(1);
        return Characters.Place(world, content, "SquirrelIcon", Characters.Map, Characters.MapExtras,
            new Vec3(p.x, p.y + IconOffset.y / UnitWorld, 0f), SortingLayers.Effects, PlayerOrder).gameObject;
    }
}
