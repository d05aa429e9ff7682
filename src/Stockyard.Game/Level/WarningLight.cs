using Stockyard.Engine.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>A beacon that stays dark until a script or lever switches it on; there is no switching it off.</summary>
public sealed class WarningLight : Component, IActivate
{
    public SceneObject? lightObject;

    public bool IsOn => lightObject?.ActiveSelf ?? false;

    protected override void OnCreate() => lightObject?.SetActive(false);

    public void Activate(string activateMessage) => lightObject?.SetActive(true);
}
