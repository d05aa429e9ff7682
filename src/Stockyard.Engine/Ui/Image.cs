namespace Stockyard.Engine.Ui;

/// <summary>A coloured rectangle, optionally textured by a sprite, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Left for horizontal fills, bottom for vertical ones, top for radial ones unless set.</summary>
    public FillOrigin? FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn fraction in [0, 1] for a <see cref="ImageType.Filled"/> image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    internal FillOrigin EffectiveOrigin => FillOrigin ?? FillMethod switch
    {
        FillMethod.Horizontal => Ui.FillOrigin.Left,
        FillMethod.Vertical => Ui.FillOrigin.Bottom,
        _ => Ui.FillOrigin.Top,
    };
}
