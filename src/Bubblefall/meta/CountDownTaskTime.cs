using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The lucky wheel's cool-down: once the spins have run out, a spin is added 30 minutes after the end of the
/// last spin. The remaining time comes from the stored time stamp, so time spent with the game closed counts.
/// Reads and writes: "EnableUpdateSpinNumber", "rewardTimeStamp", "SpinNumber". Placed in the map and the game scene.
/// </summary>
public sealed class CountDownTaskTime : Component
{
    public const long TICKS_IN_COUNTDOWN_TIME = 18_000_000_000L;
    public const long TICKS_IN_SECONDS = 10_000_000L;
    public const int FRAME_TO_UPDATE = 6;
    public const int SECONDS_IN_DAY = 86_400;

    public const string EnableUpdateSpinNumberKey = "EnableUpdateSpinNumber";
    public const string RewardTimeStampKey = "rewardTimeStamp";
    public const string SpinNumberKey = "SpinNumber";
    /// <summary>A fresh install has one spin.</summary>
    public const int SpinNumberDefault = 1;

    /// <summary>The cool-down runs.</summary>
    public static bool EnableUpdateSpinNumber;
    /// <summary>Remaining cool-down in ticks; -1 once it went below zero.</summary>
    public static long TimeRemainToSpin;

    /// <summary>Frames since the cool-down was last recomputed.</summary>
    public int count;
    public long currentTime, deltaTime, timeRemaining, lastTime;

    // When the whole second of the remaining time next changes: the next recompute. MinValue: at once.
    long _dueTicks = long.MinValue;
    bool _counting;

    protected internal override void Start()
    {
        EnableUpdateSpinNumber = world.Store.GetInt(EnableUpdateSpinNumberKey, 0) == 1;
        _counting = EnableUpdateSpinNumber;
        if (EnableUpdateSpinNumber) SetTimeDisplay();
    }

    /// <summary>
    /// While the cool-down runs, recomputes it when the second shown runs out, and asks the world to wake then:
    /// the wheel's text changes on the second even when nothing else moves.
    /// </summary>
    protected internal override void Update()
    {
        if (!EnableUpdateSpinNumber)
        {
            _counting = false;
            return;
        }
        // A cool-down just started (a spin used) reads its new time stamp at once.
        if (!_counting) _dueTicks = long.MinValue;
        _counting = true;
        count++;
        SetTimeDisplay();
        if (EnableUpdateSpinNumber) world.WakeIn(Math.Max(0L, _dueTicks - world.Time.NowTicks) / (double)TICKS_IN_SECONDS);
    }

    /// <summary>
    /// Recomputes the cool-down once the whole second it showed has run out (or the clock was set back); adds the
    /// spin when it has run out.
    /// </summary>
    public void SetTimeDisplay()
    {
        long now = world.Time.NowTicks;
        currentTime = now;
        deltaTime = now - lastTime;
        if (now < _dueTicks && deltaTime >= 0) return;

        lastTime = now;
        count = 0;
        timeRemaining = ReadRewardTimeStamp(world.Store, now) + TICKS_IN_COUNTDOWN_TIME - now;
        TimeRemainToSpin = timeRemaining < 0 ? -1 : timeRemaining;
        // The shown second drops one tick after the remaining time reaches a whole second; at zero the spin comes.
        _dueTicks = timeRemaining > 0 ? now + timeRemaining % TICKS_IN_SECONDS + 1 : long.MinValue;
        if (timeRemaining > 0) return;

        TimeRemainToSpin = 0;
        EnableUpdateSpinNumber = false;
        var spin = SpinController.instance;
        if (spin != null)
        {
            world.Store.SetInt(EnableUpdateSpinNumberKey, 0);
            spin.UpdateSpinNumber(1, false);
            return;
        }
        world.Store.Update(tx =>
        {
            tx.SetInt(EnableUpdateSpinNumberKey, 0);
            tx.SetInt(SpinNumberKey, SavedSpins(tx.GetInt(SpinNumberKey, 0)) + 1);
        });
        LevelSelectController._instance?.ShowMarkActiveItem();
    }

    static int SavedSpins(int stored) => Math.Clamp(stored, 0, int.MaxValue - 1);

    /// <summary>
    /// The end of the last spin. A stored stamp that is not a tick count is damaged: it is logged and replaced by
    /// now, so the cool-down starts over instead of never ending or ending at once.
    /// </summary>
    public static long ReadRewardTimeStamp(ISettingsStore store, long now)
    {
        string text = store.GetString(RewardTimeStampKey, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long stamp) &&
            stamp >= 0 && stamp <= DateTime.MaxValue.Ticks)
            return stamp;
        Log.Error("saved game: the lucky wheel's time stamp \"" + text + "\" is damaged; the cool-down starts over");
        store.SetString(RewardTimeStampKey, now.ToString(CultureInfo.InvariantCulture));
        return now;
    }
}
