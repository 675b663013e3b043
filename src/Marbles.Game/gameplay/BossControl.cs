using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The boss of a boss level. It hovers above the chains, moves sideways for 3 or 4 s, fires a bullet at the
/// shooter, and moves again 3 or 4 s after the firing animation ends, for ever. Every flying shot that reaches
/// it costs it a hit point, and every second hit forces a new move at once; at 0 it plays its death, the
/// shooter's boss win starts and the win panel opens two seconds later. A dead boss neither moves nor fires.
/// </summary>
public sealed class BossControl : Component
{
    public const string AnimFire = "fashe";
    public const string AnimIdle = "daiji";
    public const string AnimDeath = "siwang";

    /// <summary>Depth of a bullet in flight (in front of the chains).</summary>
    public const float BulletZ = -8f;

    /// <summary>Hit points left.</summary>
    public int hp = 5;

    /// <summary>Full hit points, for the bar.</summary>
    public float hpMax;

    /// <summary>Hits since the last forced move.</summary>
    public int count;

    /// <summary>The boss has started moving.</summary>
    public bool isActivation;

    public ControlOfPl? cop;

    /// <summary>The shooter base the bullets are aimed at.</summary>
    public Transform? player;

    /// <summary>The x range of the moves.</summary>
    public Transform? left;

    public Transform? right;

    /// <summary>The muzzle: bullets start where it is, with its rotation.</summary>
    public SceneObject? bullet;

    /// <summary>The bullet template.</summary>
    public string bulletTemplate = BossTemplates.Bullet;

    /// <summary>The death explosion template.</summary>
    public string eff_boom = BossTemplates.Explosion;

    /// <summary>The hit-point bar's fill, scaled in x by the hit points left.</summary>
    public Transform? i_hp;

    /// <summary>Width of the full bar in its parent's units; the fill stays flush left as it shrinks.</summary>
    public float hpBarWidth = 1f;

    public SkeletonAnimation? spine_bossAnimation;

    private bool linked;

    private Transform? stunVolume;

    /// <summary>The tween of the running move; paused and resumed by the level's pause.</summary>
    private Tween? move;

    public bool IsDead => hp <= 0;

    /// <summary>Once the level has a result (won or lost) the boss stops acting.</summary>
    private static bool LevelOver => GameHUDControl.instance is { IsAlive: true, levelEnded: true };

    protected override void Awake()
    {
        hpMax = hp;
        Link();
    }

    protected override void Start()
    {
        Link();
        Object.Name = "boss";
        SetBar(1f);
        player = cop?.Player?.Parent;
        FollowShooter();
        spine_bossAnimation ??= GetComponent<SkeletonAnimation>();
        if (spine_bossAnimation != null)
        {
            spine_bossAnimation.Complete += fire;
            spine_bossAnimation.SetAnimation(0, AnimIdle, true);
        }
    }

    protected override void OnDestroy()
    {
        if (spine_bossAnimation != null)
        {
            spine_bossAnimation.Complete -= fire;
        }

        move?.Kill();
    }

    /// <summary>The shooter of "Main Camera" learns of its boss (the shooter may be made after the boss).</summary>
    private void Link()
    {
        if (linked)
        {
            return;
        }

        cop = SceneObject.Find("Main Camera")?.GetComponent<ControlOfPl>();
        if (cop != null)
        {
            cop.boss = this;
            linked = true;
        }
    }

    /// <summary>Starts the move-and-fire cycle once.</summary>
    public void bossActivation()
    {
        if (isActivation)
        {
            return;
        }

        isActivation = true;
        bossMove();
    }

    /// <summary>A sideways move to a random x of the range in 3 or 4 s, then the attack.</summary>
    public void bossMove()
    {
        if (IsDead || LevelOver)
        {
            return;
        }

        KillMove();
        float a = left?.Position.X ?? Transform.Position.X;
        float b = right?.Position.X ?? Transform.Position.X;
        float x = GameRandom.Range(Math.Min(a, b), Math.Max(a, b));
        int seconds = GameRandom.Range(3, 5);
        Transform t = Transform;
        move = Tween.To(() => t.Position.X, v => t.Position = new Vector3(v, t.Position.Y, t.Position.Z), x, seconds)
            .SetEase(Ease.OutQuad)
            .SetTarget(t)
            .OnComplete(bossAttack);
    }

