namespace Stockyard.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after all cameras.</summary>
    ScreenOverlay,

    /// <summary>Drawn with the canvas's camera, filling that camera's viewport.</summary>
    Camera,
}
