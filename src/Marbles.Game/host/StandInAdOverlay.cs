using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The stand-in advertisement: a full-window overlay marked as a stand-in with a countdown in real
/// time. A rewarded video reports its end when the countdown runs out; closing it before then
/// reports nothing but the close. An interstitial closes itself when its short countdown ends.
/// </summary>
public sealed class StandInAdOverlay : Component
{
    public const string ObjectName = "Ad overlay";
    public const string CloseButtonName = "Ad close";

    private UIText? countdown;
    private int shownSeconds = -1;
    private bool done;

    public bool Rewarded { get; private set; }

    public float Remaining { get; private set; }

    /// <summary>The countdown ran out (a rewarded video has earned its reward).</summary>
    public event Action? Finished;

    /// <summary>The overlay went away, after finishing or closed early.</summary>
    public event Action? Closed;

    public static StandInAdOverlay Open(bool rewarded, float seconds)
    {
        Transform root = StandInCanvas.Root;
        UIImage shade = UI.Panel(root, ObjectName, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, Color.FromHex("#101522"));
        StandInAdOverlay o = shade.Object.AddComponent<StandInAdOverlay>();
        o.Rewarded = rewarded;
        o.Remaining = seconds;
        o.Build(shade.Transform);
        return o;
    }

    private void Build(Transform t)
    {
        UI.Text(t, "Title", StandInTexts.Get("key_ad_title"), 56f, UIAnchor.Top, new Vector2(0f, -110f), new Vector2(1100f, 90f), Color.White);
        UI.Panel(t, "Picture", UIAnchor.Center, new Vector2(0f, 20f), new Vector2(520f, 260f), null, Color.FromHex("#2B3A5C"));
        countdown = UI.Text(t, "Countdown", string.Empty, 64f, UIAnchor.Center, new Vector2(0f, 20f), new Vector2(480f, 120f), Color.White);
        if (Rewarded)
        {
            UI.Text(t, "Info", StandInTexts.Get("key_ad_infor"), 32f, UIAnchor.Bottom, new Vector2(0f, 170f), new Vector2(1100f, 60f), Color.White);
            UI.Text(t, "No reward", StandInTexts.Get("key_ad_noReward"), 26f, UIAnchor.Bottom, new Vector2(0f, 110f), new Vector2(1100f, 50f), StandInCanvas.Muted);
        }

        UI.Button(t, CloseButtonName, null, UIAnchor.TopRight, new Vector2(-110f, -60f), new Vector2(180f, 70f), Close, StandInTexts.Get("key_close"), 30f, StandInCanvas.Muted);
        ShowSeconds();
    }

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f)
        {
            ShowSeconds();
            return;
        }

        Remaining = 0f;
        if (Rewarded)
        {
            Finished?.Invoke();
        }

        End();
    }

    /// <summary>The player closes the overlay; before the countdown ends a rewarded video pays nothing.</summary>
    public void Close()
    {
        if (!done)
        {
            End();
        }
    }

    private void End()
    {
        done = true;
        Closed?.Invoke();
        SceneObject.Destroy(Object);
    }

    private void ShowSeconds()
    {
        int s = (int)MathF.Ceiling(Remaining);
        if (s == shownSeconds || countdown == null)
        {
            return;
        }

        shownSeconds = s;
        countdown.Text = StandInTexts.Get("key_ad_countdown").Replace("~", s.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