    /// <summary>The firing animation, then idle; the bullet leaves when the firing animation completes.</summary>
    public void bossAttack()
    {
        move = null;
        if (IsDead || LevelOver || spine_bossAnimation == null)
        {
            return;
        }

        spine_bossAnimation.SetAnimation(0, AnimFire, false);
        spine_bossAnimation.AddAnimation(0, AnimIdle, true);
    }

    /// <summary>Completion of any animation: a fire sends the bullet and schedules the next move; the death ends the boss.</summary>
    public void fire(TrackEntry entry)
    {
        if (entry.AnimationName == AnimFire)
        {
            if (IsDead)
            {
                return;
            }

            createBullet();
            CancelInvoke(nameof(bossMove));
            Invoke(nameof(bossMove), GameRandom.Range(3, 5));
        }
        else if (entry.AnimationName == AnimDeath)
        {
            dead();
        }
    }

    /// <summary>A bullet from the muzzle towards where the shooter base is now.</summary>
    public void createBullet()
    {
        if (bullet == null || !Templates.Exists(bulletTemplate))
        {
            return;
        }

        SceneObject? shot = Templates.Instantiate(bulletTemplate);
        if (shot == null)
        {
            return;
        }

        player ??= cop?.Player?.Parent;
        FollowShooter();
        Vector3 from = bullet.Transform.Position;
        shot.Transform.Position = new Vector3(from.X, from.Y, BulletZ);
        shot.Transform.Rotation = bullet.Transform.Rotation;
        shot.SetActive(true);
        BossBulletControl? control = shot.GetComponent<BossBulletControl>();
        if (control != null)
        {
            Vector3 target = player?.Position ?? cop?.Transform.Position ?? from;
            control.setFire(target - from, cop);
        }
    }

    /// <summary>
    /// The volume that bullets stun rides on the shooter base, so a bullet aimed at a sliding shooter meets it
    /// wherever the shooter is.
    /// </summary>
    private void FollowShooter()
    {
        if (player == null || stunVolume != null)
        {
            return;
        }

        stunVolume = SceneObject.Find(BossBulletControl.TriggerPlayer)?.Transform;
        stunVolume?.SetParent(player, true);
    }

    /// <summary>After the death animation: the explosion where the boss was, and the boss goes.</summary>
    public void dead()
    {
        if (Templates.Exists(eff_boom))
        {
            SceneObject? boom = Templates.Instantiate(eff_boom);
            if (boom != null)
            {
                boom.Transform.Position = Transform.Position;
                boom.Transform.Rotation = 0f;
                boom.SetActive(true);
            }
        }

        Object.SetActive(false);
    }

    /// <summary>The level's pause holds the running move.</summary>
    public void pause() => Tween.Pause(Transform);

    public void resame() => Tween.Resume(Transform);

    /// <summary>
    /// A flying shot reaches the boss: one hit point less, a forced move every second hit, the death at 0.
    /// A shot already committed to a chain, or any other object, is left alone; so is every shot once the
    /// boss is dead.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDead)
        {
            return;
        }

        ThrowBall? shot = FlyingShots.Of(other.Object);
        if (shot == null)
        {
            return;
        }

        shot.createEffDestroy();
        if (!shot.isShandian)
        {
            SceneObject.Destroy(shot.Object);
        }

        Hit();
    }

    /// <summary>One hit point less (the hit itself, without the shot).</summary>
    public void Hit()
    {
        if (IsDead)
        {
            return;
        }

        hp -= 1;
        count += 1;
        if (count > 1)
        {
            count = 0;
            CancelInvoke(nameof(bossMove));
            bossMove();
        }

        SetBar(hpMax > 0f ? hp / hpMax : 0f);
        if (hp <= 0)
        {
            Die();
        }
    }

    private void Die()
    {
        // Nothing the boss had planned may follow its death.
        CancelInvoke(nameof(bossMove));
        KillMove();
        if (cop != null)
        {
            cop.bossWin();
        }

        if (spine_bossAnimation != null && spine_bossAnimation.Data?.FindAnimation(AnimDeath) != null)
        {
            spine_bossAnimation.SetAnimation(0, AnimDeath, false);
        }
        else
        {
            dead();
        }
    }

    private void KillMove()
    {
        Tween.Kill(Transform);
        move = null;
    }

    private void SetBar(float fill)
    {
        if (i_hp == null)
        {
            return;
        }

        fill = Math.Clamp(fill, 0f, 1f);
        i_hp.LocalScale = new Vector3(fill, 1f, 1f);
        Vector3 p = i_hp.LocalPosition;
        i_hp.LocalPosition = new Vector3(-(1f - fill) * hpBarWidth * 0.5f, p.Y, p.Z);
    }
}
