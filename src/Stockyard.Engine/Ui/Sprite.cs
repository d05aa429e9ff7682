using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Ui;

/// <summary>A region of a texture drawn by an <see cref="Image"/>; the source is in texture pixels, origin top left.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, UiRect? source = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        var s = source ?? new UiRect(0, 0, texture.Width, texture.Height);
        if (!(s.Width > 0f) || !(s.Height > 0f) || s.X < 0f || s.Y < 0f || s.XMax > texture.Width || s.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(source), s, $"The sprite's source must lie inside texture {texture.Name} ({texture.Width}x{texture.Height}).");
        }

        Source = s;
    }

    public Texture Texture { get; }

    public UiRect Source { get; }

    /// <summary>The source as fractions of the texture (u right, v down).</summary>
    public UiRect Uv => new(Source.X / Texture.Width, Source.Y / Texture.Height, Source.Width / Texture.Width, Source.Height / Texture.Height);
}
