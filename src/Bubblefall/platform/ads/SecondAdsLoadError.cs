/*
 * Reasons for a failed load; INITIALIZE_FAILED means it came due before initialisation had
 * succeeded.
 */
namespace Bubblefall.Platform;

public enum SecondAdsLoadError
{
    UNKNOWN,
    INITIALIZE_FAILED,
    INTERNAL_ERROR,
    NO_FILL,
    TIMEOUT,
}
