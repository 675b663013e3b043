using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A simple particle emitter: a burst when it starts and/or a steady rate for a duration, each particle
/// flying off at a random speed and direction within a cone, pulled by gravity, growing or shrinking and
/// changing colour over its life. Particles live in world space once emitted. When everything has
/// finished, <see cref="Completed"/> is raised and, with <see cref="DestroyOnComplete"/>, the object is
/// destroyed. Random numbers come from the effect's own source so visuals never disturb the game's
/// seeded sequence.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
    }

    private static uint seedCounter = 0x9E3779B9u;

    private Particle[] particles = new Particle[32];
    private int count;
    private float emitClock;
    private float emitCarry;
    private bool emitting;
    private bool playing;
    private bool completedRaised;
    private uint rng;

    public ParticleEffect() => rng = seedCounter += 0x6D2B79F5u;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission at <see cref="Rate"/> (ignored when looping).</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Keep emitting until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Speed range in world units a second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Emission direction in degrees (0 is +x, counter-clockwise), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 is every direction.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start within this radius of the object.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in world units a second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Spin range in degrees a second (each particle picks one between minus and plus this).</summary>
    public float SpinMax { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Start playing when the object first runs.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Destroy the object when the effect has completed.</summary>
    public bool DestroyOnComplete { get; set; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Raised once when emission has ended and the last particle has died.</summary>
    public event Action<ParticleEffect>? Completed;

    /// <summary>
    /// True while emitting or while any particle lives. (Named apart from <see cref="Component.IsAlive"/>,
    /// which says whether the component itself still exists.)
    /// </summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Starts (or restarts) emission: the burst now, then the rate.</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        completedRaised = false;
        emitClock = 0f;
        emitCarry = 0f;
        Emit(Burst);
        if (Rate <= 0f && !Looping)
        {
            emitting = false;
        }
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops emitting and removes every particle at once.</summary>
    public void Clear()
    {
        emitting = false;
        count = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the effect by dt seconds (the loop calls this each frame).</summary>
    public void Simulate(float dt)
    {
        if (!playing || dt <= 0f)
        {
            return;
        }

        if (emitting)
        {
            emitClock += dt;
            float span = Looping ? dt : Math.Max(0f, Math.Min(dt, Duration - (emitClock - dt)));
            emitCarry += Rate * span;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            if (!Looping && emitClock >= Duration)
            {
                emitting = false;
            }
        }

        Vector2 g = Gravity * dt;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }

            p.Velocity += g;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!emitting && count == 0 && !completedRaised)
        {
            completedRaised = true;
            playing = false;
            Completed?.Invoke(this);
            if (DestroyOnComplete && Object.IsAlive)
            {
                SceneObject.Destroy(Object);
            }
        }
    }

    private void Emit(int n)
    {
        if (n <= 0)
        {
            return;
        }

        Vector3 origin = Transform.Position;
        float baseDir = Direction + Transform.Rotation;
        for (int k = 0; k < n && count < MaxParticles; k++)
        {
            if (count == particles.Length)
            {
                Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            }

            float angle = (baseDir + ((Next() - 0.5f) * Spread)) * Mathf.Deg2Rad;
            float speed = Mathf.LerpUnclamped(SpeedMin, SpeedMax, Next());
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float startAngle = Next() * MathF.PI * 2f;
            float startRadius = Radius * MathF.Sqrt(Next());
            particles[count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + (new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)) * startRadius),
                Velocity = dir * speed,
                Life = Math.Max(0.01f, Mathf.LerpUnclamped(LifetimeMin, LifetimeMax, Next())),
                Rotation = Next() * 360f,
                Spin = (Next() - 0.5f) * 2f * SpinMax,
            };
        }
    }

    // xorshift32: cheap, allocation-free and independent of the game's random source.
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    public override void Emit(DrawList list, in Camera.View view)
    {
        if (count == 0)
        {
            return;
        }

        Texture? tex = Sprite?.Texture;
        RectI src = Sprite?.Region ?? default;
        float aspect = Sprite == null || Sprite.Region.Height == 0 ? 1f : Sprite.Region.Width / (float)Sprite.Region.Height;
        Vector3 scale = Transform.LossyScale;
        float sizeScale = MathF.Abs(scale.Y);
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            float t = p.Age / p.Life;
            float size = Mathf.LerpUnclamped(StartSize, EndSize, t) * sizeScale * view.Ppu;
            Color c = Color.Lerp(StartColor, EndColor, t);
            if (size <= 0f || c.A <= 0f)
            {
                continue;
            }

            Vector2 center = view.ToScreen(p.Position);
            if (OffScreen(center.X - size, center.Y - size, center.X + size, center.Y + size))
            {
                continue;
            }

            // Screen y points down, so a counter-clockwise world angle is clockwise on screen.
            list.AddQuad(tex, src, center, new Vector2(size * aspect, size), -p.Rotation, c, Grey, Additive);
        }
    }
}
