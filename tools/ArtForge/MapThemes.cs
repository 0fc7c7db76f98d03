/*
 * Builds the fixed table of themes that MapTheme.Paint turns into pictures, one theme for each
 * piece of the map. An entry is data (colours, a road style, weighted decoration kinds) plus
 * optional delegates for what a gradient and props can't express. The painters at the end of the
 * class are hooked in through those delegates: GroundExtra runs after the gradient and patches but
 * before the small details, road and props, while Overlay runs last. GroundExtra receives its own
 * generator, seeded from the theme's index and separate from the one that lays out decorations. A
 * painter can therefore draw more or fewer random numbers without moving a single tree.
 */
using SkiaSharp;
using static ArtForge.MapNature;
using static ArtForge.MapThings;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The seventeen map themes, bottom to top.</summary>
public static class MapThemes
{
    /// <summary>
    /// Built once, when the class is initialised, and shared from then on. Static initialisers run
    /// in textual order, so a static readonly field that Build reads would have to be declared
    /// above this one, or Build would see its default value. BeachSea escapes this because it is a
    /// const.
    /// </summary>
    public static readonly MapTheme[] All = Build();

    /// <summary>
    /// Keeps opacity apart from the 24-bit colour: H(0x103010, 70) is a dark green at alpha 70 of
    /// 255, and leaving out the second argument gives an opaque colour.
    /// </summary>
    static SKColor H(uint rgb, byte a = 255) => Hex(rgb, a);

    /// <summary>
    /// Passes all the options on explicitly, so the defaults written here are the ones that count
    /// for this table, not those of DecorKind. The water flag must suit the theme: without a Water
    /// test, ZoneFits rejects kinds with water: true, and where Water is true everywhere, as in the
    /// harbour, it rejects kinds without it. For entries in Features, weight, min and max have no
    /// effect, because Layout tries each feature once at scale 1.
    /// </summary>
    static DecorKind K(string name, float w, float h, float weight, DecorPainter draw, bool shadow = true,
        float min = 0.85f, float max = 1.15f, bool water = false) => new(name, w, h, weight, draw, shadow, min, max, water);

    /// <summary>
    /// All seven colours are plain uints told apart only by position, so two swapped arguments
    /// still compile and merely paint the wrong part. They come out opaque. Glow, Shadow and Bands
    /// are not covered here; a theme that needs them adds them to the result with a "with"
    /// expression.
    /// </summary>
    static MapRoad.Style Road(MapRoad.Kind kind, uint edge, uint bas, uint stone, uint stoneEdge, uint padEdge, uint padFill, uint padInner) =>
        new(kind, H(edge), H(bas), H(stone), H(stoneEdge), H(padEdge), H(padFill), H(padInner));

    /// <summary>
    /// Used both for painting the beach's water edge and for its Water test, so the visible shore
    /// and the area closed to land props move together. The test adds 6 to the width: where
    /// WaterWidth gives 170, a foot at x = 175 still counts as water and one at 176 as land.
    /// </summary>
    const float BeachSea = 170f;

