using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// Called by a flying bubble after every step: 0 nothing happened, 1 past the left bound, 2 past the
/// right bound, 5 the callee took the bubble out of play.
/// </summary>
public delegate int MotionDetectionDelegate(Vec3 position, Bubble bubble);
