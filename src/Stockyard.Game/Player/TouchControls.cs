using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>
/// Owns the on-screen control set (its first child) that the game shows and hides as one. The set is
/// only seen and usable when the host asked for touch controls.
/// </summary>
public sealed class TouchControls : SceneSingleton<TouchControls>
{
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public SceneObject? controls { get; private set; }
    /// <summary>The on-screen keys: anchor and offset in canvas units of a 1920×1080 layout (y down).</summary>
    public static IReadOnlyList<TouchButtonLayout> Buttons { get; } =
    [
        new(KeyCode.K, "Attack", BottomRight, new Vector2(-70f, -250f), 170f),
        new(KeyCode.Space, "Jump", BottomRight, new Vector2(-60f, -60f), 130f),
        new(KeyCode.LeftControl, "Crouch", BottomRight, new Vector2(-230f, -50f)),
        new(KeyCode.LeftShift, "Run", BottomRight, new Vector2(-280f, -200f)),
        new(KeyCode.E, "Use", BottomRight, new Vector2(-410f, -60f)),
        new(KeyCode.R, "Reload", BottomRight, new Vector2(-430f, -210f)),
        new(KeyCode.F, "Hand", BottomRight, new Vector2(-560f, -60f)),
        new(KeyCode.L, "Light", BottomRight, new Vector2(-580f, -210f)),
        new(KeyCode.Escape, "II", TopRight, new Vector2(-40f, 40f), 90f),
        new(KeyCode.I, "Bag", TopRight, new Vector2(-150f, 40f), 90f),
        new(KeyCode.B, "Gift", TopRight, new Vector2(-260f, 40f), 90f),

        // the four weapon slots in a row above the attack key, read left to right
        new(KeyCode.Alpha1, "Slot 1", BottomRight, new Vector2(-400f, -440f), 90f),
        new(KeyCode.Alpha2, "Slot 2", BottomRight, new Vector2(-290f, -440f), 90f),
        new(KeyCode.Alpha3, "Slot 3", BottomRight, new Vector2(-180f, -440f), 90f),
        new(KeyCode.Alpha4, "Slot 4", BottomRight, new Vector2(-70f, -440f), 90f),
    ];

    /// <summary>Whether the host wants on-screen controls at all (the desktop's <c>--touch</c>).</summary>
    public bool Wanted => World.GetSystem<Display>()?.TouchControls == true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance)
        {
            return;
        }

        controls = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

        // without the host's say-so the set still follows the game's show and hide, unseen and untouchable
        var wanted = Wanted;
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        (group.Alpha, group.BlocksPointer, group.Interactable) = (wanted ? 1f : 0f, wanted, wanted);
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
