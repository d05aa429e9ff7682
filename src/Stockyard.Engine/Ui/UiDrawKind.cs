namespace Stockyard.Engine.Ui;

public enum UiDrawKind
{
    /// <summary>A rectangle in a colour, textured when <see cref="UiDrawCommand.Texture"/> is set.</summary>
    Quad,

    /// <summary>A quad cut to a pie by <see cref="UiDrawCommand.FillAmount"/> (see <see cref="RadialFill"/>).</summary>
    RadialQuad,

    /// <summary>One run of text on one line: no tabs or line breaks inside.</summary>
    Text,
}
