using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One chapter tile of the lobby map: its name, lock and the stars won in its 40 levels. A tap on an
/// unlocked tile opens level selection of the chapter.
/// </summary>
public sealed class ChapterControl : Component
{
    public const int LevelsPerChapter = 40;
    public const int StarsPerChapter = 120;

    /// <summary>Chapter number counted from 1.</summary>
    public int id = 1;

    public UIImage? i_map;
    public UIText? t_star;
    public UIText? t_star_2;
    public UIText? t_name;
    public bool isLock;
    public SceneObject? view_showName;
    public SceneObject? view_cloud;

    /// <summary>The lock mark shown over a locked tile.</summary>
    public SceneObject? view_lock;

    private bool subscribed;
    private Tween? pressTween;

    /// <summary>Chapter 1 is open; a later one opens once the last level of the one before has a star.</summary>
    public static bool IsChapterLocked(int chapterId)
    {
        if (chapterId <= 1)
        {
            return false;
        }

        int last = (LevelsPerChapter * (chapterId - 1)) - 1;
        return last >= GameBean.levelBeanList.Count || GameBean.levelBeanList[last].levelStar == 0;
    }

    /// <summary>Stars won in a chapter's levels that the saved list holds.</summary>
    public static int StarTotal(int chapterId)
    {
        int first = LevelsPerChapter * (chapterId - 1);
        int sum = 0;
        for (int i = first; i < first + LevelsPerChapter && i < GameBean.levelBeanList.Count; i++)
        {
            if (i >= 0)
            {
                sum += GameBean.levelBeanList[i].levelStar;
            }
        }

        return sum;
    }

    protected override void Start()
    {
        PointerClickListener listener = PointerClickListener.Get(Object);
        listener.onClick = click;
        listener.onTouchDown = touchDown;
        updateHUD();
        GameBean.updateHUD += updateHUD;
        GameBean.updateText += updateText;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameBean.updateHUD -= updateHUD;
            GameBean.updateText -= updateText;
            subscribed = false;
        }
    }

    public void updateHUD()
    {
        isLock = IsChapterLocked(id);
        updateText();
        SceneObject? starGroup = t_star?.Transform.Parent?.Object;
        LobbyDialogs.Show(view_lock, isLock);
        if (isLock)
        {
            LobbyDialogs.Show(starGroup, false);
            LobbyDialogs.Show(view_showName, false);
            LobbyDialogs.Show(view_cloud, true);
            return;
        }

        bool worldview = FrameworkInit.GetRemoteConfig("show_worldview_enabled") == "1";
        LobbyDialogs.Show(view_showName, worldview);
        LobbyDialogs.Show(starGroup, !worldview);
        LobbyDialogs.Show(view_cloud, false);

        string stars = LobbyDialogs.Int(StarTotal(id)) + "/" + LobbyDialogs.Int(StarsPerChapter);
        if (t_star != null)
        {
            t_star.Text = stars;
        }

        if (t_star_2 != null)
        {
            t_star_2.Text = stars;
        }
    }

    public void updateText()
    {
        if (t_name != null)
        {
            t_name.Text = LobbyText.Get("key_areaName_" + LobbyDialogs.Int(id - 1));
        }
    }

    public void click() => OnClick_select(id);

    public void OnClick_select(int chapter)
    {
        if (isLock)
        {
            return;
        }

        LobbyLevelState.chapterIndex = id - 1;
        LobbySound.Click();
        if (LevelControl.instance is { IsAlive: true } lobby)
        {
            lobby.openLevelInfor(chapter);
        }
    }

    /// <summary>Pressed feedback: the picture darkens and comes back.</summary>
    public void touchDown()
    {
        if (i_map == null)
        {
            return;
        }

        pressTween?.Kill();
        Tween.Kill(i_map);
        pressTween = TweenSequence.Create()
            .Append(Tween.ColorTo(i_map, new Color(0.6f, 0.6f, 0.6f, 1f), 0.15f).SetEase(Ease.Linear))
            .Append(Tween.ColorTo(i_map, Color.White, 0.2f).SetEase(Ease.Linear))
            .SetTarget(i_map);
    }
}