    /// <summary>
    /// Creates the themes and then numbers them. Fields an entry leaves out keep the defaults of
    /// MapTheme, for example 26 patches, 300 prop attempts and at most 22 props; features are not
    /// counted against that limit. A theme without Details or Props simply gets none, since Layout
    /// skips the loop for an empty array.
    /// </summary>
    static MapTheme[] Build()
    {
        // The order of the entries is the order on the map, so it carries meaning. The first must
        // stay the bottom piece, as its StartSign overlay draws at the bottom edge of the whole
        // map, and the last carries the goal overlay. Inserting or moving an entry changes the
        // index of those after it, and with the index both their place and their random layout.
        var list = new List<MapTheme>
        {
            new()
            {
                // Weights are relative within one array. The details of this theme add up to 5 + 2
                // + 1.5 + 1.5 + 1 = 11, so a tuft is picked in about 45% of the tries. The same
                // name may appear several times with different colours; each is a kind of its own.
                // Changing a weight, or the order of kinds, changes what Pick returns for the same
                // random number and so reshuffles the layout.
                Name = "meadow",
                Ground = new[] { H(0x9EDC6A), H(0x8ED35E), H(0xA4E070) },
                PatchLight = H(0xC4F090, 120), PatchDark = H(0x72BE4C, 90),
                Road = Road(MapRoad.Kind.Slabs, 0xB08A55, 0xDCC08A, 0xF6E6C2, 0xB89868, 0xA87F4A, 0xF6E7C4, 0xC9A66B),
                Details = new[]
                {
                    K("tuft", 16, 11, 5, Tuft(H(0x5FB043))), K("flower", 12, 14, 2, Flower(H(0xFFFFFF))),
                    K("flower", 12, 14, 1.5f, Flower(H(0xFF8FC4))), K("flower", 12, 14, 1.5f, Flower(H(0xFFD23F))),
                    K("pebble", 10, 6, 1, Pebble(H(0xD8D0C0))),
                },
                DetailCount = 170,
                Props = new[]
                {
                    K("tree", 64, 92, 3, RoundTree(H(0x5BC15B), H(0x9A6A3A), H(0xF2443D))),
                    K("tree", 64, 92, 2, RoundTree(H(0x6ACB5A), H(0x9A6A3A))),
                    K("bush", 46, 34, 3, Bush(H(0x4FB04A), H(0xFF6FB5))), K("fence", 50, 22, 1.5f, Fence(H(0xC98B4E))),
                    K("rock", 34, 22, 1, Rock(H(0xBDB8AC))),
                },
                Features = new[] { K("windmill", 140, 170, 1, MapFeatures.Windmill), K("barn", 124, 96, 1, MapFeatures.Barn) },
                Overlay = StartSign,
            },
            new()
            {
                Name = "forest",
                Ground = new[] { H(0x5CB050), H(0x4CA048), H(0x58AC4E) },
                PatchLight = H(0x7CC864, 110), PatchDark = H(0x3A8A3A, 100),
                Road = Road(MapRoad.Kind.Slices, 0x7A5A34, 0xA07A4A, 0xEAC990, 0x8A5A2E, 0x7A4E28, 0xDDB67E, 0x9A6A3A),
                Details = new[]
                {
                    K("fern", 28, 16, 3, Fern(H(0x3E9A3E))), K("tuft", 16, 11, 3, Tuft(H(0x3C8C38))),
                    K("mushroom", 22, 22, 1, Mushroom(H(0xE8453A)), min: 0.5f, max: 0.7f), K("leaf", 10, 10, 1.5f, Leaf(H(0xC8B040)), shadow: false),
                },
                DetailCount = 160,
                Props = new[]
                {
                    K("pine", 60, 100, 4, Pine(H(0x2F8A45), H(0x8A5A32))), K("pine", 60, 100, 2, Pine(H(0x3A9A50), H(0x8A5A32))),
                    K("tree", 64, 92, 2, RoundTree(H(0x3FA04A), H(0x8A5A32))), K("stump", 26, 20, 1, Stump(H(0x8A5A32), H(0xE8C890))),
                    K("bush", 46, 34, 1.5f, Bush(H(0x3E9040), H(0x5B6BFF))), K("mushroom", 22, 22, 1.2f, Mushroom(H(0xE8453A))),
                },
                PropLimit = 26,
                Features = new[] { K("mushroomhouse", 130, 118, 1, MapFeatures.MushroomHouse), K("cabin", 110, 122, 1, MapFeatures.Cabin) },
                Shadow = H(0x103010, 70),
            },
            new()
            {
                Name = "beach",
                Ground = new[] { H(0xFBE3A6), H(0xF6D894), H(0xF8DE9C) },
                PatchLight = H(0xFFF2CC, 130), PatchDark = H(0xEBC47E, 90),
                GroundExtra = (c, t, r, rng) => MapGround.WaterEdge(c, r, left: true, BeachSea, H(0x2F9FE0), H(0x6FD6F2), H(0xFFFFFF), H(0xE8C07A)),
                Water = (x, d) => x < MapGround.WaterWidth(d, true, BeachSea) + 6f,
                Road = Road(MapRoad.Kind.Planks, 0x8A5A32, 0xA8703E, 0xDDA462, 0x8A5A2E, 0x8A5A32, 0xE6B878, 0xA8703E),
                Details = new[]
                {
                    K("shell", 14, 10, 2, Shell(H(0xFFB0C8)), shadow: false), K("shell", 14, 10, 1, Shell(H(0xFFF0E0)), shadow: false),
                    K("starfish", 16, 14, 1.2f, Starfish(H(0xFF8A4A)), shadow: false), K("tuft", 16, 11, 2, Tuft(H(0x9AC060))),
                    K("pebble", 10, 6, 1.5f, Pebble(H(0xE0D0B8))),
                },
                DetailCount = 110,
                Props = new[]
                {
                    K("palm", 76, 104, 4, Palm(H(0x4FB04A), H(0xB07A45))), K("umbrella", 52, 60, 2, Umbrella(H(0xF2443D), H(0xFFFFFF))),
                    K("umbrella", 52, 60, 1.5f, Umbrella(H(0x3FA7FF), H(0xFFD23F))), K("rock", 34, 22, 1, Rock(H(0xC8B8A0))),
                },
                Features = new[] { K("sandcastle", 110, 120, 1, MapFeatures.Sandcastle) },
                Shadow = H(0x8A6020, 60),
            },
            new()
            {
                Name = "desert",
                Ground = new[] { H(0xF6C97E), H(0xF0BC6C), H(0xF4C478) },
                PatchLight = H(0xFFE0A8, 130), PatchDark = H(0xE0A458, 100),
                GroundExtra = Dunes,
                Road = Road(MapRoad.Kind.Slabs, 0xA8743A, 0xC89050, 0xF4D498, 0xB07A3E, 0xA8743A, 0xF6D49A, 0xC08848),
                Details = new[] { K("pebble", 10, 6, 2, Pebble(H(0xC8905A))), K("tuft", 16, 11, 2, Tuft(H(0xB8A050))), K("pebble", 10, 6, 1, Pebble(H(0xE8C8A0))) },
                DetailCount = 90,
                Props = new[]
                {
                    K("cactus", 40, 62, 4, Cactus(H(0x5BA84A))), K("rock", 34, 22, 2, Rock(H(0xC8864A))),
                    K("rock", 34, 22, 1, Rock(H(0xB87A50)), min: 1.3f, max: 1.7f), K("palm", 76, 104, 1, Palm(H(0x5BA84A), H(0xB07A45))),
                },
                Features = new[] { K("pyramid", 160, 110, 1, MapFeatures.Pyramid), K("oasis", 150, 110, 1, MapFeatures.Oasis) },
                Shadow = H(0x8A5020, 60),
            },
            new()
            {
                Name = "snow",
                Ground = new[] { H(0xEEF8FF), H(0xE2F1FC), H(0xEAF5FE) },
                PatchLight = H(0xFFFFFF, 200), PatchDark = H(0xC9E2F5, 120),
                Road = Road(MapRoad.Kind.Ice, 0x7FB2DA, 0xA8D4F2, 0xD4EEFF, 0x8EC0E4, 0x7FB2DA, 0xE8F6FF, 0x9CC8EA),
                Details = new[] { K("drift", 36, 12, 2, Snowdrift()), K("twinkle", 14, 14, 1.5f, Twinkle(H(0xFFFFFF)), shadow: false), K("pebble", 10, 6, 1, Pebble(H(0xA8B8C8))) },
                DetailCount = 80,
                Props = new[]
                {
                    K("pine", 60, 100, 4, Pine(H(0x3E8A6A), H(0x7A5A40), snow: true)), K("snowman", 36, 52, 1.5f, Snowman()),
                    K("rock", 34, 22, 1, Rock(H(0xA8B4C4))), K("drift", 36, 12, 1.5f, Snowdrift(), min: 1.4f, max: 2f),
                    K("penguin", 22, 38, 1.5f, Penguin()),
                },
                Features = new[] { K("igloo", 120, 62, 1, MapFeatures.Igloo), K("pond", 130, 56, 1, MapFeatures.FrozenPond, shadow: false) },
                Shadow = H(0x5080B0, 60),
            },
            new()
            {
                Name = "candy",
                Ground = new[] { H(0xFFD0E8), H(0xFFC2E0), H(0xFFCCE6) },
                PatchLight = H(0xFFE8F4, 150), PatchDark = H(0xF8A8D0, 90),
                Road = Road(MapRoad.Kind.Candy, 0xD0508A, 0xFFFFFF, 0xFF6FB5, 0xD0508A, 0xD0508A, 0xFFF0F8, 0xFF6FB5) with { Bands = new[] { H(0xFF6FB5), H(0xFFFFFF) } },
                Details = new[] { K("sprinkle", 8, 6, 5, Sprinkle(), shadow: false), K("gumdrop", 22, 18, 1, Gumdrop(H(0x5BD15B)), min: 0.5f, max: 0.7f) },
                DetailCount = 200,
                Props = new[]
                {
                    K("lollipop", 32, 62, 2, Lollipop(H(0xFF6FB5), H(0xFFFFFF))), K("lollipop", 32, 62, 1.5f, Lollipop(H(0x3FA7FF), H(0xFFD23F))),
                    K("cane", 26, 52, 2, CandyCane()), K("cupcake", 34, 40, 2, Cupcake(H(0xFFF0F8))),
                    K("gumdrop", 22, 18, 2, Gumdrop(H(0x9B5CFF))), K("gumdrop", 22, 18, 2, Gumdrop(H(0xFFD23F))),
                },
                Features = new[] { K("gingerbread", 130, 110, 1, MapFeatures.GingerbreadHouse) },
                Shadow = H(0xA03070, 50),
            },
            new()
            {
                Name = "night",
                Ground = new[] { H(0x2C3A78), H(0x263268), H(0x2E3C74) },
                PatchLight = H(0x3E4E98, 140), PatchDark = H(0x1A2250, 140),
                GroundExtra = (c, t, r, rng) => MapGround.Stars(c, r, rng, 160, H(0xFFFFFF)),
                Road = Road(MapRoad.Kind.Slabs, 0x4A4A90, 0x6A6AB0, 0xC8CCF4, 0x8A8AC8, 0x5A5AA8, 0xD4D8FF, 0xFFE89A) with { Glow = H(0xA0B0FF, 60), Shadow = H(0x0A0A30, 90) },
                Details = new[] { K("firefly", 10, 10, 2, Firefly(H(0xFFE45C)), shadow: false), K("twinkle", 14, 14, 1, Twinkle(H(0xDDE4FF)), shadow: false), K("tuft", 16, 11, 1.5f, Tuft(H(0x3A5A8A))) },
                DetailCount = 70,
                Props = new[]
                {
                    K("pine", 60, 100, 3, Pine(H(0x24506A), H(0x3A2A40))), K("tree", 64, 92, 2, RoundTree(H(0x2E5A7A), H(0x3A2A40), H(0xFFE45C))),
                    K("lantern", 18, 44, 2, Lantern(H(0xFFD27A))), K("mushroom", 22, 22, 1, Mushroom(H(0x6FE8FF))),
                },
                Features = new[] { K("moon", 110, 118, 1, MapFeatures.Moon, shadow: false), K("tent", 150, 80, 1, MapFeatures.Tent) },
                Shadow = H(0x05051A, 90),
            },
            new()
            {
                Name = "autumn",
                Ground = new[] { H(0xF0B060), H(0xE8A050), H(0xEDA85A) },
                PatchLight = H(0xF8CC84, 130), PatchDark = H(0xD08840, 100),
                Road = Road(MapRoad.Kind.Cobbles, 0x8A5A3A, 0xA8704A, 0xD8B088, 0x8A5E3E, 0x8A5A3A, 0xEBC9A0, 0xA8704A),
                Details = new[]
                {
                    K("leaf", 10, 10, 2, Leaf(H(0xE0503A)), shadow: false), K("leaf", 10, 10, 2, Leaf(H(0xFF8A2A)), shadow: false),
                    K("leaf", 10, 10, 2, Leaf(H(0xFFC83D)), shadow: false), K("pebble", 10, 6, 1, Pebble(H(0xC8A080))),
                },
                DetailCount = 190,
                Props = new[]
                {
                    K("tree", 64, 92, 3, RoundTree(H(0xF08A2A), H(0x8A5A32))), K("tree", 64, 92, 2, RoundTree(H(0xD8452E), H(0x8A5A32))),
                    K("tree", 64, 92, 1.5f, RoundTree(H(0xFFC23D), H(0x8A5A32))), K("pumpkin", 32, 26, 2, Pumpkin(H(0xFF8A2A))),
                    K("haystack", 46, 40, 1.5f, Haystack(H(0xF2CE6A))), K("bush", 46, 34, 1, Bush(H(0xC8602E))),
                },
                Features = new[] { K("barn", 124, 96, 1, MapFeatures.Barn), K("scarecrow", 110, 92, 1, MapFeatures.Scarecrow) },
                Shadow = H(0x603010, 60),
            },
            new()
            {
                Name = "lavender",
                Ground = new[] { H(0xA8C878), H(0x9CC06E), H(0xA4C474) },
                PatchLight = H(0xC0DC90, 120), PatchDark = H(0x88AC60, 90),
                GroundExtra = LavenderRows,
                Road = Road(MapRoad.Kind.Slabs, 0xA89A88, 0xD8CEC0, 0xFFFFFF, 0xC0B4A4, 0xA89A88, 0xFAF6F0, 0xB89AE0),
                Details = new[] { K("butterfly", 14, 12, 1, Butterfly(H(0xFFD23F)), shadow: false), K("butterfly", 14, 12, 1, Butterfly(H(0xFFFFFF)), shadow: false), K("tuft", 16, 11, 2, Tuft(H(0x6E9B58))) },
                DetailCount = 40,
                Props = new[]
                {
                    K("olive", 64, 92, 3, RoundTree(H(0x9AB07A), H(0x8A7050))), K("lavender", 32, 28, 3, LavenderBush()),
                    K("beehive", 26, 32, 1, Beehive()),
                },
                Features = new[] { K("cottage", 120, 100, 1, MapFeatures.Cottage) },
                Shadow = H(0x304020, 60),
            },
            new()
            {
                Name = "jungle",
                Ground = new[] { H(0x3FA05A), H(0x35944E), H(0x3C9C56) },
                PatchLight = H(0x5CBC6C, 120), PatchDark = H(0x267238, 110),
                Road = Road(MapRoad.Kind.Bamboo, 0x5A7A22, 0x7A9830, 0xCADA6C, 0x7A9030, 0x5A7022, 0xDCE490, 0x8AA83A),
                Details = new[] { K("hibiscus", 16, 14, 1.5f, Hibiscus(H(0xFF5A7A)), shadow: false), K("fern", 28, 16, 3, Fern(H(0x2E8A40))), K("hibiscus", 16, 14, 1, Hibiscus(H(0xFFB13B)), shadow: false) },
                DetailCount = 140,
                Props = new[]
                {
                    K("plant", 64, 46, 4, JunglePlant(H(0x2E9A4A))), K("palm", 76, 104, 2, Palm(H(0x3AAA4A), H(0x9A6A3A))),
                    K("tree", 64, 92, 2, RoundTree(H(0x2F8A3A), H(0x6A4A2A), H(0xFFB13B))), K("bush", 46, 34, 1.5f, Bush(H(0x2A8A40), H(0xFF5A7A))),
                },
                PropLimit = 26,
                Features = new[] { K("temple", 150, 124, 1, MapFeatures.Temple) },
                Shadow = H(0x0A3010, 70),
            },
            new()
            {
                Name = "volcano",
                Ground = new[] { H(0x5A3A3E), H(0x4E3236), H(0x563840) },
                PatchLight = H(0x74504C, 130), PatchDark = H(0x341E24, 130),
                GroundExtra = LavaPools,
                Road = Road(MapRoad.Kind.Tiles, 0x2A1A1E, 0xFF7A2A, 0x4E3E44, 0x2A1A1E, 0x2A1A1E, 0x5E4E54, 0xFF8A3A) with { Glow = H(0xFF6A2A, 70), Shadow = H(0x100408, 90) },
                Details = new[] { K("ember", 10, 8, 2, Ember(), shadow: false), K("crack", 28, 8, 2, Crack(H(0xFF7A2A)), shadow: false), K("pebble", 10, 6, 1, Pebble(H(0x6A4A48))) },
                DetailCount = 90,
                Props = new[] { K("rock", 34, 22, 3, Rock(H(0x6A4A48))), K("rock", 34, 22, 1.5f, Rock(H(0x5A3E40)), min: 1.4f, max: 1.8f), K("vent", 38, 52, 2, Vent()) },
                Features = new[] { K("volcano", 170, 130, 1, MapFeatures.Volcano) },
                Shadow = H(0x100408, 90),
            },
            new()
            {
                Name = "underwater",
                Ground = new[] { H(0x3FA8DC), H(0x3496CE), H(0x3AA0D6) },
                PatchLight = H(0x62C4EE, 120), PatchDark = H(0x2A7CB4, 110),
                GroundExtra = SeaFloor,
                Road = Road(MapRoad.Kind.Slabs, 0xC09858, 0xE4C484, 0xF8E6B4, 0xC8A060, 0xC09050, 0xFFF2CC, 0xFFFFFF) with { Shadow = H(0x0A3A6A, 70) },
                Details = new[]
                {
                    K("bubble", 12, 12, 3, MapNature.Bubble(), shadow: false), K("shell", 14, 10, 1, Shell(H(0xFFB0C8)), shadow: false),
                    K("starfish", 16, 14, 1, Starfish(H(0xFF7A5A)), shadow: false),
                },
                DetailCount = 90,
                Props = new[]
                {
                    K("coral", 44, 46, 2, Coral(H(0xFF6F9F))), K("coral", 44, 46, 2, Coral(H(0xFF9A4A))), K("coral", 44, 46, 1, Coral(H(0xB07BFF))),
                    K("seaweed", 26, 48, 3, Seaweed(H(0x3FBF6A))), K("fish", 40, 20, 2, Fish(H(0xFFD23F)), shadow: false),
                    K("fish", 40, 20, 1.5f, Fish(H(0xFF8A4A)), shadow: false), K("rock", 34, 22, 1, Rock(H(0x6A8AA8))),
                },
                PropLimit = 26,
                Features = new[] { K("ship", 170, 130, 1, MapFeatures.SunkenShip), K("clam", 90, 66, 1, MapFeatures.Clam) },
                Shadow = H(0x0A3A6A, 70),
            },
            new()
            {
                Name = "harbour",
                Ground = new[] { H(0x4DBEEA), H(0x43B0E2), H(0x4AB8E6) },
                PatchLight = H(0x7AD4F4, 120), PatchDark = H(0x3498D0, 100),
                GroundExtra = Waves,
                Water = (x, d) => true,
                Road = Road(MapRoad.Kind.Planks, 0x6A4A2A, 0x8A5A32, 0xCC9A60, 0x6A4428, 0x6A4A2A, 0xDAAA6A, 0x8A5A32) with { Shadow = H(0x0A4A7A, 90) },
                Props = new[]
                {
                    K("boat", 64, 56, 2, Boat(H(0xF2443D), H(0xFFFFFF)), shadow: false, water: true),
                    K("boat", 64, 56, 2, Boat(H(0x3A5AB8), H(0xFFF2D0)), shadow: false, water: true),
                    K("buoy", 22, 30, 2, Buoy(), shadow: false, water: true), K("gull", 20, 12, 1.5f, Bird(), shadow: false, water: true),
                    K("islet", 34, 22, 1, Rock(H(0x9A9AA8)), shadow: false, water: true),
                },
                PropLimit = 18,
                Features = new[]
                {
                    K("lighthouse", 80, 162, 1, MapFeatures.Lighthouse, shadow: false, water: true),
                    K("dock", 128, 72, 1, MapFeatures.Dock, shadow: false, water: true),
                    K("islet", 104, 110, 1, MapFeatures.Islet, shadow: false, water: true),
                },
                Shadow = H(0x0A4A7A, 60),
            },
            new()
            {
                Name = "mountains",
                Ground = new[] { H(0xA8C890), H(0x98BC80), H(0xA2C48A) },
                PatchLight = H(0xC0DCA4, 120), PatchDark = H(0x80A46A, 100),
                Road = Road(MapRoad.Kind.Cobbles, 0x6A6A70, 0x8A8A90, 0xCACACE, 0x7A7A80, 0x6A6A70, 0xDEDEE2, 0x9A9AA0),
                Details = new[] { K("tuft", 16, 11, 3, Tuft(H(0x6A9A58))), K("flower", 12, 14, 1.5f, Flower(H(0xFFFFFF))), K("pebble", 10, 6, 2, Pebble(H(0xA8A8B0))) },
                DetailCount = 120,
                Props = new[]
                {
                    K("peak", 104, 84, 2.5f, Peak(H(0x9A9AAA), true)), K("peak", 104, 84, 1, Peak(H(0x8A94A0), false), min: 0.6f, max: 0.8f),
                    K("pine", 60, 100, 3, Pine(H(0x2F7A50), H(0x7A5A40))), K("rock", 34, 22, 2, Rock(H(0xA8A8B0)), min: 1f, max: 1.5f),
                },
                Features = new[] { K("chalet", 130, 100, 1, MapFeatures.Chalet) },
                Shadow = H(0x203020, 60),
            },
            new()
            {
                Name = "crystal cave",
                Ground = new[] { H(0x3E3268), H(0x352A5C), H(0x3A3064) },
                PatchLight = H(0x54468A, 140), PatchDark = H(0x221A40, 140),
                Road = Road(MapRoad.Kind.Tiles, 0x241A44, 0x6FE8FF, 0x5A4A8A, 0x241A44, 0x241A44, 0x6A5AA0, 0x6FE8FF) with { Glow = H(0x6FE8FF, 60), Shadow = H(0x0A0620, 90) },
                Details = new[] { K("twinkle", 14, 14, 1.5f, Twinkle(H(0x9FF4FF)), shadow: false), K("twinkle", 14, 14, 1, Twinkle(H(0xFFA8EC)), shadow: false), K("pebble", 10, 6, 2, Pebble(H(0x5A4A7A))) },
                DetailCount = 90,
                Props = new[]
                {
                    K("crystal", 38, 46, 2, Crystal(H(0x6FE8FF))), K("crystal", 38, 46, 2, Crystal(H(0xFF7BD8))), K("crystal", 38, 46, 1.5f, Crystal(H(0xB07BFF))),
                    K("stalagmite", 26, 42, 2.5f, Stalagmite(H(0x5A4A7A))),
                },
                PropLimit = 26,
                Features = new[] { K("bigcrystal", 130, 130, 1, MapFeatures.BigCrystal) },
                Shadow = H(0x0A0620, 90),
            },
            new()
            {
                Name = "sky",
                Ground = new[] { H(0x8ED0FF), H(0xA6DAFF), H(0xC4E6FF) },
                PatchLight = H(0xFFFFFF, 110), PatchDark = H(0x7EC0F0, 80),
                Road = Road(MapRoad.Kind.Rainbow, 0xFFFFFF, 0xFFFFFF, 0xFFFFFF, 0xFFFFFF, 0xFFFFFF, 0xF4FAFF, 0x9FD0FF) with
                {
                    Bands = new[] { H(0xF2443D), H(0xFF9F1C), H(0xFFD23F), H(0x5BD15B), H(0x3FA7FF), H(0x9B5CFF) },
                    Shadow = H(0x3A7AC0, 60),
                },
                Details = new[] { K("bird", 20, 12, 1, Bird(), shadow: false), K("twinkle", 14, 14, 1, Twinkle(H(0xFFFFFF)), shadow: false) },
                DetailCount = 30,
                Props = new[]
                {
                    K("cloud", 80, 40, 4, Cloud(H(0xFFFFFF)), shadow: false), K("cloud", 80, 40, 2, Cloud(H(0xFFFFFF)), shadow: false, min: 0.55f, max: 0.75f),
                    K("balloon", 26, 54, 1.5f, Balloon(H(0xFF6FB5)), shadow: false), K("balloon", 26, 54, 1, Balloon(H(0xFFD23F)), shadow: false),
                    K("balloon", 26, 54, 1, Balloon(H(0x5BD15B)), shadow: false),
                },
                Features = new[] { K("island", 140, 100, 1, MapFeatures.FloatingIsland, shadow: false), K("balloon", 96, 132, 1, MapFeatures.HotAirBalloon, shadow: false) },
            },
            new()
            {
                Name = "space",
                Ground = new[] { H(0x1A1840), H(0x141236), H(0x1C1A46) },
                PatchLight = H(0x3A2E7A, 150), PatchDark = H(0x0C0A24, 150),
                Patches = 34,
                GroundExtra = (c, t, r, rng) => { Nebula(c, r, rng); MapGround.Stars(c, r, rng, 260, H(0xFFFFFF)); },
                Road = Road(MapRoad.Kind.Tiles, 0x1E1A50, 0x9B5CFF, 0x3C3884, 0x1E1A50, 0x1E1A50, 0x4A4498, 0xFFD23F) with { Glow = H(0x9B5CFF, 70), Shadow = H(0x05041A, 90) },
                Details = new[] { K("twinkle", 14, 14, 1, Twinkle(H(0xFFFFFF)), shadow: false), K("twinkle", 14, 14, 0.6f, Twinkle(H(0xFFE45C)), shadow: false) },
                DetailCount = 40,
                Props = new[]
                {
                    K("planet", 60, 60, 1.5f, Planet(H(0x3FA7FF), false), shadow: false, min: 0.6f, max: 1f),
                    K("planet", 76, 60, 1.5f, Planet(H(0x5BD15B), true), shadow: false, min: 0.6f, max: 0.9f),
                    K("planet", 60, 60, 1, Planet(H(0xFF6FB5), false), shadow: false, min: 0.5f, max: 0.8f),
                    K("comet", 44, 24, 1.5f, Comet(), shadow: false), K("rocket", 40, 60, 1, Rocket(), shadow: false),
                    K("asteroid", 34, 22, 1.5f, Rock(H(0x8A86A0)), shadow: false, min: 0.6f, max: 1f),
                },
                Features = new[] { K("ringed", 200, 160, 1, MapFeatures.RingedPlanet, shadow: false) },
                Overlay = MapGoal.Draw,
            },
        };
        // Region and Seed are both computed from Index, so it has to be set before a theme is
        // painted. Index 0 gives the region at the bottom of the map and index 16 the one at the
        // top. Without this loop all themes would share region and seed 0.
        for (int i = 0; i < list.Count; i++) list[i].Index = i;
        // The array and the themes in it remain mutable, but a theme computes its decorations on
        // the first Paint and keeps them. Later changes to Props, Features or Details would not
        // show, whereas changed colours would.
        return list.ToArray();
    }

