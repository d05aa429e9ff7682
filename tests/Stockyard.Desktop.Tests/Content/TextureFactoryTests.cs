/*
 * Checks procedural textures by their properties, with no reference images. The tiling kinds must
 * be repeatable for a seed, differ between seeds, show some variety and wrap from right to left
 * without a visible seam. The blood splat also has its transparency checked at a corner and at the
 * centre.
 */
using Stockyard.Content.Textures;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Tests.Content;

public class TextureFactoryTests
{
    public static TheoryData<string, Func<int, Texture>> Kinds => new()
    {
        { "concrete", seed => TextureFactory.Concrete(seed) },
        { "rust", seed => TextureFactory.Rust(seed) },
        { "tiles", seed => TextureFactory.Tiles(seed) },
        { "dirt", seed => TextureFactory.Dirt(seed) },
        { "blood", seed => TextureFactory.Blood(seed) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TexturesRepeatByTheSeedVaryAndTileWithoutASeam(string kind, Func<int, Texture> make)
    {
        var a = make(7);
        // The pixels are compared by content, so two separate calls with seed 7 must agree
        // exactly.
        Assert.Equal(a.Pixels, make(7).Pixels);
        Assert.NotEqual(a.Pixels, make(8).Pixels);
        Assert.True(a.Pixels.Distinct().Count() > 8, $"{kind} is flat");

        // the wrap from the last column to the first is no harsher than any step inside the image
        float Step(int x0, int x1)
        {
            var sum = 0f;
            for (var y = 0; y < a.Height; y++)
            {
                var p = a.GetPixel(x0, y);
                var q = a.GetPixel(x1, y);
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) + MathF.Abs(p.A - q.A);
            }

            return sum / a.Height;
        }

        // A width of 4 gives the pairs 0–1, 1–2 and 2–3; the wrap 3–0 is then held against the
        // worst of them.
        var worst = Enumerable.Range(0, a.Width - 1).Max(x => Step(x, x + 1));
        Assert.True(Step(a.Width - 1, 0) <= worst + 1e-4f, $"{kind} seam");
    }

    [Fact]
    public void BloodIsASplatOnAClearBackground()
    {
        var blood = TextureFactory.Blood();
        // The corner must be exactly clear, while the centre only has to be nearly opaque.
        Assert.Equal(0f, blood.GetPixel(0, 0).A);
        Assert.True(blood.GetPixel(blood.Width / 2, blood.Height / 2).A > 0.9f);
    }
}
