/*
 * Tests the maths that links cells, positions and screen size: CustomUtils turns cells into
 * positions and back and lists neighbours, and Const.Recompute derives the spacings from the
 * screen. Both work from static spacings in Const, so the constructor resets them before each
 * test, and a test then keeps the defaults, sets two spacings by hand or recomputes them. Odd rows
 * hold columns 1 to 9 and even rows 0 to 9, shifted right by half a cell, and most expected values
 * follow from that layout.
 */
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public sealed class GeometryTests
{
    const float Eps = 1e-5f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset keeps spacings set by one case
    /// from reaching the next.
    /// </summary>
    public GeometryTests() => ProcessState.NewRun();

    /// <summary>
    /// Changes just the two spacings. Scales and the collide radius keep their reset values, so
    /// tests using this should not rely on them.
    /// </summary>
    static void UseSpacing(float r, float rY)
    {
        Const.BUBBLE_RADIUS = r;
        Const.BUBBLE_RADIUS_Y = rY;
    }

    /// <summary>Geometries the cell maths must hold for: defaults, real screens, and the worked example's.</summary>
    public static TheoryData<string> Geometries => new() { "defaults", "1080x1920", "720x1280", "1920x1080", "R 0.5 RY 0.44" };

    static void Use(string geometry)
    {
        // "defaults" has no case on purpose of the switch: it falls through and keeps what the
        // constructor set. A misspelt name would do the same without any error.
        switch (geometry)
        {
            case "1080x1920": Const.Recompute(1080, 1920, 5, 3.8f); break;
            case "720x1280": Const.Recompute(720, 1280, 6.4f, 3.8f); break;
            case "1920x1080": Const.Recompute(1920, 1080, 5, 3.8f); break;
            case "R 0.5 RY 0.44": UseSpacing(0.5f, 0.44f); break;
        }
    }

    /// <summary>
    /// y &amp; 1 is 1 for an odd row and 0 for an even one, so rows hold 9 and 10 cells in turn:
    /// 380 cells over 40 rows.
    /// </summary>
    static IEnumerable<CellCoord> LayoutCells()
    {
        for (int y = 1; y <= 40; y++)
            for (int x = y & 1; x <= 9; x++)
                yield return new CellCoord(x, y);
    }

    [Theory]
    [MemberData(nameof(Geometries))]
    public void Every_cell_of_the_layout_round_trips_even_from_off_centre(string geometry)
    {
        Use(geometry);
        float r = Const.BUBBLE_RADIUS, rY = Const.BUBBLE_RADIUS_Y;
        foreach (var cell in LayoutCells())
        {
            Vec3 centre = CustomUtils.IntToPosition(cell.X, cell.Y);
            Assert.Equal(-1f, centre.z);
            Assert.Equal(cell, CustomUtils.PositionToInt(centre));
            // Offsets of 0.45 of a spacing stay under the half at which rounding moves to the next
            // cell, so all four corners must still give the same cell.
            foreach (var (dx, dy) in new[] { (0.45f, 0.45f), (-0.45f, 0.45f), (0.45f, -0.45f), (-0.45f, -0.45f) })
                Assert.Equal(cell, CustomUtils.PositionToInt(centre + new Vec3(dx * r, dy * rY, 0)));
        }
    }

    [Theory]
    [InlineData(5, 1, 0f, -0.44f)]
    [InlineData(1, 1, -2f, -0.44f)]
    [InlineData(9, 1, 2f, -0.44f)]
    [InlineData(0, 2, -2.25f, -0.88f)]
    [InlineData(9, 2, 2.25f, -0.88f)]
    [InlineData(6, 5, 0.5f, -2.2f)]
    [InlineData(5, 4, 0.25f, -1.76f)]
    [InlineData(5, 0, 0.25f, 0f)]
    public void Cells_sit_on_the_honeycomb(int x, int y, float expectedX, float expectedY)
    {
        UseSpacing(0.5f, 0.44f);
        // x is (column - 5) * R, plus half of R in an even row, and y is -row * RY. Cell (0, 2)
        // gives -2.5 + 0.25 = -2.25 and -0.88. Row 0 counts as even.
        Vec3 p = CustomUtils.IntToPosition(x, y);
        Assert.Equal(expectedX, p.x, Eps);
        Assert.Equal(expectedY, p.y, Eps);
    }

    [Theory]
    // Worked examples.
    [InlineData(0.3f, -2.0f, 6, 5)]
    [InlineData(0.3f, -1.8f, 5, 4)]
    [InlineData(-2.4f, -0.3f, 1, 1)]
    [InlineData(2.3f, -0.5f, 9, 1)]
    // Above the board: row 1, with the column found on the row's own parity first.
    [InlineData(0f, 3f, 5, 1)]
    [InlineData(0f, 0f, 4, 1)]
    [InlineData(100f, 100f, 9, 1)]
    [InlineData(-1e30f, 1e30f, 1, 1)]
    // Beside the board: odd rows start at column 1, even rows at 0, every row ends at 9.
    [InlineData(-100f, -0.44f, 1, 1)]
    [InlineData(-100f, -0.88f, 0, 2)]
    [InlineData(100f, -0.88f, 9, 2)]
    [InlineData(1e30f, -1.32f, 9, 3)]
    public void Positions_snap_to_a_cell_of_the_layout(float px, float py, int x, int y)
    {
        // For (0.3, -2.0), 2 / 0.44 = 4.55 gives row 5, and 0.3 / 0.5 + 5 = 5.6 gives column 6.
        // For (0, 0) the row is 0, an even one, so the column is 4.5, rounded to 4, before the row
        // is raised to 1. The z of 7 must have no effect.
        UseSpacing(0.5f, 0.44f);
        Assert.Equal(new CellCoord(x, y), CustomUtils.PositionToInt(new Vec3(px, py, 7f)));
    }

    [Theory]
    [InlineData(0f, -1.25f, 2)] // 2.5
    [InlineData(0f, -1.75f, 4)] // 3.5
    [InlineData(0f, -2.25f, 4)] // 4.5
    [InlineData(0f, -0.75f, 2)] // 1.5
    public void Halfway_between_rows_goes_to_the_even_row(float px, float py, int y)
    {
        // A spacing of 0.5 divides exactly in floating point, so these positions are true ties;
        // with 0.44 a rounding error could decide them.
        UseSpacing(0.5f, 0.5f);
        Assert.Equal(y, CustomUtils.PositionToInt(new Vec3(px, py, 0)).Y);
    }

    [Theory]
    [InlineData(0.25f, -0.5f, 6, 1)]  // 5.5, odd row
    [InlineData(0.75f, -0.5f, 6, 1)]  // 6.5
    [InlineData(-1.25f, -0.5f, 2, 1)] // 2.5
    [InlineData(-0.25f, -0.5f, 4, 1)] // 4.5
    [InlineData(0.5f, -1f, 6, 2)]     // 5.5 after the even row's shift
    [InlineData(1f, -1f, 6, 2)]       // 6.5
    public void Halfway_between_columns_goes_to_the_even_column(float px, float py, int x, int y)
    {
        // The column is px / 0.5 + 5, less 0.5 in an even row. For (1, -1) that is 2 + 5 - 0.5 =
        // 6.5, which goes to 6.
        UseSpacing(0.5f, 0.5f);
        Assert.Equal(new CellCoord(x, y), CustomUtils.PositionToInt(new Vec3(px, py, 0)));
    }

    [Theory]
    [InlineData(1080, 1920, 5f, 2.7625f, -0.14f)]
    [InlineData(540, 960, 5f, 2.7625f, -0.14f)]
    [InlineData(720, 1280, 6f, 3.325f, -1.04f)]
    public void Recompute_fits_ten_cells_between_the_walls(int width, int height, float halfHeight, float half, float botLimit)
    {
        var field = Const.Recompute(width, height, halfHeight, 3.8f);

        // Ten spacings span the field, so one is a fifth of the half width. At 720 x 1280 and half
        // height 6, half is 0.5625 * 6 - 0.05 = 3.325 and r is 0.665.
        float r = half / 5f;
        Assert.Equal(-half, field.LeftWall, Eps);
        Assert.Equal(half, field.RightWall, Eps);
        Assert.Equal(botLimit, field.BotLimit, Eps);
        Assert.Equal(r, Const.BUBBLE_RADIUS, Eps);
        Assert.Equal(r, Const.BUBBLE_SCALE, Eps);
        Assert.Equal(r - 0.06f, Const.BUBBLE_RADIUS_Y, Eps);
        Assert.Equal(r - 0.16f, Const.BUBBLE_COLLIDE_RADIUS, Eps);
        Assert.Equal(r - 0.15f, Const.WAITING_SCALE, Eps);
        Assert.Equal(r + 0.08f, Const.LoadedScale, Eps);
        // An even row reaches exactly as far as a bubble may go: half a cell from each wall.
        Assert.Equal(field.LeftWall + 0.5f * r, CustomUtils.IntToPosition(0, 2).x, Eps);
        Assert.Equal(field.RightWall - 0.5f * r, CustomUtils.IntToPosition(9, 2).x, Eps);
    }

    [Fact]
    public void The_phone_screen_gives_the_documented_values()
    {
        var field = Const.Recompute(1080, 1920, 5, 3.8f);
        Assert.Equal(2.7625f, field.RightWall, Eps);
        Assert.Equal(0.5525f, Const.BUBBLE_RADIUS, Eps);
        Assert.Equal(0.4925f, Const.BUBBLE_RADIUS_Y, Eps);
        Assert.Equal(0.3925f, Const.BUBBLE_COLLIDE_RADIUS, Eps);
        Assert.Equal(0.4025f, Const.WAITING_SCALE, Eps);
        Assert.Equal(-0.14f, field.BotLimit, Eps);
    }

    [Theory]
    [InlineData(0, 1920, 5f)]
    [InlineData(1080, 0, 5f)]
    [InlineData(1080, 1920, 0f)]
    public void A_screen_without_a_size_keeps_the_geometry(int width, int height, float halfHeight)
    {
        // One zero among the inputs is enough to keep the default spacing of 0.4. The walls still
        // come back, built from that spacing: 5 * 0.4 = 2 on each side.
        var field = Const.Recompute(width, height, halfHeight, 3.8f);

        Assert.Equal(0.4f, Const.BUBBLE_RADIUS, Eps);
        Assert.Equal(0.34f, Const.BUBBLE_RADIUS_Y, Eps);
        Assert.Equal(-2f, field.LeftWall, Eps);
        Assert.Equal(2f, field.RightWall, Eps);
        Assert.Equal(3.8f - 8 * 0.34f, field.BotLimit, Eps);
    }

    [Fact]
    public void Reset_undoes_a_scene_start()
    {
        Const.Recompute(1080, 1920, 5, 3.8f);
        Const.TargetText = "SAVE THE PANDAS";

        // The starting values do not follow Recompute's rules: the collide radius is 0.32, not 0.4
        // - 0.16, and the scale is 1, not 0.4. They must be restored as they were, not worked out
        // from the spacing.
        ProcessState.NewGameScene();

        Assert.Equal(0.4f, Const.BUBBLE_RADIUS);
        Assert.Equal(0.34f, Const.BUBBLE_RADIUS_Y, Eps);
        Assert.Equal(0.32f, Const.BUBBLE_COLLIDE_RADIUS);
        Assert.Equal(1f, Const.BUBBLE_SCALE);
        Assert.Equal(1f, Const.WAITING_SCALE);
        Assert.Equal("CLEAR ALL BUBBLES", Const.TargetText);
    }

    [Fact]
    public void Clockwise_neighbours_of_an_edge_cell_include_cells_off_the_board()
    {
        // Odd rows start at column 1, so (0, 1) and (0, 3) are outside the layout, as is (-1, 2).
        // Callers must expect neighbours where no bubble can stand.
        var expected = new CellCoord[] { new(0, 1), new(1, 1), new(1, 2), new(1, 3), new(0, 3), new(-1, 2) };
        Assert.Equal(expected, CustomUtils.NeighborClockwise(0, 2));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(0, 2)]
    [InlineData(9, 2)]
    [InlineData(1, 3)]
    [InlineData(4, 8)]
    public void Neighbours_go_round_the_cell_in_order(int x, int y)
    {
        UseSpacing(0.5f, 0.44f);
        Vec3 centre = CustomUtils.IntToPosition(x, y);
        // Direction from the centre in degrees, counter-clockwise from the right, brought into 0
        // to 360 because Atan2 gives negative angles below the row.
        double Angle(CellCoord c)
        {
            Vec3 d = CustomUtils.IntToPosition(c.X, c.Y) - centre;
            double degrees = Math.Atan2(d.y, d.x) * 180 / Math.PI;
            return degrees < 0 ? degrees + 360 : degrees;
        }

        var clockwise = CustomUtils.NeighborClockwise(x, y);
        var counter = CustomUtils.NeighborCounterclockWise(x, y);

        // Each neighbour touches the cell: one spacing along the row, or diagonally to the next row.
        float diagonal = MathF.Sqrt(0.25f * 0.25f + 0.44f * 0.44f);
        foreach (var n in clockwise)
        {
            float d = Vec3.Distance(CustomUtils.IntToPosition(n.X, n.Y), centre);
            Assert.True(MathF.Abs(d - 0.5f) < Eps || MathF.Abs(d - diagonal) < Eps, n + " is " + d + " away");
            // Being a neighbour must work both ways, across the change of row parity too, or links
            // between bubbles could be one-sided.
            Assert.Contains(new CellCoord(x, y), CustomUtils.NeighborClockwise(n.X, n.Y));
        }

        // Clockwise starts at the upper left; counter-clockwise starts at the left.
        var clockwiseAngles = clockwise.Select(Angle).ToList();
        Assert.InRange(clockwiseAngles[0], 90.0, 180.0);
        // The angles run about 120, 60, 0, 300, 240, 180. Less takes differences modulo 360, so
        // the step from 0 to 300 still counts as clockwise.
        for (int i = 1; i < 6; i++) Assert.True(Less(clockwiseAngles[i], clockwiseAngles[i - 1]), "clockwise step " + i);
        var counterAngles = counter.Select(Angle).ToList();
        Assert.Equal(180.0, counterAngles[0], 3);
        for (int i = 1; i < 6; i++) Assert.True(Less(counterAngles[i - 1], counterAngles[i]), "counter-clockwise step " + i);

        Assert.Equal(Enumerable.Reverse(clockwise), counter);
        // Clockwise from the upper left, index 4 is the lower left and index 3 the lower right, so
        // the cells below come left first.
        Assert.Equal(new[] { clockwise[4], clockwise[3] }, CustomUtils.NeighborBelow(x, y));
    }

    // a comes before b going counter-clockwise, by less than half a turn.
    static bool Less(double a, double b) => (b - a + 360) % 360 is > 0 and < 180;

    [Theory]
    [InlineData(0, 0, 8, 0)]
    [InlineData(1, 1, 9, 1)]
    [InlineData(2, 0, 8, 0)]
    [InlineData(11, 1, 9, 1)]
    public void Row_bounds_follow_the_row_parity(int y, int minX, int maxX, int leftDisplacement)
    {
        // MaxX gives 8 for an even row, while PositionToInt can return column 9 there, so the two
        // ranges are not interchangeable.
        Assert.Equal(minX, CustomUtils.MinX(y));
        Assert.Equal(maxX, CustomUtils.MaxX(y));
        Assert.Equal(leftDisplacement, CustomUtils.CheckLeftDisplacement(y));
    }
}
