namespace Stockyard.Engine.Ui;

/// <summary>
/// Implemented by a camera that draws to part of the window; a camera canvas then fills that part.
/// A camera object without it is taken to fill the window.
/// </summary>
public interface ICanvasViewport
{
    /// <summary>The viewport in window pixels for a window of the given size.</summary>
    UiRect GetPixelRect(float screenWidth, float screenHeight);
}