    /// <summary>
    /// Draws in whole-map coordinates and takes nothing from r, so it only makes sense for the
    /// theme at index 0. As an overlay it lies over props already painted, and Layout knows nothing
    /// of it, so no space is reserved for the sign.
    /// </summary>
    static void StartSign(SKCanvas c, MapTheme t, SKRect r)
    {
        // A signpost beside the start of the road, on the side away from the first bend.
        SKPoint start = MapLayout.PointAtArc(30f);
        // A start in the right half puts the sign to the left, otherwise it goes to the right,
        // including a start exactly in the middle. With a map 600 wide and the start at x = 400,
        // side is -1 and the sign stands at 400 - 62 = 338, towards the middle and not over the
        // edge.
        float side = start.X > MapLayout.MapWidth / 2f ? -1f : 1f;
        // d is the foot of the post, kept 18 above the bottom edge so that the shadow, which
        // reaches 5 below the foot before blurring, still fits on the map.
        float x = start.X + side * 62f, d = MapLayout.MapHeight - 18f;
        // An overlay does not pass through DrawDecor, which gives props their shadow, so the sign
        // draws its own with the same theme colour and blur. It comes first so that the post
        // covers it.
        using var sh = Paints.Fill(t.Shadow).Blurred(3f);
        c.DrawOval(x, d, 16f, 5f, sh);
        // Sign returns a painter, which is called at once with a scale of 1.2. The constant seed
        // gives it the same random numbers on each paint.
        MapThings.Sign(H(0xD8A060), side < 0 ? "GO" : "GO")(c, x, d, 1.2f, new Rng.XorShift32(1));
    }

