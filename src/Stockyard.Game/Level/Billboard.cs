using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Level;

/// <summary>
/// Keeps a flat sprite turned to the main camera: a far lamp's glow costs one quad and no light.
/// The sprite faces along its object's −Z, as a quad a player looking along +Z sees.
/// </summary>
public sealed class Billboard : Component
{
    private Camera? camera;

    protected override void OnLateUpdate()
    {
        if (camera is null || !camera.SceneObject.Exists() || !camera.IsActiveAndEnabled)
        {
            camera = World.GetSystem<RenderRegistry>()?.FindCamera(CameraRole.Main);
            if (camera is null)
            {
                return;
            }
        }

        Transform.Rotation = camera.Transform.Rotation;
    }
}
