/*
 * Builds the errors and response texts shared by the banner and the full-screen ads, so both
 * report the same outcome alike.
 */
namespace Bubblefall.Platform;

/// <summary>The error codes and answer texts of the primary stand-in.</summary>
internal static class HouseErrors
{
    public const int Internal = 0, InvalidRequest = 1, NoFill = 3, AlreadyUsed = 19, Busy = 20;

    /// <summary>
    /// Everything except NoFill becomes an internal error, so callers must deal with Fill first.
    /// </summary>
    public static AdError For(HouseFillPolicy.Answer answer) => answer == HouseFillPolicy.Answer.NoFill
        ? new AdError(NoFill, "No fill.")
        : new AdError(Internal, "Internal error.");

    /// <summary>
    /// Card numbers start at 1 and repeat after four: creative 5 gives 5 % 4 + 1 = 2.
    /// </summary>
    public static string ResponseInfo(string format, int creative) =>
        "house " + format + " ad, card " + (creative % 4 + 1);
}
