using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Content.Templates;

/// <summary>A one-shot sound object: a positioned source, the hearing sphere enemies detect, and its own end.</summary>
public static class SoundTemplate
{
    public static Template Template { get; } = new("Sound", root =>
    {
        root.Layer = Layers.Sound;
        root.AddComponent<AudioSource>(s => s.SpatialBlend = 1f);
        root.AddComponent<SphereCollider>(c => (c.IsTrigger, c.Radius) = (true, 1f));
        root.AddComponent<AutoDestroy>();
    });
}
