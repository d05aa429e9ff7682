using Stockyard.Engine.Core;

namespace Stockyard.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. With several, the last one enabled hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.For(World).AddListener(this);

    protected internal override void OnDisable() => AudioSystem.For(World).RemoveListener(this);
}
