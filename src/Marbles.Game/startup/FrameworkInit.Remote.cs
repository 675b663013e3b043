/*
 * Keeps the remote key-to-value table and turns its entries into game settings and three timed
 * events. initRemoteConfig fills the table with defaults, then FetchParams overwrites single
 * entries as the host sends them, checking a listed key's value before storing it. Both paths end
 * in the same appliers, which write to GameBean and to fields of this class. The event methods may
 * be called repeatedly: activity flags, event numbers and per-number Prefs flags keep a repeat
 * from resetting progress. Once an event has been evaluated, a sequence testing every second
 * closes it when its end time is reached.
 */
using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class FrameworkInit
{
    /// <summary>The remote-configuration table: key to value.</summary>
    public static Dictionary<string, string> moremoteConfig = new(StringComparer.Ordinal);

    /// <summary>
    /// Handles of the once-a-second loops, one per event; StartEndCheck takes them by ref to see
    /// whether a loop is already running.
    /// </summary>
    private Sequence? streakEndCheck;
    private Sequence? topRewardsEndCheck;
    private Sequence? limitedGiftsEndCheck;

    /// <summary>
    /// The current value of a remote key. A known key not yet in the table (before start-up filled it)
    /// gives its built-in default; a key the game does not know is a programming error.
    /// </summary>
    public static string GetRemoteConfig(string key)
    {
        if (moremoteConfig.TryGetValue(key, out string? value))
        {
            return value;
        }

        if (RemoteKeys.TryGet(key, out string def, out _))
        {
            return def;
        }

        // Reached only by a key that is neither in the table nor listed in RemoteKeys; an unlisted
        // key sent by the host is found by the first lookup.
        throw new KeyNotFoundException("Unknown remote configuration key " + key);
    }

    /// <summary>A remote value read as a whole number (values are checked when they arrive, so this holds for the numeric keys).</summary>
    public static int GetRemoteConfigInt(string key)
    {
        string v = GetRemoteConfig(key);
        // The invariant culture keeps the result the same on every device language. " 12 " reads
        // as 12, while "1.5" and "1,000" fail and go to the fallback below.
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            return n;
        }

        Log.Error("Remote value " + key + " = \"" + v + "\" is not a whole number");
        RemoteKeys.TryGet(key, out string def, out _);
        // The built-in default stands in for the unreadable value, and 0 stands in when that
        // default is not a whole number either.
        return int.TryParse(def, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : 0;
    }

    /// <summary>A remote value read as a decimal number.</summary>
    public static float GetRemoteConfigFloat(string key)
    {
        string v = GetRemoteConfig(key);
        // The decimal sign is a point whatever the device language: "0.5" and "5e-1" both give
        // 0.5, while "0,5" fails.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
        {
            return f;
        }

        Log.Error("Remote value " + key + " = \"" + v + "\" is not a decimal number");
        RemoteKeys.TryGet(key, out string def, out _);
        return float.TryParse(def, NumberStyles.Float, CultureInfo.InvariantCulture, out f) ? f : 0f;
    }

    /// <summary>Fills the table with the built-in defaults, in table order, and applies them.</summary>
    public void initRemoteConfig()
    {
        // Clearing also drops values the host has already sent, so host values have to arrive
        // after this call to last.
        moremoteConfig.Clear();
        foreach ((string key, string def, _) in RemoteKeys.Table)
        {
            moremoteConfig[key] = def;
        }

        initRemoteConfigData();
    }

    /// <summary>Applies every value derived from the table again. Each step stands alone, so one failing step never stops the rest.</summary>
    public void initRemoteConfigData()
    {
        Step("streak event", initJiangliEvent);
        Step("limited gifts", InitLimitedGiftsEvent);
        foreach (string key in NumericFieldKeys)
        {
            // The lookup happens inside the lambda, so an exception from it or from the parse is
            // caught by Step and costs only this key; its field keeps the value it had.
            Step(key, () => ApplyNumericField(key, GetRemoteConfig(key)));
        }

        Step("show_guide_enable", () => isShowGuide = GetRemoteConfigInt("show_guide_enable") == 1);
        Step("top rewards", InitToujiang);
    }

    /// <summary>
    /// Must stay in step with the switch in ApplyNumericField: a key listed only here is parsed and
    /// then dropped, and a case missing here is never reached.
    /// </summary>
    private static readonly string[] NumericFieldKeys =
    [
        "ads_energy_rewarded", "gold_energy_rewarded", "buy_energy_cost", "recover_energy_time",
        "t1_revive_count", "t2_revive_count", "t3_revive_count", "level_test_data",
    ];

    private static void Step(string what, Action apply)
    {
        try
        {
            apply();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Applying remote configuration (" + what + ")");
        }
    }

    /// <summary>
    /// One remote value from the host: "key|value". A value that does not fit its key (a number that is
    /// not a number, an event that does not parse) is refused: the previous value stays and the log
    /// says why. A key the table does not list is kept as it comes.
    /// </summary>
    public void FetchParams(string keyValue)
    {
        // Null becomes an empty string, which splits into one part and is ignored.
        // "show_cuxiao_enable|" splits into two parts, the second empty, so the host can send an
        // empty value.
        string[] parts = (keyValue ?? string.Empty).Split('|');
        if (parts.Length < 2)
        {
            Log.Warning("Remote value without \"|\" ignored: " + keyValue);
            return;
        }

        string key = parts[0];
        string value = parts[1];
        // The check comes before the table is touched, which is what keeps the previous value on
        // refusal. For an unlisted key TryGet is false and Fits is not called.
        if (RemoteKeys.TryGet(key, out _, out RemoteValueKind kind) && !Fits(kind, value, out string why))
        {
            Log.Warning("Remote value " + key + " = \"" + value + "\" refused: " + why + "; keeping \"" + GetRemoteConfig(key) + "\"");
            return;
        }

        // Stored before it is applied, because the event methods called by ApplyKey read the table
        // again instead of taking the value passed in.
        moremoteConfig[key] = value;
        Step(key, () => ApplyKey(key, value));
    }

    private void ApplyKey(string key, string value)
    {
        switch (key)
        {
            case "show_guide_enable":
                isShowGuide = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture) == 1;
                break;
            case "show_event_enabled":
                initJiangliEvent();
                break;
            case "show_cuxiao_enable":
                InitLimitedGiftsEvent();
                break;
            case "show_toujiang_enable":
                InitToujiang();
                break;
            default:
                // A key outside the list has no derived field to refresh; its new value is simply
                // seen by the next GetRemoteConfig call.
                if (Array.IndexOf(NumericFieldKeys, key) >= 0)
                {
                    ApplyNumericField(key, value);
                }

                break;
        }
    }

    private static void ApplyNumericField(string key, string value)
    {
        // Parsing comes before the switch, so text that is not a number throws before any field
        // changes, and Step logs it.
        int n = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        switch (key)
        {
            case "ads_energy_rewarded": GameBean.EnergyAdsRewarded = n; break;
            case "gold_energy_rewarded": GameBean.EnergyGoldRewarded = n; break;
            case "buy_energy_cost": GameBean.BuyEnergyCost = n; break;
            case "recover_energy_time": GameBean.EnergyRecoverTime = n; break;
            case "t1_revive_count": GameBean.AdsReviveNumMax_US = n; break;
            case "t2_revive_count": GameBean.AdsReviveNumMax_T2 = n; break;
            case "t3_revive_count": GameBean.AdsReviveNumMax_Other = n; break;
            case "level_test_data": level_test_data = n; break;
        }
    }

    private static bool Fits(RemoteValueKind kind, string value, out string why)
    {
        why = string.Empty;
        switch (kind)
        {
            case RemoteValueKind.Int:
                why = "not a whole number";
                return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            case RemoteValueKind.Decimal:
                why = "not a decimal number";
                // The finite test refuses "NaN" and "Infinity", and also "1e40", which is too
                // large for a float and parses as infinity.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f);
            case RemoteValueKind.StreakEvent:
                why = "not an event number and year/month/day/hour";
                // Text without an underscore is accepted as "no event", matching initJiangliEvent,
                // which returns early on it; only text with an underscore has to parse.
                return !value.Contains('_', StringComparison.Ordinal) || LiveEvent.TryParseStreak(value, out _, out _);
            case RemoteValueKind.EventJson:
                // An empty value means "no event" and fits. Otherwise the reason for a refusal
                // comes from the event parser.
                return value.Length == 0 || LiveEvent.TryParse(value, out _, out why);
            default:
                return true;
        }
    }

    // ---- live events ----

    /// <summary>Evaluates the streak event from its remote value.</summary>
    public void initJiangliEvent()
    {
        // A running event is left alone, so a newly sent value has no effect on it until the end
        // check has cleared the flag.
        if (GameBean.jiangliActivity)
        {
            return;
        }

        string value = GetRemoteConfig("show_event_enabled");
        // Progress of 14 stops here and 15 goes on.
        if (value.Split('_').Length < 2 || GameBean.getLevelProgrees() < 15)
        {
            return;
        }

        if (!LiveEvent.TryParseStreak(value, out int n, out DateTime end))
        {
            Log.Warning("Streak event value \"" + value + "\" does not parse; the event stays closed");
            return;
        }

        // The end check raises the index past a finished event: when event 3 ends the index
        // becomes 4, so the same value is turned away here.
        if (n < GameBean.jiangliIndex)
        {
            return;
        }

        GameBean.jiangliIndex = n;
        GameBean.jiangliActivity = true;
        GameBean.dateTime_jiangliLv = end;
        // An event with under ten minutes left, or already over, is not opened: 9 minutes closes
        // it again, exactly 10 leaves it open.
        if ((end - GetNowTime()).TotalMinutes < 10)
        {
            GameBean.jiangliActivity = false;
        }

        StartEndCheck(ref streakEndCheck, StreakEndCheck());
        string flag = "initJiangliIndex" + n.ToString(CultureInfo.InvariantCulture);
        // The flag is kept per event number, so progress is zeroed only the first time a number
        // gets this far; a later start with the same number keeps the player's progress.
        if (Prefs.GetInt(flag, 0) == 0)
        {
            Prefs.SetInt(flag, 1);
            GameBean.jiangliLv = 0;
            GameBean.SaveJiangLiLv();
        }
    }

    /// <summary>Sets the top-rewards event's progress gate from its remote value.</summary>
    public void InitToujiang()
    {
        string value = GetRemoteConfig("show_toujiang_enable");
        if (value.Length == 0)
        {
            return;
        }

        if (LiveEvent.TryParse(value, out LiveEvent ev, out string why))
        {
            // Only the gate is set here. Opening the event is left to InitToujiangEvent, and an
            // empty or unparsable value leaves the earlier gate standing.
            topRewardeOpenLevel = ev.openLevel;
        }
        else
        {
            Log.Warning("Top-rewards event does not parse: " + why);
        }
    }

    /// <summary>Evaluates the top-rewards event; the level-end screen calls this after a win.</summary>
    public void InitToujiangEvent()
    {
        string value = GetRemoteConfig("show_toujiang_enable");
        // The gate compared here is the one InitToujiang stored from this same key, so that method
        // has to run first.
        if (value.Length == 0 || GameBean.topRewardsActivity || GameBean.getLevelProgrees() < topRewardeOpenLevel)
        {
            return;
        }

        if (!LiveEvent.TryParse(value, out LiveEvent ev, out string why))
        {
            Log.Warning("Top-rewards event does not parse: " + why);
            return;
        }

        // ev.count serves as the event's number; one below the stored index belongs to an event
        // that has already passed.
        if (ev.count < GameBean.topRewardsIndex)
        {
            return;
        }

        GameBean.topRewardsIndex = ev.count;
        GameBean.topRewardsActivity = ev.endTime > GetNowTime();
        string flag = "initToujiangIndex" + ev.count.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt(flag, 0) == 0)
        {
            Prefs.SetInt(flag, 1);
            // With openTime -1 the event ends at the shared endTime; otherwise the player gets a
            // window of that many minutes, so 120 at 10:00 ends at 12:00. This runs once per event
            // number, so evaluating again does not restart the window.
            GameBean.dateTime_topRewards = ev.openTime == -1 ? ev.endTime : GetNowTime().AddMinutes(ev.openTime);
            GameBean.topRewardsLv = 0;
            GameBean.SaveTopRewards();
        }

        // Started last because the loop tests before its first wait, and the end date it compares
        // must be set by then.
        StartEndCheck(ref topRewardsEndCheck, TopRewardsEndCheck());
    }

    /// <summary>Evaluates the limited-gifts event from its remote value.</summary>
    public void InitLimitedGiftsEvent()
    {
        string value = GetRemoteConfig("show_cuxiao_enable");
        if (value.Length == 0 || GameBean.limitedGiftsActivity)
        {
            return;
        }

        if (!LiveEvent.TryParse(value, out LiveEvent ev, out string why))
        {
            Log.Warning("Limited-gifts event does not parse: " + why);
            return;
        }

        // Set before the progress test, so the gate is updated even when the player is still below
        // it and the event stays closed.
        limitedGiftsOpenLevel = ev.openLevel;
        if (GameBean.getLevelProgrees() < limitedGiftsOpenLevel || ev.count < GameBean.limitedGiftsIndex)
        {
            return;
        }

        GameBean.limitedGiftsIndex = ev.count;
        GameBean.limitedGiftsActivity = ev.endTime > GetNowTime();
        string flag = "initlimitedGiftsIndex" + ev.count.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt(flag, 0) == 0)
        {
            Prefs.SetInt(flag, 1);
            GameBean.dateTime_limitedGifts = ev.openTime == -1 ? ev.endTime : GetNowTime().AddMinutes(ev.openTime);
            // Both purchase counters start from zero for each new event number; the end check
            // leaves them as they are.
            GameBean.limitdGiftsBuy_0 = 0;
            GameBean.limitdGiftsBuy_1 = 0;
            GameBean.SaveLimitedGifts();
        }

        StartEndCheck(ref limitedGiftsEndCheck, LimitedGiftsEndCheck());
    }

    /// <summary>One end check per event: re-evaluating an event while its check runs starts no second one.</summary>
    private void StartEndCheck(ref Sequence? running, IEnumerator check)
    {
        // Calling an iterator method only builds it, so a check passed in while another runs is
        // dropped without having executed anything.
        if (running != null && !running.IsDone)
        {
            return;
        }

        running = StartSequence(check);
    }

    private static IEnumerator EverySecond(Action check)
    {
        // The loop has no exit of its own and goes on after an event closes, so it also covers an
        // event activated later; the activity flag decides whether a pass does anything.
        while (true)
        {
            check();
            yield return Wait.Seconds(1f);
        }
    }

    private static IEnumerator StreakEndCheck() => EverySecond(() =>
    {
        // An end time equal to now already counts as over. Clearing the flag makes the following
        // passes do nothing, so the index rises once per event.
        if (GameBean.jiangliActivity && GameBean.dateTime_jiangliLv <= GetNowTime())
        {
            GameBean.jiangliActivity = false;
            GameBean.jiangliIndex++;
            GameBean.jiangliLv = 0;
            GameBean.SaveJiangLiLv();
        }
    });

    private static IEnumerator TopRewardsEndCheck() => EverySecond(() =>
    {
        if (GameBean.topRewardsActivity && GameBean.dateTime_topRewards <= GetNowTime())
        {
            GameBean.topRewardsActivity = false;
            GameBean.topRewardsIndex++;
            GameBean.topRewardsLv = 0;
            GameBean.SaveTopRewards();
        }
    });

    private static IEnumerator LimitedGiftsEndCheck() => EverySecond(() =>
    {
        if (GameBean.limitedGiftsActivity && GameBean.dateTime_limitedGifts <= GetNowTime())
        {
            GameBean.limitedGiftsActivity = false;
            GameBean.limitedGiftsIndex++;
            GameBean.SaveLimitedGifts();
        }
    });
}
