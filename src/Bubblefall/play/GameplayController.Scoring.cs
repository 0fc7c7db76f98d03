using System.Collections;
using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

// Pops and drops of a resolved shot, points, the star bar and the level's stars.
public sealed partial class GameplayController
{
    const float StarBarStep = 0.01f;
    const int ComboTextThreshold = 3, ComboBonusPerShot = 200;
    static readonly Vec3 ComboTextAt = new(0f, 1f, -1f);
    /// <summary>Room between a praise and its bonus under it, both at their largest.</summary>
    const float PraiseBonusGap = 0.08f;

    /// <summary>The praise on screen and its bonus, cleared when the next praise comes.</summary>
    GameObject _praise, _praiseBonus;

    /// <summary>Lists a bubble to pop, unless it is already listed to pop or to fall.</summary>
    public void AddBubbleToKillList(Bubble b)
    {
        if (b == null || KillList.Contains(b) || DropList.Contains(b)) return;
        b.markedToKill = true;
        KillList.Add(b);
    }

    /// <summary>Lists a bubble to fall, unless it is already listed to pop or to fall.</summary>
    public void AddBubbleToDropList(Bubble b)
    {
        if (b == null || KillList.Contains(b) || DropList.Contains(b)) return;
        b.markedToKill = true;
        DropList.Add(b);
    }

    /// <summary>Pops the kill list, waits for the pops, then drops the drop list from its last bubble to its first.</summary>
    public IEnumerator ExecuteBubbleLists()
    {
        for (int i = 0; i < KillList.Count; i++)
        {
            var b = KillList[i];
            if (b != null) StartSequence(b.Kill(false));
        }
        KillList.Clear();
        yield return Wait.Seconds(DROP_DELAY_TIME);
        DROP_DELAY_TIME = 0f;
        if (DropList.Count > 0)
        {
            for (int i = DropList.Count - 1; i >= 0; i--)
            {
                var b = DropList[i];
                if (b != null) StartSequence(b.Drop());
            }
            yield return Wait.Seconds(BoosterManager.NeedCheckFillBomb ? 0.9f : 0.3f);
            if (BoosterManager.NeedCheckFillBomb) booster?.FillBombBall(DropList.Count);
        }
        DropList.Clear();
        _board?.ActiveTouchCloudBubble();
    }

    /// <summary>Adds points, shows the score and lets the star bar follow.</summary>
    public void GiveBubblePoint(int point)
    {
        var gm = GameManagerOrNull;
        if (gm == null) return;
        gm.CurrentScore += point;
        if (txtScore != null) txtScore.text = gm.CurrentScore.ToString(CultureInfo.InvariantCulture);
        // A level without a top threshold has its bar full at once.
        scale = gm.StarTargets[2] > 0 ? (float)gm.CurrentScore / gm.StarTargets[2] : 1f;
        if (scale > 1f) scale = 1f;
        if (!isRunningStarBar) StartSequence(StarBarProcess());
    }

    /// <summary>Fills the bar by a fixed step each frame up to the score's share; stars light as the score passes them.</summary>
    public IEnumerator StarBarProcess()
    {
        isRunningStarBar = true;
        while (true)
        {
            if (Starbar == null || !(Starbar.fillAmount < scale))
            {
                isRunningStarBar = false;
                yield break;
            }
            var gm = GameManagerOrNull;
            if (gm != null)
            {
                for (int i = 0; i < 3; i++)
                {
                    var icon = StarDisplayGame[i];
                    if (gm.CurrentScore >= gm.StarTargets[i] && icon != null && !icon.activeSelf)
                    {
                        StartSequence(ShowStarBar(i));
                        break;
                    }
                }
            }
            Starbar.fillAmount = Math.Min(1f, Starbar.fillAmount + StarBarStep);
            yield return null;
        }
    }

    public IEnumerator ShowStarBar(int starInd)
    {
        var icon = StarDisplayGame[starInd];
        if (icon != null) icon.SetActive(true);
        yield return Wait.Seconds(0.25f);
    }

    /// <summary>Praise for a long run of scoring shots, and its bonus.</summary>
    public void ShowText()
    {
        if (shootScoredCount <= ComboTextThreshold || state == GameState.Ended) return;
        // One praise at a time: a quick next shot would put its praise over the last one's bonus.
        Vanish(_praise);
        Vanish(_praiseBonus);
        _praiseBonus = null;
        int anim = world.Random.Range(Const.Anim_Text_Good, Const.Anim_Text_Excellent + 1);
        _praise = Effect.instance?.CreateEffects(anim, ComboTextAt, null);
        _praise?.GetComponent<FloatingText>()?.KeepBetween(LeftWall, RightWall);
        int bonus = shootScoredCount * ComboBonusPerShot;
        world.Tweens.DelayedCall(0.2f, () =>
        {
            GiveBubblePoint(bonus);
            ShowScoreText(bonus);
        }, this);
    }

    static void Vanish(GameObject text)
    {
        if (text != null && !text.destroyed && text.activeSelf) text.GetComponent<FloatingText>()?.Vanish();
    }

    /// <summary>
    /// A floating "Bonus +" text, centred under the praise. Both rise alike and the praise set off first,
    /// so a bonus that starts clear below it stays clear.
    /// </summary>
    public void ShowScoreText(int score)
    {
        var fx = PoolingManager.pool?.GetAnimationByID(Const.Anim_Bonus_Score, BubbleItems.None);
        if (fx == null) return;
        fx.GetComponent<Score>()?.UpdateScore(score, "Bonus +");
        var text = fx.GetComponent<FloatingText>();
        var praise = _praise != null && !_praise.destroyed && _praise.activeSelf ? _praise.GetComponent<FloatingText>() : null;
        float y = ComboTextAt.y;
        if (praise != null)
        {
            y = praise.transform.position.y - praise.LabelHeight() * praise.transform.lossyScale.y / 2f - PraiseBonusGap;
            if (text != null) y -= text.LabelHeight() / 2f;
        }
        fx.transform.position = new Vec3(ComboTextAt.x, y, ComboTextAt.z);
        text?.KeepBetween(LeftWall, RightWall);
        _praiseBonus = fx;
        world.Tweens.DelayedCall(2f, () => fx.SetActive(false), PoolingManager.pool);
    }

    /// <summary>Adds coins to the wallet.</summary>
    public void AddCoin(int addNum)
    {
        SavedData.AddCoins(world.Store, addNum);
    }

    /// <summary>Stars of a won level: at least one.</summary>
    public static int StarsFor(int score, int[] starTargets)
    {
        if (score >= starTargets[2]) return 3;
        if (score >= starTargets[1]) return 2;
        return 1;
    }
}
