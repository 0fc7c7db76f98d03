namespace Bubblefall.Platform;

/// <summary>How an image shows a partial fill: cut from the left, from the bottom, or as a clockwise sweep from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
