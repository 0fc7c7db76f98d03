/*
 * Walks a board's bubble list and asserts that cells, links and the two side lists all agree with
 * it; the board tests call Check after building or changing a board.
 */
using Bubblefall.Board;

namespace Bubblefall.Tests.Board;

/// <summary>What must hold of every board after every change.</summary>
public static class BoardInvariants
{
    public static void Check(BubbleBoard board)
    {
        var list = board._bubbleList;
        var cells = new HashSet<(int, int)>();
        foreach (var b in list)
        {
            Assert.True(cells.Add((b._positionX, b._positionY)), $"two bubbles in cell {b._positionX}-{b._positionY}");
            Assert.True(b.gameObject.activeInHierarchy, $"{b.name} is on the board but inactive");
            foreach (var n in b.linkedBubbles)
            {
                Assert.Contains(n, list);
                Assert.Contains(b, n.linkedBubbles);
            }
            // Links must be exactly the bubbles standing in the surrounding cells. GetBubbleAt
            // gives null for an empty cell, so nulls are dropped before comparing.
            var around = CustomUtils.NeighborClockwise(b._positionX, b._positionY)
                .Select(c => board.GetBubbleAt(c.X, c.Y)).Where(n => n != null).ToHashSet();
            Assert.True(around.SetEquals(b.linkedBubbles), $"links of {b.name} do not match its neighbours");
            // The set comparison above ignores repeats, so a bubble linked twice is caught here.
            Assert.Equal(b.linkedBubbles.Count, b.linkedBubbles.Distinct().Count());
        }
        Assert.All(board._magicStarsList, b => Assert.Contains(b, list));
        Assert.All(board._cannotMatchList, b => Assert.Contains(b, list));
    }
}
