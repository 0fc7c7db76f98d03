using Bubblefall.Platform;
using System.Collections;

namespace Bubblefall.Meta;

/// <summary>
/// Keeps a character alive: its idle starts on a random early frame, and every few hundred frames one of its
/// extra clips plays for four seconds before the idle comes back.
/// Reads: the character's SkeletonAnimation, world.Random. Called by: nothing; it runs by itself.
/// </summary>
public sealed class RandomPlaySkeletonAnimation : Component
{
    const float ExtraSeconds = 4f;
    const float StartFadeSeconds = 1f;

    public SkeletonAnimation anim;
    public string defaultName;
    public string[] animationNames = Array.Empty<string>();
    public int rand, rand1;
    public int times;
    public int time2 = 1;
    Sequence _change;

    protected internal override void Start()
    {
        anim ??= gameObject.GetComponent<SkeletonAnimation>();
        rand = world.Random.Range(0, 150);
        // Frames are counted before the test, so a draw of 0 would never match: such a character starts at once.
        if (rand == 0) rand = 1;
        rand1 = world.Random.Range(400, 600);
        anim?.SetEmptyAnimation(0, StartFadeSeconds);
    }

    protected internal override void Update()
    {
        times++;
        // Counting the frames to the idle's start is part of the animation: a window asleep would never get there.
        if (times < rand) world.RequestFrame();
        if (time2 >= 2) time2++;
        if (times == rand)
        {
            time2++;
            anim?.SetAnimation(0, defaultName, true);
        }
        if (animationNames == null || animationNames.Length == 0) return;
        if (time2 % rand1 == 0) _change = StartSequence(ChangeAnimation());
    }

    IEnumerator ChangeAnimation()
    {
        anim?.SetAnimation(0, animationNames[world.Random.Range(0, animationNames.Length)], true);
        yield return Wait.Seconds(ExtraSeconds);
        ResetToDefault();
    }

    public void ResetToDefault() => anim?.SetAnimation(0, defaultName, true);

    /// <summary>Stops a running extra clip where it is; the flag is kept for callers that pass it.</summary>
    public void StopChange(bool enableScript)
    {
        if (_change == null) return;
        StopSequence(_change);
        _change = null;
    }
}
