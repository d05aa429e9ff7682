namespace Stockyard.Engine.Ui;

public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios (logarithmically) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The reference area covers the window; the canvas is cropped along the longer side.</summary>
    Shrink,
}
