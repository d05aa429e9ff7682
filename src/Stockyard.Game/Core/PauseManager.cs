using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>The pause menu's manager. Only its start-up step exists so far.</summary>
public sealed class PauseManager : Component
{
    public static PauseManager? Instance;

    public SceneObject? rootObject;
    public bool isPause;

    protected override void OnCreate() => Instance = this;

    /// <summary>Readies the pause menu for a freshly loaded level; it stays hidden.</summary>
    public void Init() => rootObject?.SetActive(false);
}
