using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The random chain bonuses: every <see cref="bonuseSpawnTime"/> seconds of unpaused play a marker rides a
/// random coloured ball for 6 s and blinks for 2 s; destroying that ball meanwhile collects the bonus (a
/// stop, half speed, a reverse, fireflies, the aiming line or extra time).
/// </summary>
public sealed partial class BonuseCenter
{
    /// <summary>Seconds a marker shows before it blinks.</summary>
    public const float MarkerShowSeconds = 6f;

    /// <summary>Seconds a marker blinks before it goes.</summary>
    public const float MarkerBlinkSeconds = 2f;

    /// <summary>A line needs at least this many balls to carry a marker.</summary>
    public const int MarkerMinBalls = 6;

    /// <summary>Bonus ids: stop, half speed, reverse, fireflies, aiming line, extra time.</summary>
    public const int BonusStop = 0, BonusHalf = 1, BonusReverse = 2, BonusFireflies = 3, BonusLine = 4, BonusTime = 5;

    /// <summary>The marker's ring child.</summary>
    public const string MarkerRing = "ring";

    /// <summary>How many ids the marker pictures and guide pages cover.</summary>
    public const int BonusIdCount = 6;

    /// <summary>Seconds a time bonus adds to a time-limit level.</summary>
    public const int BonusTimeSeconds = 5;

    // The blink toggles every this many passes.
    private const int BlinkEvery = 15;

    private static readonly int[] GuidePages = { 3, 4, 5, 6, 19, 7 };

    // Label index per bonus id; the aiming line shows none.
    private static readonly int[] LabelOf = { 0, 1, 2, 3, -1, 4 };

    /// <summary>Waiting time before each marker, read anew each frame.</summary>
    public float bonuseSpawnTime = 10f;

    /// <summary>Endless maps: weight in percent per bonus id.</summary>
    public int[] bonuseRandomOdds = { 25, 25, 25, 25, 25 };

    /// <summary>The id of the current (or last) marker.</summary>
    public int RandomBonuse;

    /// <summary>The ball that carries the marker.</summary>
    public BallControl? CurrentBall;

    /// <summary>A marker is out and can be collected.</summary>
    public bool ActiveBonuse;

    /// <summary>The marker's picture, its transform and its ring (the ring's skin follows the ball's colour).</summary>
    public SpriteRenderer? ObjectBonuse;

    public Transform? TransformOfOB;
    public SpriteRenderer? spine_bonuse;

    /// <summary>The ring's skin: the carrying ball's colour name.</summary>
    public string bonuseSkin = string.Empty;

    /// <summary>The firefly marker, shown instead of the picture for the firefly bonus.</summary>
    public SceneObject? eff_yinghongchongBonuse;

    /// <summary>The renderers under the marker, found when it is made.</summary>
    public Renderer[] _meshRenderer = Array.Empty<Renderer>();

    public Renderer[] _psRenderer = Array.Empty<Renderer>();

    /// <summary>The carrying ball's renderer, fetched once per marker.</summary>
    public SpriteRenderer? CurrentBallSp;

    private SceneObject? markerRoot;
    private Renderer[] fireflyRenderers = Array.Empty<Renderer>();

    /// <summary>Endless difficulty step: the wait before each marker and the odds per id.</summary>
    public void setEndlessBonuseState(float spawnTime, int[] randomOdds)
    {
        bonuseSpawnTime = spawnTime;
        bonuseRandomOdds = randomOdds;
    }

    /// <summary>The marker's ring takes the skin of the carrying ball's colour.</summary>
    public void setBuffColor(BallColor color)
    {
        bonuseSkin = SkinOf((int)color);
        if (spine_bonuse != null)
        {
            int code = (int)color;
            spine_bonuse.Color = code >= 0 && code < Art.ArtColors.Ball.Length ? Art.ArtColors.Ball[code] : Art.ArtColors.Ball[1];
        }
    }

    /// <summary>The ring's skin name for a colour code.</summary>
    public static string SkinOf(int code) => code switch
    {
        0 => "blue",
        2 => "yellow",
        3 => "red",
        4 => "orange",
        5 => "purple",
        6 => "violet",
        _ => "green",
    };

    /// <summary>The marker's drawing order over its ball: ring below, picture above, firefly marker on top.</summary>
    public void updateSort(int sortingOrder)
    {
        foreach (Renderer r in _meshRenderer)
        {
            r.SortingOrder = sortingOrder - 1;
        }

        foreach (Renderer r in _psRenderer)
        {
            r.SortingOrder = sortingOrder;
        }

        if (ObjectBonuse != null)
        {
            ObjectBonuse.SortingOrder = sortingOrder + 1;
        }

        foreach (Renderer r in fireflyRenderers)
        {
            r.SortingOrder = sortingOrder + 2;
        }
    }

    /// <summary>The floating label of a bonus ("key_buff_" and the index), unless the remote switch hides them.</summary>
    public void AddBuffGlobal(int index, Vector3 position)
    {
        if (FrameworkInit.GetRemoteConfig("show_buff_enable") == "0")
        {
            return;
        }

        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null || !Templates.Exists(hud.buffText))
        {
            return;
        }

