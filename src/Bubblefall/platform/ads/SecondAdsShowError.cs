/*
 * Reasons for a refused show; after ALREADY_SHOWING the placement is still loaded, after NOT_READY
 * it must be loaded first.
 */
namespace Bubblefall.Platform;

public enum SecondAdsShowError
{
    UNKNOWN,
    NOT_INITIALIZED,
    NOT_READY,
    ALREADY_SHOWING,
    INTERNAL_ERROR,
}
