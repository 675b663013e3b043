using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Level selection ("LevelSelect", on top of the lobby map): five pages of eight level buttons of one
/// chapter, turned by the arrows or by dragging. It opens on the page of the next level to play, or on
/// the last page of a finished chapter.
/// </summary>
public sealed class LevelSelectControl : Component
{
    public const int Pages = 5;
    public const int PerPage = 8;

    /// <summary>Drag distance (pixels) beyond which letting go turns the page.</summary>
    public const float TurnDistance = 100f;

    /// <summary>The open level selection; the timed-event screen hides it through this.</summary>
    public static LevelSelectControl? instance;

    static LevelSelectControl() => GameStatics.Remember(typeof(LevelSelectControl));

    public SceneObject? p_back;

    /// <summary>Makes a level button under a page (normal and hard look).</summary>
    public Func<Transform, LevelSelectItemControl>? levelItem;
    public Func<Transform, LevelSelectItemControl>? levelItemHard;

    /// <summary>Where the buttons of a page sit, by slot.</summary>
    public Vector2[] slotPositions = new Vector2[PerPage];

    public SceneObject? b_left;
    public SceneObject? b_right;
    public SceneObject? i_levelNameBack;
    public Transform[] view_list = [];
    public Transform[] pointList = [];
    public Transform? pointLight;
    public Transform? point_left;
    public Transform? point_right;
    public UIText? t_areaName;

    /// <summary>The page shown, from 0.</summary>
    public int curChapter;

    public bool doClose;
    public bool isMoveAction;

    /// <summary>Seconds of a page move.</summary>
    public float moveSpeed = 0.25f;

    /// <summary>Horizontal drag distance summed over the current drag, pixels.</summary>
    public float moveOffx;

    /// <summary>The buttons made, by page.</summary>
    public readonly List<LevelSelectItemControl> items = new();

    /// <summary>Pages that hold at least one level.</summary>
    public int PageCount { get; private set; } = 1;

    private Tween? shownMove;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        int c = GameBean.currentChapterID;
        if (t_areaName != null)
        {
            LobbyText.Bind(t_areaName, "key_areaName_" + LobbyDialogs.Int(c));
        }

        LobbyDialogs.Show(i_levelNameBack, FrameworkInit.GetRemoteConfig("show_worldview_enabled") == "1");

        int p = BuildPages(c);
        LayOutPages(p);
        curChapter = p;
        // Only pages that hold levels get a dot; the dots stay centred under the page.
        float spacing = pointList.Length > 1 ? pointList[1].LocalPosition.X - pointList[0].LocalPosition.X : 0f;
        for (int i = 0; i < pointList.Length; i++)
        {
            LobbyDialogs.Show(pointList[i].Object, i < PageCount);
            Vector3 lp = pointList[i].LocalPosition;
            pointList[i].LocalPosition = new Vector3((i - ((PageCount - 1) / 2f)) * spacing, lp.Y, lp.Z);
        }

        PlaceLight();

