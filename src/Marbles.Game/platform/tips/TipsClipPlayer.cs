using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The two panel clips of a dialog: "UI Show" pops the window in from 0.8 past full size while the
/// panel fades in (a quarter second), "UI Close" shrinks and fades it out (a fifth of a second). The
/// window is scaled, the panel's canvas group fades. Runs on real time, so dialogs still open and close
/// while the game's time is scaled down. Same calls as the engine's clip player (Play, IsPlaying), so
/// the dialogs can move to it without other changes.
/// </summary>
public sealed class TipsClipPlayer : Component
{
    public const string UiShow = "UI Show";
    public const string UiClose = "UI Close";

    private static readonly Curve ShowScale = Curve.Smooth((0f, 0.8f), (0.15f, 1.05f), (0.25f, 1f));
    private static readonly Curve ShowAlpha = Curve.Linear((0f, 0f), (0.15f, 1f), (0.25f, 1f));
    private static readonly Curve CloseScale = Curve.Smooth((0f, 1f), (0.2f, 0.85f));
    private static readonly Curve CloseAlpha = Curve.Linear((0f, 1f), (0.2f, 0f));

    private string? current;
    private float time;

    /// <summary>What the clips scale (the dialog's box); the panel itself when not set.</summary>
    public Transform? Window { get; set; }

    /// <summary>The name of the clip playing, or null.</summary>
    public string? CurrentClip => current;

    public bool IsPlayingAny => current != null;

    public bool IsPlaying(string name) => current == name;

    /// <summary>Starts a clip from its beginning; its first pose shows at once. False for an unknown name.</summary>
    public bool Play(string name)
    {
        if (name != UiShow && name != UiClose)
        {
            Log.Warning("No animation clip \"" + name + "\" on " + Object.Name);
            return false;
        }

        current = name;
        time = 0f;
        Apply();
        return true;
    }

    /// <summary>Jumps to the end of the clip playing.</summary>
    public void Finish()
    {
        if (current != null)
        {
            time = Length(current);
            Apply();
            current = null;
        }
    }

    protected override void Update()
    {
        if (current == null)
        {
            return;
        }

        time += Time.UnscaledDeltaTime;
        Apply();
        if (time >= Length(current))
        {
            current = null;
        }
    }

    private static float Length(string clip) => clip == UiShow ? ShowScale.Duration : CloseScale.Duration;

    private void Apply()
    {
        bool show = current == UiShow;
        float t = MathF.Min(time, Length(current!));
        float s = (show ? ShowScale : CloseScale).Evaluate(t);
        Transform w = Window ?? Transform;
        w.LocalScale = new Vector3(s, s, 1f);
        UI.Group(Object).Alpha = (show ? ShowAlpha : CloseAlpha).Evaluate(t);
    }
}
