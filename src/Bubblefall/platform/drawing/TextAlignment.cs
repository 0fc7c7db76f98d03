/*
 * Sets how TextRenderer aligns its text; the enum's default is Left, but TextRenderer starts at
 * Center.
 */
namespace Bubblefall.Platform;

public enum TextAlignment { Left, Center, Right }