    /// <summary>
    /// Lays curved crests down the region, each with a soft shade under it. They are ground only:
    /// road and props are painted over them, and no check for free space is needed.
    /// </summary>
    static void Dunes(SKCanvas c, MapTheme t, SKRect r, Rng.XorShift32 rng)
    {
        using var crest = Paints.Stroke(H(0xFFE6B0, 170), 3f);
        using var shade = Paints.Stroke(H(0xD8984E, 90), 7f).Blurred(3f);
        // The step is drawn anew after each crest, which keeps the rows from looking ruled. Its
        // lower bound must stay above zero, or the loop would not end.
        for (float d = r.Top + 30f; d < r.Bottom; d += rng.Range(60f, 90f))
        {
            // A crest may begin up to 60 left of the map and ends somewhere between x = 100 and x
            // = 520, so the lines start and stop at uneven places.
            float x0 = rng.Range(-60f, 200f), len = rng.Range(160f, 320f), amp = rng.Range(14f, 26f);
            using var p = new SKPath();
            p.MoveTo(x0, d);
            // The curve does not reach its control points. Halfway along it stands at d - 0.75 *
            // amp + 0.5, so an amp of 20 lifts the crest by 14.5. The end lies 4 lower than the
            // start, which tilts the dune slightly.
            p.CubicTo(x0 + len * 0.3f, d - amp, x0 + len * 0.7f, d - amp, x0 + len, d + 4f);
            // The same path serves for shade and crest. The shade is shifted down by 5 through the
            // canvas, and Restore must come before the crest is drawn, or the crest would shift
            // too and the offset would add up from dune to dune.
            c.Save();
            c.Translate(0f, 5f);
            c.DrawPath(p, shade);
            c.Restore();
            c.DrawPath(p, crest);
        }
    }

