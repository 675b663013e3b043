using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Start-up pieces the game keeps ready but does not run today: the attribution SDK's own set-up (the
/// platform SDK sets attribution up on the device), a running copy of the time, and a periodic ad reload.
/// </summary>
public sealed partial class FrameworkInit
{
    /// <summary>The attribution SDK's app token.</summary>
    public const string AdjustAppToken = "m4rb1e5d3sk7";

    /// <summary>Seconds between two ad reloads of <see cref="ReloadAdsLoop"/>.</summary>
    public const float ReloadAdsSeconds = 10f;

    /// <summary>Levels to unlock a feature by count; read by nothing.</summary>
    public const int needCountUnlock = 60;

    /// <summary>A copy of the time that <see cref="AddNowTime"/> moves on by a second each second.</summary>
    public static DateTime NowTime;

    /// <summary>The attribution SDK's set-up: sandbox in a debug build, production otherwise.</summary>
    public AttributionConfig initAdjust()
    {
        var config = new AttributionConfig(
            AdjustAppToken,
            isDebug ? AttributionConfig.Sandbox : AttributionConfig.Production,
            LogLevel: "info",
            SendInBackground: false,
            EventBuffering: false,
            LaunchDeferredDeepLink: true);
        Log.Info("Attribution set up for " + config.Environment);
        return config;
    }

    /// <summary>Moves <see cref="NowTime"/> on by one second each second, for ever.</summary>
    public IEnumerator AddNowTime()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            NowTime = NowTime.AddSeconds(1);
        }
    }

    /// <summary>Asks the bridge to reload its ads every ten seconds, for ever.</summary>
    public IEnumerator ReloadAdsLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(ReloadAdsSeconds);
            ZVPlatform.ReloadAds();
        }
    }

    /// <summary>Applies one remote value given as key and value, without storing it in the remote table.</summary>
    public void FetchParams(string key, string value)
    {
        if (RemoteKeys.TryGet(key, out _, out RemoteValueKind kind) && !Fits(kind, value, out string why))
        {
            Log.Warning("Remote value " + key + " = \"" + value + "\" refused: " + why);
            return;
        }

        Step(key, () => ApplyKey(key, value));
    }
}
