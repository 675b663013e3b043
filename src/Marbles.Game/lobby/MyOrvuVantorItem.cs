using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A chapter on the carousel: its button brings it to the centre, and a tap on it there opens the
/// chapter's level selection. The chapter number is the integer after the first "_" of the object's name.
/// </summary>
public class MyOrvuVantorItem : VantorItem
{
    public UIButton? uButton;

    /// <summary>Chapter number counted from 1 (0 until the name has been read).</summary>
    public int id;

    private bool listening;

    public override void OnStart()
    {
        uButton ??= GetComponent<UIButton>();
        if (uButton != null && !listening)
        {
            uButton.OnClick += OnClickOrvuButton;
            listening = true;
        }

        id = ChapterFromName(Object.Name);
    }

    /// <summary>The chapter number in a name such as "chapter_3"; 0, with a log line, when there is none.</summary>
    public static int ChapterFromName(string name)
    {
        int bar = name.IndexOf('_', StringComparison.Ordinal);
        if (bar >= 0 && int.TryParse(name.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int chapter) && chapter >= 1)
        {
            return chapter;
        }

        Log.Warning("Carousel item \"" + name + "\" names no chapter after its \"_\"; it opens nothing");
        return 0;
    }

    /// <summary>Nearer the centre draws later, so in front of its neighbours.</summary>
    public override void SetItemDepth(float depthCurveValue, int depthFactor, float itemCount)
    {
        Transform.SetSiblingIndex((int)(depthCurveValue * itemCount));
    }

    public override void SetSelectState(bool isCenter)
    {
    }

    public void OnClickOrvuButton() => OnClickVantorItem();

    /// <summary>
    /// Opens the chapter's level selection as the lobby's chapter tiles do: a locked chapter opens
    /// nothing. Through the lobby when it is there; a screen without it opens level selection the same way.
    /// </summary>
    public bool openLevelInfor()
    {
        if (id < 1 || ChapterControl.IsChapterLocked(id))
        {
            return false;
        }

        LobbyLevelState.chapterIndex = id - 1;
        if (LevelControl.instance is { IsAlive: true } lobby)
        {
            lobby.openLevelInfor(id);
            return true;
        }

        LobbySound.Click();
        GameBean.currentChapterID = id - 1;
        LobbyDialogs.AddOnTop(SceneName.LevelSelect);
        return true;
    }

    protected override void OnDestroy()
    {
        if (uButton != null && listening)
        {
            uButton.OnClick -= OnClickOrvuButton;
            listening = false;
        }
    }
}
