using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The scorpion of the scorpion prop: it crawls from the end of its track towards the start, one track point
/// per physics step, and eats up to 14 coloured balls of its own chain that it meets within 20 points. It is
/// not a chain ball: it is in no chain's list, carries no ball component, and its layer meets only the chain
/// balls, so shots, blasts and track zones never take it for one.
/// </summary>
public sealed class SkillDuXieControl : Component, ITrackBall
{
    /// <summary>Balls one scorpion eats before it goes.</summary>
    public const int EatLimit = 14;

    /// <summary>A ball further than this many track points from the scorpion is not eaten.</summary>
    public const int NearPoints = 20;

    /// <summary>How far ahead (in speeds) the scorpion looks to turn its head.</summary>
    public const float LookAhead = 5.5f;

    /// <summary>Balls still to eat.</summary>
    public int destroyCount = EatLimit;

    /// <summary>Speed handed to the track's position function: back towards the start.</summary>
    public float speed = -0.01f;

    /// <summary>Track point index it moves to next.</summary>
    public int FromStartPos;

    /// <summary>Points moved per physics step.</summary>
    public int movedd = 1;

    /// <summary>Its looping crawl sound.</summary>
    public AudioSource? _as;

    /// <summary>The track it crawls on and the chain whose balls it eats.</summary>
    public CurveCreator? ccObject;

    public MainStart? msScript;
    public SpriteRenderer? spriteRenderer;
    public SceneObject? spine_special;
    public SpriteRenderer? spine_special_mesh;

    public int c { get; set; }

    public float t { get; set; }

    Vector3 ITrackBall.Position => Transform.Position;

    /// <summary>Caches the renderer of its special animation, like a chain ball does.</summary>
    public void setSpineMesh()
    {
        if (spine_special != null)
        {
            spine_special_mesh = spine_special.GetComponent<SpriteRenderer>();
        }
    }

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        MusicControl? music = MusicControl.instance;
        music?.playSound(SoundName.sfx_xieziChuxian);
        if (ccObject == null)
        {
            Log.Error("A scorpion has no track; it goes at once");
            SceneObject.Destroy(Object);
            return;
        }

        FromStartPos = ccObject.SetOfPoints.Count - 2;
        Transform.Position = ccObject.GetNewVector(this, speed, 0f, FromStartPos, false);
        if (music != null && IsAlive)
        {
            _as = music.playSoundLoop(music.sfx_xieziMove, 1f);
        }
    }

    protected override void FixedUpdate()
    {
        CurveCreator? track = ccObject;
        if (track == null || !IsAlive || !Object.IsAlive)
        {
            return;
        }

        if (GameHUDControl.isGamePause)
        {
            if (_as != null && _as.IsPlaying)
            {
                _as.Pause();
            }

            return;
        }

        if (_as != null && !_as.IsPlaying && AudioSettingsShim.isSoundOn == 1)
        {
            if (_as.IsPaused)
            {
                _as.UnPause();
            }
            else
            {
                _as.Play();
            }
        }

        Vector3 before = Transform.Position;
        Vector3 next = track.GetNewVector(this, speed, 0f, FromStartPos, false);
        if (!IsAlive || !Object.IsAlive)
        {
            return;
        }

        int keepC = c;
        float keepT = t;
        Vector3 ahead = track.GetNewVector(this, speed * LookAhead, 0f, c, true);
        c = keepC;
        t = keepT;
        if (!IsAlive || !Object.IsAlive)
        {
            return;
        }

        // The picture's head points down its own −y: turn it towards the look-ahead point.
        Vector2 d = new(ahead.X - before.X, ahead.Y - before.Y);
        if (d.LengthSquared() > 1e-8f)
        {
            Transform.LocalRotation = (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) + 90f;
        }

        Transform.Position = next;
        FromStartPos -= movedd;
        if (spine_special_mesh != null && spine_special != null && spine_special.ActiveSelf && spriteRenderer != null)
        {
            spine_special_mesh.SortingOrder = spriteRenderer.SortingOrder + 2;
        }
    }

    /// <summary>A coloured ball of its own chain close enough along the track is eaten (any name in a boss level).</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        BallControl? ball = other.GetComponent<BallControl>();
        MainStart? line = msScript;
        if (ball == null || !ball.IsAlive || !ball.ItsBall || line == null || ball.msScript != line || line.GeneratedBalls.Count == 0)
        {
            return;
        }

        if (Math.Abs(ball.c - c) > NearPoints || ball.colorIndex < 0 || !Edible(ball.Object.Name))
        {
            return;
        }

        destroyCount -= 1;
        ControlOfPl? shooter = line.GetOnce;
        GameHUDControl? hud = GameHUDControl.instance;
        shooter?.AddScoreGlobal(hud?.Score_OneBall ?? 12, ControlOfPl.TintOf(ball.colorIndex), ball.Transform.Position, false);
        if (ball.IsCanDestroy())
        {
            MusicControl.instance?.playSound(SoundName.destroy_ball);
            hud?.CreateDestroyBall(ball.Object);
            line.GeneratedBalls.Remove(ball);
            line.IndexStop = line.FindStopIndex(line.GeneratedBalls.Count - 2, 1f, 0.01f, 0);
            SceneObject.Destroy(ball.Object);
            shooter?.SearchAvCollors();
            line.moveBackAll();
        }
        else
        {
            ball.destroyIce();
            ball.destroyCirrus();
            ball.destroyKissBug();
        }

        if (destroyCount <= 0)
        {
            SceneObject.Destroy(Object);
        }

        line.collectionBug();
    }

    protected override void OnDestroy()
    {
        if (_as != null)
        {
            _as.Stop();
            _as = null;
        }
    }

    private static bool Edible(string name) =>
        GameHUDControl.gameMode == GameModes.Boss || name == BallNames.Ball || name == BallNames.BallUpOff || name == BallNames.BallUnderOff;
}