        updateButton();
        if (p_back != null)
        {
            LobbyDialogs.PushClose(p_back, click_close);
        }
    }

    /// <summary>Makes the buttons of chapter c and returns the opening page.</summary>
    private int BuildPages(int c)
    {
        int p = 0;
        int progress = GameBean.getLevelProgrees();
        List<LevelBean> beans = GameBean.levelBeanList;
        for (int i = 0; i < Pages && i < view_list.Length; i++)
        {
            for (int s = 0; s < PerPage; s++)
            {
                int levelID = (ChapterControl.LevelsPerChapter * c) + (PerPage * i) + s;
                if (levelID < 0 || levelID >= beans.Count)
                {
                    goto done;
                }

                LevelData row = GameData.instance.getStoryLevelData(levelID) ?? new LevelData();

                int chapterLast = (ChapterControl.LevelsPerChapter * c) + ChapterControl.LevelsPerChapter - 1;
                int l, q;
                if (chapterLast < beans.Count)
                {
                    l = chapterLast;
                    q = Pages - 1;
                }
                else
                {
                    l = beans.Count - 1;
                    q = i;
                }

                if (beans[l].levelStar > 0)
                {
                    p = q;
                }
                else if (levelID == progress)
                {
                    p = i;
                }

                Func<Transform, LevelSelectItemControl>? make = row.gameMode != GameModes.Boss && row.isHard == 1 ? levelItemHard : levelItem;
                if (make == null)
                {
                    continue;
                }

                LevelSelectItemControl item = make(view_list[i]);
                if (item.Object.GetComponent<RectTransform>() is RectTransform rt && s < slotPositions.Length)
                {
                    rt.AnchoredPosition = slotPositions[s];
                }

                item.Transform.LocalScale = Vector3.Zero;
                Tween.Scale(item.Transform, 1f, 0.5f).SetDelay(0.05f * s).SetEase(Ease.OutBack);
                item.setData(levelID, row);
                item.Object.SetActive(true);
                items.Add(item);
            }
        }

    done:
        PageCount = items.Count == 0 ? 1 : (items[^1].levelID % ChapterControl.LevelsPerChapter / PerPage) + 1;
        return Math.Min(p, PageCount - 1);
    }

    private void LayOutPages(int p)
    {
        float left = point_left?.LocalPosition.X ?? -1f;
        float right = point_right?.LocalPosition.X ?? 1f;
        for (int i = 0; i < view_list.Length; i++)
        {
            float x = i == p ? 0f : (i < p ? left : right);
            view_list[i].LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    private void PlaceLight()
    {
        if (pointLight != null && curChapter >= 0 && curChapter < pointList.Length)
        {
            pointLight.SetParent(pointList[curChapter], worldPositionStays: false);
            pointLight.LocalPosition = Vector3.Zero;
        }
    }

    public void updateButton()
    {
        LobbyDialogs.Show(b_left, curChapter > 0);
        LobbyDialogs.Show(b_right, curChapter < PageCount - 1);
    }

    /// <summary>Turns a page: dir &lt; 0 to the page before, &gt; 0 to the page after.</summary>
    public void actionViewMove(int dir)
    {
        if (isMoveAction)
        {
            return;
        }

        if ((dir < 0 && curChapter <= 0) || (dir > 0 && curChapter >= PageCount - 1) || dir == 0)
        {
            return;
        }

        isMoveAction = true;
        Transform shown = view_list[curChapter];
        int next = curChapter + (dir < 0 ? -1 : 1);
        float away = dir < 0 ? (point_right?.LocalPosition.X ?? 1f) : (point_left?.LocalPosition.X ?? -1f);
        shownMove = MoveX(shown, away).OnComplete(() => isMoveAction = false);
        MoveX(view_list[next], 0f);
        curChapter = next;
        PlaceLight();
    }

    public void OnClick_ViewLeftMove()
    {
        actionViewMove(-1);
        updateButton();
        LobbySound.Click();
    }

    public void OnClick_ViewRightMove()
    {
        actionViewMove(1);
        updateButton();
        LobbySound.Click();
    }

    /// <summary>Dragging moves the shown page and its neighbours with the pointer.</summary>
    public void MoveView(Vector2 delta)
    {
        if (isMoveAction)
        {
            return;
        }

        float dx = delta.X;
        moveOffx += dx;

        // The page moves by frame time times the drag in world units of the game's view.
        float worldUnit = Camera.Main?.PixelsPerUnit ?? (Screen.Height / 6.8f);
        float scale = view_list.Length > 0 && view_list[0].Parent is Transform parent && parent.LossyScale.X > 1e-6f ? parent.LossyScale.X : 1f;
        float step = Time.DeltaTime * dx * worldUnit / scale;
        for (int i = curChapter - 1; i <= curChapter + 1; i++)
        {
            if (i >= 0 && i < PageCount && i < view_list.Length)
            {
                Vector3 lp = view_list[i].LocalPosition;
                view_list[i].LocalPosition = new Vector3(lp.X + step, lp.Y, lp.Z);
            }
        }
    }

    public void MoveViewEnd()
    {
        if (MathF.Abs(moveOffx) > TurnDistance)
        {
            if (moveOffx > 0f)
            {
                if (curChapter <= 0)
                {
                    resetViewPosition(-1);
                }
                else
                {
                    OnClick_ViewLeftMove();
                }
            }
            else if (curChapter >= PageCount - 1)
            {
                resetViewPosition(1);
            }
            else
            {
                OnClick_ViewRightMove();
            }
        }
        else
        {
            resetViewPosition(moveOffx > 0f ? 1 : -1);
        }

        moveOffx = 0f;
    }

    /// <summary>Springs the shown page back, with the neighbour on the side the drag came from.</summary>
    public void resetViewPosition(int dir)
    {
        if (curChapter < 0 || curChapter >= view_list.Length)
        {
            return;
        }

        isMoveAction = true;
        shownMove = MoveX(view_list[curChapter], 0f).OnComplete(() => isMoveAction = false);
        if (dir < 0 && curChapter + 1 < PageCount && curChapter + 1 < view_list.Length)
        {
            MoveX(view_list[curChapter + 1], point_right?.LocalPosition.X ?? 1f);
        }
        else if (dir > 0 && curChapter - 1 >= 0)
        {
            MoveX(view_list[curChapter - 1], point_left?.LocalPosition.X ?? -1f);
        }
    }

    public void click_close()
    {
        if (doClose)
        {
            return;
        }

        doClose = true;
        LobbySound.Click();
        CanvasGroup? group = p_back?.GetComponent<CanvasGroup>();
        if (group == null)
        {
            LoadScene.unLoadSceneAsync(SceneName.LevelSelect.ToString());
            return;
        }

        Tween.Fade(group, 0f, 0.15f).SetEase(Ease.Linear).OnComplete(() => LoadScene.unLoadSceneAsync(SceneName.LevelSelect.ToString()));
    }

    private Tween MoveX(Transform t, float x)
    {
        Tween.Kill(t);
        return Tween.MoveLocal(t, new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z), moveSpeed).SetEase(Ease.Linear);
    }

    internal bool IsTurning => shownMove is { IsActive: true };
}