    /// <summary>
    /// Covers the region with parallel slanting rows at fixed distances, each built from a broad
    /// band, a lighter stripe, a line of blossom dots and a furrow.
    /// </summary>
    static void LavenderRows(SKCanvas c, MapTheme t, SKRect r, Rng.XorShift32 rng)
    {
        // Rows slanting across the field; the road is laid over them.
        using var row = Paints.Stroke(H(0x9E78D6), 14f);
        using var rowLight = Paints.Stroke(H(0xB08EE2), 6f);
        using var dot = Paints.Fill(H(0xB890E8));
        using var furrow = Paints.Stroke(H(0x7A9A50, 120), 3f);
        // Rows rise to the right, so those that fill the lower right corner begin below the
        // region. The margin of 200 is enough while (MapWidth + 40) * 0.32 stays within about 200,
        // that is up to a width of roughly 585; a wider map or steeper slope needs a larger
        // margin, or that corner stays bare.
        for (float d = r.Top - 200f; d < r.Bottom + 200f; d += 44f)
        {
            // Both ends lie 20 outside the map, so the cut ends of the strokes don't show at its
            // sides.
            float x0 = -20f, x1 = MapLayout.MapWidth + 20f, slope = 0.32f;
            c.DrawLine(x0, d, x1, d - (x1 - x0) * slope, row);
            c.DrawLine(x0, d - 3f, x1, d - 3f - (x1 - x0) * slope, rowLight);
            // Placed 19 below its row, the furrow falls in the gap before the next one, which
            // follows at 44. Change the two numbers together.
            c.DrawLine(x0, d + 19f, x1, d + 19f - (x1 - x0) * slope, furrow);
            // Repeats the line's slope by hand so that the dots ride on the row: 100 to the right
            // of x0 the row has risen by 32, and the dot sits at d - 38, 6 above the middle of the
            // band.
            for (float x = x0; x < x1; x += 15f) c.DrawCircle(x, d - (x - x0) * slope - 6f, 2.2f, dot);
        }
    }

