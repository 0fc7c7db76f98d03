namespace Bubblefall.Platform;

/// <summary>Something with a 0-to-1 fill amount that fill tweens can drive.</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}
