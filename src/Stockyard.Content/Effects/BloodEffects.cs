using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Effects;

/// <summary>
/// One-shot blood effects, one template per kind, for a health's blood list: each bursts where the hit
/// landed and removes itself once its drops have fallen.
/// </summary>
public static class BloodEffects
{
    public static Template Spray { get; } = Burst("Blood spray", ParticlePresets.Blood);

    public static Template Mist { get; } = Burst("Blood mist", ParticlePresets.BloodMist);

    public static Template Gush { get; } = Burst("Blood gush", ParticlePresets.BloodGush);

    /// <summary>Metal on metal: a blade striking armour or a machine.</summary>
    public static Template MetalHit { get; } = Burst("Metal hit", ParticlePresets.Sparks);

    /// <summary>Every kind, for lists and checks.</summary>
    public static IReadOnlyList<Template> All { get; } = [Spray, Mist, Gush, MetalHit];

    private static Template Burst(string name, Action<ParticleEmitter> preset) => new(name, root =>
    {
        var emitter = root.AddComponent<ParticleEmitter>(preset);

        // the slowest particle lives its lifetime plus its randomness; a little more for the fade
        root.World.Destroy(root, (emitter.Lifetime * (1f + emitter.LifetimeRandomness)) + 0.2f);
    });
}
