using System.Numerics;

namespace Vandrelle.Engine;

/// A small particle system: sparks, smoke, blood and dust as camera-facing soft dots. Emits along its
/// node's forward axis within a cone, at a rate and in bursts; each particle moves, falls, fades and
/// shrinks over its lifetime on the game clock. Switching it on plays it, switching it off clears it.
public sealed class ParticleEmitter : Component
{
    public float Rate = 20f;
    public int BurstCount;
    public bool Looping = true;

    /// How long a non-looping emitter emits at its rate, in seconds.
    public float Duration = 1f;

    public float MinLifetime = 0.6f, MaxLifetime = 1.2f;
    public float MinSpeed = 1f, MaxSpeed = 3f;

    /// Half-angle of the emission cone around the node's forward, in degrees (180 = all around).
    public float SpreadAngle = 25f;

    public float StartSize = 0.2f, EndSize = 0.05f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// Downward acceleration in units per second squared.
    public float Gravity;

    /// Adds its light to what is behind (sparks, fire) instead of blending over it (smoke, blood).
    public bool Additive = true;

    /// Gives its own light (fire), so the scene's light and fog do not change it; additive ones always
    /// glow. The rest (smoke, dust, blood) are lit as the scene around them is.
    public bool Glows;

    public int MaxParticles = 256;

    [RuntimeState] Particle[] particles = [];
    [RuntimeState] int count;
    [RuntimeState] float emitDebt, playedFor;
    [RuntimeState] bool playing;

    public bool IsPlaying => playing;
    public int ParticleCount => count;

    /// The live particles, for drawing.
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        playing = true;
        playedFor = 0f;
        emitDebt = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// Stops emitting; the particles in flight live on.
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    /// Emits n particles now.
    public void Emit(int n)
    {
        if (particles.Length < MaxParticles) Array.Resize(ref particles, Math.Max(0, MaxParticles));
        var node = Node;
        var origin = node.Position;
        var rot = node.Rotation;
        // a scaled copy (a small burst of a big effect) throws smaller, slower particles
        var ls = node.LossyScale;
        float scale = MathF.Max(MathF.Abs(ls.X), MathF.Max(MathF.Abs(ls.Y), MathF.Abs(ls.Z)));
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            // a direction within the cone: the angle from the axis, then the turn about it
            float cosA = 1f - GameRandom.Value * (1f - MathF.Cos(spread));
            float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
            float turn = GameRandom.Range(0f, MathF.Tau);
            var local = new Vector3(MathF.Cos(turn) * sinA, MathF.Sin(turn) * sinA, cosA);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rot) * (GameRandom.Range(MinSpeed, MaxSpeed) * scale),
                Age = 0f,
                Lifetime = MathF.Max(0.01f, GameRandom.Range(MinLifetime, MaxLifetime)),
                Scale = scale,
            };
        }
    }

    /// Size and colour of a particle at its progress through life.
    public float SizeAt(in Particle p) => (StartSize + (EndSize - StartSize) * p.Progress) * p.Scale;
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    protected override void OnEnable()
    {
        RenderWorld.Current.Add(this);
        Play();
    }

    protected override void OnDisable()
    {
        RenderWorld.Current.Remove(this);
        playing = false;
        count = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var g = new Vector3(0f, -Gravity, 0f);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += g * (dt * p.Scale);
            p.Position += p.Velocity * dt;
        }
        if (!playing) return;
        playedFor += dt;
        if (!Looping && playedFor > Duration)
        {
            playing = false;
            return;
        }
        emitDebt += Rate * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        if (n > 0) Emit(n);
    }
}