    /// <summary>
    /// Places pools by trial: pick a random spot, drop it if it is too close to what MapClearance
    /// guards, and try again. Five is the upper limit, not a promise, since a crowded piece may use
    /// up its 120 tries first. Pools are not compared with each other or with the props.
    /// </summary>
    static void LavaPools(SKCanvas c, MapTheme t, SKRect r, Rng.XorShift32 rng)
    {
        int placed = 0;
        for (int a = 0; a < 120 && placed < 5; a++)
        {
            // Height follows from width, so each pool is a flat ellipse as if seen at an angle: rx
            // = 40 gives ry between 16 and 24.
            float rx = rng.Range(26f, 50f), ry = rx * rng.Range(0.4f, 0.6f);
            // The ranges are narrowed by the pool's own radii, so the whole ellipse stays on the
            // map and inside the area that Core describes, clear of the transition bands shared
            // with the neighbouring pieces.
            float x = rng.Range(rx, MapLayout.MapWidth - rx), d = rng.Range(r.Top + 2f * MapPieces.Blend + ry, r.Bottom - 2f * MapPieces.Blend - ry);
            var box = new SKRect(x - rx, d - ry, x + rx, d + ry);
            // The box holds the pool but not its glow. With rx = 40 the glow has a radius of 60,
            // 20 beyond the side of the pool, and can reach further than the clearance of 10; the
            // road is painted later and covers it there.
            if (MapClearance.Of(box) < 10f) continue;
            placed++;
            MapDraw.Glow(c, x, d, rx * 1.5f, H(0xFF6A2A, 90));
            MapDraw.Oval(c, x, d, rx, ry, H(0xFF7A2A), 3f, H(0x2A1A1E));
            // The hot centre is moved up and to the left but stays inside the rim: horizontally it
            // reaches 0.2 + 0.55 = 0.75 of rx, vertically 0.15 + 0.45 = 0.6 of ry.
            MapDraw.Oval(c, x - rx * 0.2f, d - ry * 0.15f, rx * 0.55f, ry * 0.45f, H(0xFFC050), 0f);
        }
    }

