/*
 * Receives the result of Initialize as one of two calls, made after the network's delay.
 */
namespace Bubblefall.Platform;

public interface ISecondAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(SecondAdsInitializationError error, string message);
}