        SceneObject? label = Templates.Instantiate(hud.buffText);
        if (label == null)
        {
            return;
        }

        label.Transform.Position = position;
        string text = LanguageMananger.getText("key_buff_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WorldText? words = label.GetComponent<WorldText>();
        if (words != null)
        {
            words.Text = text;
        }

        label.SetActive(true);
    }

    /// <summary>
    /// One bonus cycle: the wait, the marker on a random coloured ball of a random line (when that line can
    /// carry one), 6 s shown and 2 s blinking; then the next cycle. All three timers stand still while paused.
    /// </summary>
    public IEnumerator AwaitForBonuse()
    {
        while (true)
        {
            float timer = 0f;
            while (timer < bonuseSpawnTime)
            {
                yield return Wait.EndOfFrame;
                timer += UnpausedFrameTime();
            }

            PlaceMarker();

            timer = 0f;
            while (timer < MarkerShowSeconds)
            {
                yield return Wait.EndOfFrame;
                timer += UnpausedFrameTime();
            }

            timer = 0f;
            int passes = 0;
            while (timer < MarkerBlinkSeconds)
            {
                yield return Wait.EndOfFrame;
                timer += UnpausedFrameTime();
                passes++;
                if (passes % BlinkEvery == 0 && RandomBonuse != BonusFireflies)
                {
                    Blink();
                }
            }

            ActiveBonuse = false;
        }
    }

    /// <summary>The id drawn for the next marker (story: uniform; endless: by the odds), never the line while the aiming-line prop is chosen.</summary>
    public int DrawBonusId()
    {
        int id = RandomBonuse;
        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            int r = GameRandom.Range(0, 100);
            int sum = 0;

            // Only the ids the game has pictures and effects for take part.
            int n = Math.Min(bonuseRandomOdds.Length, BonusIdCount);
            for (int i = 0; i < n; i++)
            {
                sum += bonuseRandomOdds[i];
                if (sum > r)
                {
                    id = i;
                    break;
                }
            }
        }
        else
        {
            id = GameRandom.Range(0, StoryIdCount());
        }

        // The chosen aiming-line prop already shows the line for the whole level.
        while (GameHUDControl.prop_select.Length > 3 && GameHUDControl.prop_select[3] && id == BonusLine)
        {
            id = GameRandom.Range(0, StoryIdCount());
        }

