using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>Owns the on-screen control set (its first child) that the game shows and hides as one.</summary>
public sealed class TouchControls : SceneSingleton<TouchControls>
{
    public SceneObject? controls;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance)
        {
            return;
        }

        controls = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
    }

    public void ShowControls(bool show)
    {
        if (controls.Exists())
        {
            controls.SetActive(show);
        }
    }

    public void HideControls()
    {
        if (controls.Exists())
        {
            controls.SetActive(false);
        }
    }
}
