/*
 * Checks particle emission, lifetime, motion and appearance by advancing an emitter by hand, and
 * once through the world's own frames. The Emitter helper builds an emitter that waits for Play,
 * so a test decides when time starts. xUnit makes a new instance for each test, so the world is
 * not shared between them.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly World world = new();

    private ParticleEmitter Emitter(Action<ParticleEmitter> configure)
    {
        var obj = world.CreateObject("emitter");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        return obj.AddComponent<ParticleEmitter>(e =>
        {
            // Set before the caller's settings, so a test could still override it.
            e.PlayOnStart = false;
            configure(e);
        });
    }

    [Fact]
    public void ABurstEmitsItsCountAndEveryParticleDiesWithinItsLifetime()
    {
        var e = Emitter(e => (e.Looping, e.Burst, e.Lifetime, e.LifetimeRandomness) = (false, 20, 0.5f, 0.2f));
        e.Play();
        Assert.Equal(20, e.Count);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(new Vector3(1f, 2f, 3f), p.Position));

        // Lifetimes spread by 20% around 0.5, so from 0.4 to 0.6. At 0.39 none has died, and at
        // 0.61 all have.
        e.Simulate(0.39f);
        Assert.Equal(20, e.Count);
        e.Simulate(0.22f);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void LoopingEmitsAtItsRateUntilStoppedAndNeverPastTheCap()
    {
        var e = Emitter(e => (e.EmissionRate, e.Lifetime, e.MaxParticles) = (50f, 10f, 30));
        e.Play();
        // 25 steps of 0.02 at a rate of 50 give 25 particles, and the lifetime of 10 keeps them
        // all alive.
        for (var i = 0; i < 25; i++)
        {
            e.Simulate(0.02f);
        }

        Assert.Equal(25, e.Count);
        // A full second would add 50 more, so the cap of 30 is what holds the count.
        e.Simulate(1f);
        Assert.Equal(30, e.Count);
        e.Stop();
        e.Clear();
        e.Simulate(1f);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void ParticlesLeaveAlongForwardInsideTheConeAndGravityPullsThemDown()
    {
        var e = Emitter(e => (e.Looping, e.Burst, e.SpreadAngle, e.Speed, e.SpeedRandomness, e.GravityModifier, e.Lifetime) = (false, 50, 10f, 4f, 0f, 1f, 5f));
        // A quarter turn about Y points forward along +X, the axis the cone is tested against.
        e.Transform.Rotation = Stockyard.Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        e.Play();
        foreach (var p in e.Particles)
        {
            var direction = Vector3.Normalize(p.Velocity);
            // The extra 0.01 degree absorbs rounding for particles at the very edge of the cone.
            Assert.True(Vector3.Dot(direction, Vector3.UnitX) >= MathF.Cos(10.01f * MathF.PI / 180f), $"{direction}");
            Assert.Equal(4f, p.Velocity.Length(), 3);
        }

        var before = e.Particles[0].Velocity.Y;
        e.Simulate(0.5f);
        Assert.Equal(before - (9.81f * 0.5f), e.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void ColourAndSizeRunFromStartToEndOverLife()
    {
        var e = Emitter(e => (e.Looping, e.Burst, e.Lifetime, e.LifetimeRandomness, e.StartSize, e.EndSize, e.StartColor, e.EndColor) =
            (false, 1, 1f, 0f, 1f, 3f, Color.Black, Color.White));
        e.Play();
        e.Simulate(0.5f);
        var p = e.Particles[0];
        // Half way through a life of 1, black to white gives 0.5 and size 1 to 3 gives 2, before
        // the particle's own scale.
        Assert.Equal(0.5f, e.ColorAt(p).R, 3);
        Assert.Equal(2f * p.SizeScale, e.SizeAt(p), 3);
    }

    [Fact]
    public void PlayOnStartRunsInTheWorldsFrames()
    {
        var obj = world.CreateObject("smoke");
        var e = obj.AddComponent<ParticleEmitter>(e => (e.EmissionRate, e.Lifetime) = (100f, 10f));
        world.StepFrame(0.1f);
        Assert.True(e.Playing);
        // 0.1 seconds at a rate of 100 should give 10; one either way is allowed for rounding.
        Assert.InRange(e.Count, 9, 11);
    }
}
