namespace Bubblefall.Board;

/// <summary>
/// A cell of the honeycomb board: column X (0 to 9) and row Y, counted downwards from row 1,
/// the top row that holds the board up.
/// </summary>
public readonly struct CellCoord : IEquatable<CellCoord>
{
    public int X { get; }
    public int Y { get; }

    public CellCoord(int x, int y)
    {
        X = x;
        Y = y;
    }

    public void Deconstruct(out int x, out int y)
    {
        x = X;
        y = Y;
    }

    public bool Equals(CellCoord other) => X == other.X && Y == other.Y;

    public override bool Equals(object obj) => obj is CellCoord other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(CellCoord a, CellCoord b) => a.Equals(b);
    public static bool operator !=(CellCoord a, CellCoord b) => !a.Equals(b);

    public override string ToString() => "(" + X + ", " + Y + ")";
}
