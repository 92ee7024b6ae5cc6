using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.UI;

namespace Mixling.Engine.Particles;

/// <summary>
/// UI particles: a graphic that emits, moves and draws small sprites (or round dots without a sprite) in its own
/// local space. A play lasts <c>duration</c> seconds (a looping play repeats its cycle until <see cref="Stop"/>)
/// and emits <c>rate</c> particles a second plus its <c>bursts</c>. Each particle lives a random
/// <c>lifetime</c>, starts with a random <c>speed</c> within <c>spread</c> degrees of <c>direction</c> (90 is up),
/// falls with <c>gravity</c>, spins, and changes size (<c>startSize</c> times 1 to <c>endScale</c>) and colour
/// (<c>startColor</c> to <c>endColor</c>) over its life.
/// <para>
/// With an <see cref="Attractor"/>, a particle flies to the attractor's position from <c>attractStart</c> of its
/// life on and arrives as its life ends, so finishing means arriving. Of the particles of one play, the first to
/// finish raises <c>onFirstParticleFinished</c> and the last raises <c>onLastParticleFinished</c>, once each per play,
/// in the Particles phase (<see cref="EmitterSystem"/>); the last counts once the play has stopped emitting.
/// A new play or a <see cref="Stop(bool)"/> that clears drops the older particles' callbacks.
/// </para>
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private const int DiscSides = 10;

    /// <summary>The most particles one emitter holds: their discs stay within one draw command's 65,536 vertices.</summary>
    public const int ParticleLimit = 5000;

    /// <summary>The highest emission rate scene data may ask for, in particles a second.</summary>
    public const float RateLimit = 10_000;

    [Serialized]
    private Sprite? sprite;

    [Serialized]
    private float duration = 1f;

    [Serialized]
    private bool loop = true;

    [Serialized]
    private bool playOnEnable = true;

    [Serialized]
    [DataRange(0, RateLimit)]
    private float rate = 10f;

    [Serialized]
    private List<ParticleBurst> bursts = [];

    [Serialized]
    private Vector2 lifetime = new(1f, 1.5f);

    [Serialized]
    private Vector2 speed = new(150f, 250f);

    [Serialized]
    private float direction = 90f;

    [Serialized]
    private float spread = 30f;

    [Serialized]
    private Vector2 gravity = new(0, -300f);

    [Serialized]
    private Vector2 emitArea;

    [Serialized]
    private Vector2 startSize = new(20f, 30f);

    [Serialized]
    private float endScale = 1f;

    [Serialized]
    private Color startColor = Color.White;

    [Serialized]
    private Color endColor = Color.White with { A = 0 };

    [Serialized]
    private Vector2 spin;

    [Serialized]
    [DataRange(1, ParticleLimit)]
    private int maxParticles = 200;

    [Serialized]
    private Transform? attractor;

    [Serialized]
    private float attractStart = 0.4f;

    [Serialized]
    private bool unscaledTime;

    [Serialized]
    private BoundEvent onFirstParticleFinished = new();

    [Serialized]
    private BoundEvent onLastParticleFinished = new();

    private Particle[] particles = [];
    private int count;
    private int play;
    private float playTime;
    private float emitCredit;
    private bool emitting;
    private bool firstPending;
    private bool lastPending;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The object particles fly to, or null for free flight.</summary>
    public Transform? Attractor
    {
        get => attractor;
        set => attractor = value;
    }

    public float Rate
    {
        get => rate;
        set => rate = Math.Clamp(value, 0, RateLimit);
    }

    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0, value);
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public List<ParticleBurst> Bursts => bursts;

    public Vector2 Lifetime
    {
        get => lifetime;
        set => lifetime = value;
    }

    public Vector2 Speed
    {
        get => speed;
        set => speed = value;
    }

    public Vector2 Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>The fraction of its life after which a particle heads for the attractor.</summary>
    public float AttractStart
    {
        get => attractStart;
        set => attractStart = Math.Clamp(value, 0, 1);
    }

    /// <summary>Degrees of the mean launch direction; 90 is up.</summary>
    public float Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>Degrees of the cone the launch directions spread over.</summary>
    public float Spread
    {
        get => spread;
        set => spread = value;
    }

    /// <summary>Width and height of the box about the origin where particles start.</summary>
    public Vector2 EmitArea
    {
        get => emitArea;
        set => emitArea = value;
    }

    /// <summary>Smallest and largest starting size.</summary>
    public Vector2 StartSize
    {
        get => startSize;
        set => startSize = value;
    }

    /// <summary>The size at the end of a life, as a factor of the starting size.</summary>
    public float EndScale
    {
        get => endScale;
        set => endScale = value;
    }

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>Smallest and largest spin in degrees a second.</summary>
    public Vector2 Spin
    {
        get => spin;
        set => spin = value;
    }

    /// <summary>Particles beyond this many at once are not emitted; applies from the next play.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Clamp(value, 1, ParticleLimit);
    }

    public bool PlayOnEnable
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    public bool UnscaledTime
    {
        get => unscaledTime;
        set => unscaledTime = value;
    }

    public BoundEvent OnFirstParticleFinished => onFirstParticleFinished;

    public BoundEvent OnLastParticleFinished => onLastParticleFinished;

    /// <summary>The current play is still emitting.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles are still in flight.</summary>
    public bool IsRunning => emitting || count > 0;

    public int ParticleCount => count;

    public override Texture? MainTexture => sprite?.Texture;

    /// <summary>Starts a new play from its beginning; particles of an earlier play fly on without callbacks.</summary>
    public void Play()
    {
        if (particles.Length != Math.Max(1, maxParticles))
        {
            Array.Resize(ref particles, Math.Max(1, maxParticles));
            // A smaller buffer cuts off the particles in flight beyond it.
            count = Math.Min(count, particles.Length);
        }
        play++;
        playTime = 0;
        emitCredit = 0;
        emitting = true;
        firstPending = true;
        lastPending = true;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles in flight finish their lives (and the callbacks), unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (!clear)
            return;
        count = 0;
        firstPending = false;
        lastPending = false;
    }

    /// <summary>The particle positions in the emitter's local space, for tests and tools.</summary>
    internal IEnumerable<Vector2> Positions => particles.Take(count).Select(p => p.Position);

    protected override void OnEnable()
    {
        SceneObject.World.System<EmitterSystem>().Add(this);
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        SceneObject.World.System<EmitterSystem>().Remove(this);
        Stop(clear: true);
    }

    /// <summary>One frame: emit what is due, move every particle, retire the finished ones, then raise callbacks.</summary>
    internal void Step(float delta)
    {
        if (delta <= 0 || (!emitting && count == 0))
            return;
        if (emitting)
            Emit(delta);
        var target = AttractorLocal();
        var first = false;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Life)
            {
                if (p.Play == play && firstPending)
                {
                    firstPending = false;
                    first = true;
                }
                particles[i] = particles[--count];
                continue;
            }
            Move(ref p, delta, target);
            i++;
        }
        if (first)
            onFirstParticleFinished.Invoke();
        // Decided after the first callback, which may have started a new play or cleared this one.
        if (lastPending && !emitting && !firstPending && !AnyOfCurrentPlay())
        {
            lastPending = false;
            onLastParticleFinished.Invoke();
        }
    }

    private void Emit(float delta)
    {
        var from = playTime;
        playTime += delta;
        var end = loop ? float.PositiveInfinity : duration;
        var emitTime = Math.Min(playTime, end) - from;
        if (emitTime > 0)
        {
            // Credit beyond the free slots is dropped, so no rate can make one frame spawn without end.
            emitCredit = Math.Min(emitCredit + rate * emitTime, particles.Length - count + 1);
            var n = (int)emitCredit;
            emitCredit -= n;
            for (var k = 0; k < n && count < particles.Length; k++)
                Spawn();
        }
        EmitBursts(from, Math.Min(playTime, end));
        if (!loop && playTime >= duration)
            emitting = false;
    }

    /// <summary>Bursts whose time within a cycle falls in (from, to]; a time of zero counts at the start.</summary>
    private void EmitBursts(float from, float to)
    {
        if (bursts.Count == 0)
            return;
        var cycle = loop && duration > 0 ? duration : float.PositiveInfinity;
        var start = from < 0 ? 0 : MathF.Floor(from / cycle) * cycle;
        if (float.IsInfinity(cycle))
            start = 0;
        for (var guard = 0; guard < 100 && start <= to; guard++)
        {
            foreach (var burst in bursts)
            {
                var t = start + burst.Time;
                if (t > from && t <= to || (from < 0 && t == 0))
                {
                    for (var k = 0; k < burst.Count && count < particles.Length; k++)
                        Spawn();
                }
            }
            if (float.IsInfinity(cycle))
                break;
            start += cycle;
        }
    }

    private void Spawn()
    {
        if (count >= particles.Length)
            return;
        var angle = (direction + Rng.Range(-spread / 2, spread / 2)) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var v = Rng.Range(speed.X, speed.Y);
        particles[count++] = new Particle
        {
            Position = new Vector2(Rng.Range(-emitArea.X / 2, emitArea.X / 2), Rng.Range(-emitArea.Y / 2, emitArea.Y / 2)),
            Velocity = new Vector2(cos * v, sin * v),
            Life = Math.Max(1e-3f, Rng.Range(lifetime.X, lifetime.Y)),
            Size = Rng.Range(startSize.X, startSize.Y),
            Rotation = Rng.Range(0, 360),
            Spin = Rng.Range(spin.X, spin.Y),
            Play = play,
        };
    }

    private void Move(ref Particle p, float delta, Vector2? target)
    {
        p.Rotation += p.Spin * delta;
        var t = p.Age / p.Life;
        if (target is { } goal && t >= attractStart)
        {
            if (!p.Flying)
            {
                p.Flying = true;
                p.FlightStart = p.Position;
            }
            var k = attractStart >= 1 ? 1 : (t - attractStart) / (1 - attractStart);
            k = k * k * (3 - 2 * k);
            p.Position = Vector2.Lerp(p.FlightStart, goal, k);
            return;
        }
        p.Velocity += gravity * delta;
        p.Position += p.Velocity * delta;
    }

    private Vector2? AttractorLocal()
    {
        if (attractor is null || attractor.IsDestroyed)
            return null;
        if (!Matrix4x4.Invert(RectTransform.WorldMatrix, out var inverse))
            return null;
        var world = attractor.Position;
        var local = Vector3.Transform(world, inverse);
        return new Vector2(local.X, local.Y);
    }

    private bool AnyOfCurrentPlay()
    {
        for (var i = 0; i < count; i++)
        {
            if (particles[i].Play == play)
                return true;
        }
        return false;
    }

    protected override void PopulateMesh(UIMesh target)
    {
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Age / p.Life;
            var c = Color.LerpUnclamped(startColor, endColor, t) * Color;
            if (c.A <= 0)
                continue;
            var half = p.Size * float.Lerp(1, endScale, t) / 2;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var ax = new Vector2(cos, sin) * half;
            var ay = new Vector2(-sin, cos) * half;
            if (sprite is not null)
            {
                target.AddQuad(
                    new UIVertex(p.Position - ax - ay, new Vector2(uvMin.X, uvMax.Y), c),
                    new UIVertex(p.Position - ax + ay, uvMin, c),
                    new UIVertex(p.Position + ax + ay, new Vector2(uvMax.X, uvMin.Y), c),
                    new UIVertex(p.Position + ax - ay, uvMax, c));
                continue;
            }
            var centre = target.AddVertex(new UIVertex(p.Position, Vector2.Zero, c));
            for (var k = 0; k < DiscSides; k++)
            {
                var a = k * MathF.Tau / DiscSides;
                target.AddVertex(new UIVertex(p.Position + ax * MathF.Cos(a) + ay * MathF.Sin(a), Vector2.Zero, c));
                target.AddTriangle(centre, centre + 1 + k, centre + 1 + (k + 1) % DiscSides);
            }
        }
    }
}
