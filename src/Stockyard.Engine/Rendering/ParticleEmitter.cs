using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// Simple world-space particles: continuous emission and bursts, a lifetime, speed within a cone
/// around the object's forward, size and colour over life, and gravity. Simulated in the world's
/// update (headless too); the backend draws them as camera-facing squares.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[128];
    private GameRandom random = new(1);
    private float emitDebt;

    public bool Playing { get; private set; }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Keeps emitting at <see cref="EmissionRate"/>; otherwise only bursts emit.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Particles a second while playing and looping.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle's lifetime varies by up to this share (0–1).</summary>
    public float LifetimeRandomness { get; set; } = 0.2f;

    public float Speed { get; set; } = 2f;

    public float SpeedRandomness { get; set; } = 0.3f;

    /// <summary>Half angle in degrees of the emission cone around forward; 180 sprays every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiplier of the world's gravity (9.81 m/s² down); negative rises like smoke.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Glowing particles add light to the image instead of covering it.</summary>
    public bool Additive { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var size = Math.Clamp(value, 1, 10000);
            if (size != particles.Length)
            {
                Array.Resize(ref particles, size);
                Count = Math.Min(Count, size);
            }
        }
    }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public void Play()
    {
        Playing = true;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => Playing = false;

    public void Clear() => Count = 0;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeAt(in Particle p) => (StartSize + ((EndSize - StartSize) * p.Progress)) * p.SizeScale;

    public void Emit(int count)
    {
        if (!IsAlive)
        {
            return;
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && Count < particles.Length; i++)
        {
            ref var p = ref particles[Count++];
            p.Position = origin;
            p.Velocity = Vector3.Transform(ConeDirection(), rotation) * (Speed * (1f + (SpeedRandomness * random.Range(-1f, 1f))));
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + (LifetimeRandomness * random.Range(-1f, 1f))));
            p.SizeScale = 1f + (0.3f * random.Range(-1f, 1f));
        }
    }

    /// <summary>Advances every particle; the world's update calls it, tests may too.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        if (Playing && Looping && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }

        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var keep = Damping >= 1f ? 1f : MathF.Pow(Math.Clamp(Damping, 0f, 1f), dt);
        var i = 0;
        while (i < Count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // swap the last live particle in; order does not matter for squares of one emitter
                particles[i] = particles[--Count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    protected internal override void OnCreate() => random = new GameRandom(unchecked((int)SceneObject.Id * 7919) + 17);

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    private Vector3 ConeDirection()
    {
        // uniform over the spherical cap of the spread angle around +Z
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathX.Deg2Rad);
        var z = 1f - (random.Value * (1f - cosMax));
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var phi = random.Value * MathF.PI * 2f;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