    /// <summary>
    /// Paints the rays before the sand, so where they meet the sand lies on top. Both are
    /// translucent and let the ground gradient show through.
    /// </summary>
    static void SeaFloor(SKCanvas c, MapTheme t, SKRect r, Rng.XorShift32 rng)
    {
        // Light falling in from above, and pale sand patches on the sea bed.
        for (int i = 0; i < 7; i++)
        {
            // Rays lean to the right, so they may start up to 100 left of the map; one starting at
            // -100 has its left edge at x = 160 by the bottom of the region.
            float x = rng.Range(-100f, MapLayout.MapWidth), w = rng.Range(30f, 70f);
            // Alpha falls from 36 to 0 along the ray, so it fades out before the lower edge and
            // leaves no hard end there.
            using var ray = Paints.Fill(Paints.Linear(x, r.Top, x + 200f, r.Bottom, new[] { H(0xFFFFFF, 36), H(0xFFFFFF, 0) }, new[] { 0f, 1f }));
            // Top and bottom edges have the same width w and are offset by 260, which makes the
            // ray a parallelogram, not a widening cone.
            using var p = MapDraw.Poly(x, r.Top, x + w, r.Top, x + w + 260f, r.Bottom, x + 260f, r.Bottom);
            c.DrawPath(p, ray);
        }
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(0f, MapLayout.MapWidth), d = rng.Range(r.Top, r.Bottom), rx = rng.Range(50f, 110f);
            // The sand keeps its full strength up to 30% of the radius and then fades to nothing
            // at the rim, so no outline shows. With rx = 100 that is full to 30 and gone at 100.
            using var sand = Paints.Fill(Paints.Radial(x, d, rx, new[] { H(0xF2DCA0, 150), H(0xF2DCA0, 0) }, new[] { 0.3f, 1f }));
            c.Save();
            // Squashes circle and gradient together into a flat ellipse. Scaling about (x, d)
            // keeps the patch where it is; about the origin, a patch at d = 1000 would land at
            // 500. Restore undoes the scale before the next one.
            c.Scale(1f, 0.5f, x, d);
            c.DrawCircle(x, d, rx, sand);
            c.Restore();
        }
    }

    /// <summary>
    /// Scatters 70 small wave marks over the whole region without testing for road or props, since
    /// both are painted over them.
    /// </summary>
    static void Waves(SKCanvas c, MapTheme t, SKRect r, Rng.XorShift32 rng)
    {
        using var wave = Paints.Stroke(H(0xFFFFFF, 120), 2.4f);
        for (int i = 0; i < 70; i++)
        {
            // x is the middle of the mark and len the width of one arc, so a mark is 20 to 40 wide
            // in total.
            float x = rng.Range(0f, MapLayout.MapWidth), d = rng.Range(r.Top, r.Bottom), len = rng.Range(10f, 20f);
            using var p = new SKPath();
            p.MoveTo(x - len, d);
            // Two equal arcs meet in a cusp at (x, d). A quadratic curve rises to half the height
            // of its control point, so the offset of 5 gives a crest 2.5 high.
            p.QuadTo(x - len / 2f, d - 5f, x, d);
            p.QuadTo(x + len / 2f, d - 5f, x + len, d);
            c.DrawPath(p, wave);
        }
    }

    /// <summary>
    /// Lays large translucent clouds over the dark ground. The space theme calls it before the
    /// stars, which would otherwise be dimmed by the clouds.
    /// </summary>
    static void Nebula(SKCanvas c, SKRect r, Rng.XorShift32 rng)
    {
        SKColor[] cols = { H(0x9B5CFF, 60), H(0xFF6FB5, 45), H(0x3FA7FF, 50) };
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0f, MapLayout.MapWidth), d = rng.Range(r.Top, r.Bottom), rad = rng.Range(90f, 180f);
            // Colours are taken in turn and not at random, so each one appears: with seven clouds
            // the first colour comes three times and the other two twice each.
            SKColor col = cols[i % cols.Length];
            // The gradient ends in the same colour at alpha 0, not in transparent black, so the
            // cloud keeps its hue as it thins out. Its radius equals that of the circle drawn
            // next, so the edge is already invisible where the circle stops.
            using var f = Paints.Fill(Paints.Radial(x, d, rad, new[] { col, col.WithAlpha(0) }, new[] { 0f, 1f }));
            c.DrawCircle(x, d, rad, f);
        }
    }
}
