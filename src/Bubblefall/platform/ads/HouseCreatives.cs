namespace Bubblefall.Platform;

/// <summary>Hands out the house cards in turn, so each new ad shows the next feature.</summary>
internal sealed class HouseCreatives
{
    int _next;

    public int Next() => _next++ & int.MaxValue;
}
