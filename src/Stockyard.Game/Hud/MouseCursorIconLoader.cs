using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Hud;

/// <summary>The menu's own pointer image: it follows the pointer and shows whenever its canvas does.</summary>
public sealed class MouseCursorIconLoader : Component
{
    /// <summary>Unused: the image carries its sprite.</summary>
    public Texture? cursorTexture;

    public Image? cursorImage { get; private set; }
    public Canvas? cursorCanvas { get; private set; }
    public object? cursorCamera { get; private set; }

    protected override void OnStart() => InitCursor();

    public void InitCursor()
    {
        cursorImage = GetComponent<Image>();
        cursorCanvas = GetComponentInParent<Canvas>(includeInactive: true);
        cursorCamera = cursorCanvas?.WorldCamera;
    }

    protected override void OnLateUpdate() => UpdateCursorPosition();

    public void UpdateCursorPosition()
    {
        if (cursorCamera is null || cursorCanvas is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.CanvasPosition = cursorCanvas.ScreenToCanvasPoint(Input.PointerPosition);
    }

    /// <summary>The menu calls this as it opens and closes; the image goes with the canvas, the system's pointer the other way.</summary>
    public void SetActive(bool isActive)
    {
        if (World.GetSystem<Display>() is { } display)
        {
            display.DrawnCursor = isActive;
        }
    }

    protected override void OnDestroy() => SetActive(false);
}
