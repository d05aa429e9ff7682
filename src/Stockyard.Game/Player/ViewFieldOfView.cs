using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>Keeps the player's view camera at the field of view the options ask for; the weapon camera keeps its own.</summary>
public sealed class ViewFieldOfView : Component
{
    public Camera? viewCamera;

    protected override void OnCreate() => viewCamera ??= GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        if (viewCamera is not null)
        {
            viewCamera.FieldOfView = Options.VerticalFieldOfView(Options.Current.fieldOfView);
        }
    }
}
