using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The story intro ("CG"): types the story text letter by letter with a looping typewriter sound; a tap
/// completes the text and a second tap goes on to the lobby map.
/// </summary>
public sealed class CgContorl : Component
{
    public UIText? t_storyInfor;
    public SceneObject? b_start;
    public SceneObject? b_skip;

    /// <summary>Seconds per letter.</summary>
    public float charSpeed = 0.2f;

    /// <summary>The whole story text.</summary>
    public string strs = string.Empty;

    /// <summary>The typewriter sound while it plays.</summary>
    public AudioSource? ass;

    /// <summary>The player asked for the whole text.</summary>
    public bool skip;

    private bool left;

    public bool IsComplete => t_storyInfor != null && t_storyInfor.Text.Length >= strs.Length;

    public IEnumerator showChar()
    {
        int n = 0;
        ass = LobbySound.PlayLoop(SoundName.daziji, 1f);
        while (true)
        {
            if (t_storyInfor == null || t_storyInfor.Text.Length >= strs.Length)
            {
                ass?.Stop();
                LobbyDialogs.Show(b_start, true);
                yield break;
            }

            yield return Wait.Seconds(charSpeed);
            t_storyInfor.Text = strs[..Math.Min(n, strs.Length)];
            n++;
            if (skip)
            {
                t_storyInfor.Text = strs;
            }
        }
    }

    /// <summary>The tap on the story screen.</summary>
    public void click_()
    {
        if (IsComplete)
        {
            if (left)
            {
                return; // the lobby is already on its way
            }

            left = true;
            LobbyDialogs.Show(b_skip, false);
            LobbySound.Click();
            LobbyLinks.Analytics(ADPlatform.Newplayer_worldview);
            LoadScene.loadNewScene(SceneName.Level.ToString());
            return;
        }

        skip = true;
        if (t_storyInfor != null)
        {
            t_storyInfor.Text = strs;
        }
    }

    protected override void Start()
    {
        LobbySound.StopMusic();
        LobbyDialogs.Show(b_start, false);
        strs = LobbyText.Get("key_storyInfor");
        if (t_storyInfor != null)
        {
            t_storyInfor.Text = string.Empty;
        }

        StartSequence(showChar(), nameof(showChar));
    }

    protected override void OnDestroy() => ass?.Stop();
}
