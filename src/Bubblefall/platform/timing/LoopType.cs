/*
 * Names two loop modes; Restart is the zero, hence default, value.
 */
namespace Bubblefall.Platform;

public enum LoopType { Restart, Yoyo }
