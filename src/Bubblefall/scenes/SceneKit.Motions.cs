using Bubblefall.Platform;

namespace Bubblefall.Scenes;

// Looping motions the menus share. Their clips only read the time, so copies of a template share them.
internal static partial class SceneKit
{
    /// <summary>The turning coin, face to edge to back, drawn by the reward art.</summary>
    public static readonly string[] CoinSpinFrames = ["coin_spin_0", "coin_spin_1", "coin_spin_2", "coin_spin_3", "coin_spin_4", "coin_spin_5"];

    /// <summary>Plays <paramref name="sample"/> on the object over and over, from its first frame.</summary>
    public static void Loop(GameObject o, string clip, float seconds, Action<GameObject, float> sample)
    {
        var player = o.AddComponent<AnimationPlayer>();
        player.Add(new AnimationClip(clip, seconds, sample, loop: true));
        player.playAutomatically = clip;
    }

    /// <summary>One clockwise turn per loop.</summary>
    public static void Turn(GameObject o, float t) => o.transform.localEulerAngles = new Vec3(0f, 0f, -360f * t);

    /// <summary>The object's sprite through the turning coin's frames, once per loop.</summary>
    public static void SpinCoin(GameObject o, float t)
    {
        var look = o.GetComponent<SpriteRenderer>();
        if (look != null) look.sprite = CoinSpinFrames[Math.Min((int)(t * CoinSpinFrames.Length), CoinSpinFrames.Length - 1)];
    }
}