        return id;
    }

    private static int StoryIdCount() => GameHUDControl.gamePlayMode == GameModes.TimeLimit ? BonusIdCount : BonusIdCount - 1;

    private static float UnpausedFrameTime() => GameHUDControl.isGamePause ? 0f : Time.DeltaTime;

    /// <summary>The marker goes on a random coloured ball (never the tail) of a random line, if that line can carry one.</summary>
    private void PlaceMarker()
    {
        MainStart[] lines = currentCop?.SetOfLines ?? Array.Empty<MainStart>();
        if (lines.Length == 0)
        {
            return;
        }

        MainStart line = lines[GameRandom.Range(0, lines.Length)];
        List<BallControl> balls = line.GeneratedBalls;
        if (!line.Active || balls.Count < MarkerMinBalls)
        {
            return;
        }

        // Drawn uniformly among the coloured balls before the tail; a line with none gets no marker.
        int valid = 0;
        for (int i = 0; i < balls.Count - 1; i++)
        {
            if (balls[i].colorIndex >= 0)
            {
                valid++;
            }
        }

        if (valid == 0)
        {
            return;
        }

        int pick = GameRandom.Range(0, valid);
        BallControl? ball = null;
        for (int i = 0; i < balls.Count - 1; i++)
        {
            if (balls[i].colorIndex >= 0 && pick-- == 0)
            {
                ball = balls[i];
                break;
            }
        }

        if (ball == null)
        {
            return;
        }

        CurrentBall = ball;
        RandomBonuse = DrawBonusId();
        GameplayLinks.ShowGuideOnce("showGuide_buff_" + RandomBonuse.ToString(System.Globalization.CultureInfo.InvariantCulture), GuidePages[RandomBonuse]);
        SoundCenter.PlayOnce(static centre => centre.Spawn_bonus, 6);
        ShowMarker(ball);
    }

    private void ShowMarker(BallControl ball)
    {
        if (markerRoot == null || !markerRoot.IsAlive)
        {
            PrepareMarker();
        }

        if (TransformOfOB != null)
        {
            TransformOfOB.Position = ball.Transform.Position;
        }

        markerRoot?.SetActive(true);
        bool fireflies = RandomBonuse == BonusFireflies;
        if (eff_yinghongchongBonuse != null && eff_yinghongchongBonuse.IsAlive)
        {
            eff_yinghongchongBonuse.SetActive(fireflies);
            eff_yinghongchongBonuse.Transform.Position = ball.Transform.Position;
        }

        GameHUDControl? hud = GameHUDControl.instance;
        if (ObjectBonuse != null)
        {
            ObjectBonuse.Enabled = !fireflies;
            if (!fireflies && hud != null && RandomBonuse < hud.SpritesOfBonuse.Count)
            {
                ObjectBonuse.Sprite = hud.SpritesOfBonuse[RandomBonuse];
            }

            ObjectBonuse.Color = Color.White;
        }

        if (spine_bonuse != null)
        {
            spine_bonuse.Enabled = !fireflies;
        }

        setBuffColor((BallColor)ball.colorIndex);
        CurrentBallSp = null;
        ActiveBonuse = true;
    }

    private void Blink()
    {
        if (spine_bonuse == null)
        {
            return;
        }

        if (ObjectBonuse != null)
        {
            ObjectBonuse.Enabled = !spine_bonuse.Enabled;
        }

        spine_bonuse.Enabled = !spine_bonuse.Enabled;
    }

    private void FollowBall(BallControl ball)
    {
        Vector3 p = ball.Transform.Position;
        if (TransformOfOB != null)
        {
            TransformOfOB.Position = p;
        }

        if (eff_yinghongchongBonuse != null && eff_yinghongchongBonuse.IsAlive)
        {
            eff_yinghongchongBonuse.Transform.Position = p;
        }

        CurrentBallSp ??= ball.spriteRenderer;
        if (CurrentBallSp != null)
        {
            updateSort(CurrentBallSp.SortingOrder + 50);
        }
    }

    private void HideMarker()
    {
        if (markerRoot != null && markerRoot.IsAlive && markerRoot.ActiveSelf)
        {
            markerRoot.SetActive(false);
        }

        if (eff_yinghongchongBonuse != null && eff_yinghongchongBonuse.IsAlive && eff_yinghongchongBonuse.ActiveSelf)
        {
            eff_yinghongchongBonuse.SetActive(false);
        }
    }

    /// <summary>The carrying ball is gone: the bonus of the marker takes effect and the next wait starts now.</summary>
    private void Collect()
    {
        ActiveBonuse = false;
        SoundCenter.PlayOnce(static centre => centre.Get_bonus, 6);
        Buff_0 = false;
        Buff_1 = false;
        Vector3 at = TransformOfOB?.Position ?? Vector3.Zero;
        int id = RandomBonuse;
        switch (id)
        {
            case BonusStop:
                Buff_0 = true;
                SoundCenter.PlayOnce(static centre => centre.Buff_jiansu_activate, 7);
                break;
            case BonusHalf:
                Buff_1 = true;
                SoundCenter.PlayOnce(static centre => centre.Buff_jiansu_activate, 7);
                break;
            case BonusReverse:
                prop_moveBack();
                break;
            case BonusFireflies:
                MusicControl.instance?.playSound(SoundName.eff_yinghuochong);
                buff_yinghuochong();
                break;
            case BonusLine:
                SoundCenter.PlayOnce(static centre => centre.Skill_chuantou_spawn, 7);
                Buff_miaozhunxian = true;
                break;
            case BonusTime:
                SoundCenter.PlayOnce(static centre => centre.Buff_shandian_activate, 7);
                GameHUDControl.dt_gamePlayMode2Time += TimeSpan.FromSeconds(BonusTimeSeconds);
                GameHUDControl.instance?.refreshTimeHUD();
                break;
        }

        if (id >= 0 && id < LabelOf.Length && LabelOf[id] >= 0)
        {
            AddBuffGlobal(LabelOf[id], at);
        }

        HideMarker();
        StopSequence(nameof(AwaitForBonuse));
        if (InStart)
        {
            StartSequence(AwaitForBonuse(), nameof(AwaitForBonuse));
        }
    }

    /// <summary>The marker object from the HUD's template, its ring and the firefly marker; every renderer on the default layer.</summary>
    private void PrepareMarker()
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null)
        {
            return;
        }

        markerRoot = Templates.Exists(hud.ObjectBonuse) ? Templates.Instantiate(hud.ObjectBonuse) : null;
        if (markerRoot != null)
        {
            ObjectBonuse = markerRoot.GetComponent<SpriteRenderer>();
            TransformOfOB = markerRoot.Transform;
            spine_bonuse = markerRoot.Transform.Find(MarkerRing)?.Object.GetComponent<SpriteRenderer>();
            _meshRenderer = markerRoot.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r != ObjectBonuse && r != spine_bonuse).ToArray<Renderer>();
            _psRenderer = markerRoot.GetComponentsInChildren<Renderer>(true).Where(r => r != ObjectBonuse).ToArray();

            // The colour decorations would mislead in colour-blind mode.
            bool colours = !GameplayLinks.IsColourBlindMode;
            for (int i = 0; i < Math.Min(2, markerRoot.Transform.ChildCount); i++)
            {
                markerRoot.Transform.GetChild(i).Object.SetActive(colours);
            }

            bonuseSkin = string.Empty;
            markerRoot.SetActive(false);
        }

        eff_yinghongchongBonuse = Templates.Exists(hud.eff_yinghuochong_bonuse) ? Templates.Instantiate(hud.eff_yinghuochong_bonuse) : null;
        if (eff_yinghongchongBonuse != null)
        {
            fireflyRenderers = eff_yinghongchongBonuse.GetComponentsInChildren<Renderer>(true).ToArray();
            eff_yinghongchongBonuse.SetActive(false);
        }
    }
}
