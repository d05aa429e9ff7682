namespace Stockyard.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole sprite (or colour) fills the rect.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rect is drawn, as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}
