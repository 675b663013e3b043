using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What a chapter on the carousel shows: its number, name and stars, or, while it is locked, a cloud
/// and a padlock over its picture, as the lobby's chapter tiles do.
/// </summary>
public sealed class ChapterCarouselCard : Component
{
    /// <summary>Chapter number counted from 1.</summary>
    public int id = 1;

    public UIImage? i_map;
    public UIText? t_chapter;
    public UIText? t_name;
    public UIText? t_star;
    public SceneObject? view_star;
    public SceneObject? view_cloud;
    public SceneObject? view_lock;

    private bool subscribed;

    protected override void Start()
    {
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

    public bool IsLocked => ChapterControl.IsChapterLocked(id);

    public void updateHUD()
    {
        bool locked = IsLocked;
        LobbyDialogs.Show(view_lock, locked);
        LobbyDialogs.Show(view_cloud, locked);
        LobbyDialogs.Show(view_star, !locked);
        if (t_star != null)
        {
            t_star.Text = LobbyDialogs.Int(ChapterControl.StarTotal(id)) + "/" + LobbyDialogs.Int(ChapterControl.StarsPerChapter);
        }

        updateText();
    }

    public void updateText()
    {
        if (t_name != null)
        {
            t_name.Text = LobbyText.Get("key_areaName_" + LobbyDialogs.Int(id - 1));
        }

        if (t_chapter != null)
        {
            t_chapter.Text = LobbyText.Get("key_chapter").Replace("~", LobbyDialogs.Int(id), StringComparison.Ordinal);
        }
    }
}
