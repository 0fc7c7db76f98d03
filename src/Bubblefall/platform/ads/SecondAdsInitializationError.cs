/*
 * Reasons for a failed Initialize; a blank game id gives INVALID_ARGUMENT.
 */
namespace Bubblefall.Platform;

public enum SecondAdsInitializationError
{
    UNKNOWN,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
}
