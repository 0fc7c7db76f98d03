/*
 * Tells which stage a Touch is at this frame.
 */
namespace Bubblefall.Platform;

/// <summary>
/// Began is 0, so a default Touch reads as Began.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
