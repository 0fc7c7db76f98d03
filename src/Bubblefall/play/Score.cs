using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// A floating score text: writes a prefix and the points into its label.
/// Reads: nothing but its label. Called by: Bubble.ShowScoreText, GameplayController.ShowScoreText.
/// </summary>
public sealed class Score : Component
{
    public TextRenderer score;

    /// <summary>Shows <paramref name="bonus"/> followed by the points; zero or less leaves the text as it was.</summary>
    public void UpdateScore(int scoreInt, string bonus)
    {
        if (scoreInt <= 0 || score == null) return;
        score.text = bonus + scoreInt.ToString(CultureInfo.InvariantCulture);
    }
}
