using Raylib_cs;
using Stockyard.Desktop.Rendering;

namespace Stockyard.Desktop.Tests.Rendering;

public class ParticleDotTests
{
    // particles drawn as flat squares made a blast's fire and smoke a heap of tiles; the dot they are drawn
    // with is solid in the middle and clear at its rim and corners, so each reads as a round puff
    [Fact]
    public void The_particle_dot_is_round_solid_at_the_centre_and_clear_at_the_rim()
    {
        var image = ImmediateDrawer.ParticleDotImage();
        try
        {
            var n = ImmediateDrawer.ParticleDotSize;
            Assert.Equal((n, n), (image.Width, image.Height));
            var centre = Raylib.GetImageColor(image, n / 2, n / 2);
            Assert.True(centre.A > 220 && centre.R == 255 && centre.G == 255 && centre.B == 255, $"centre {centre.A}");
            foreach (var (x, y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1), (0, n / 2), (n / 2, 0), (n - 1, n / 2), (n / 2, n - 1) })
            {
                Assert.True(Raylib.GetImageColor(image, x, y).A < 30, $"({x}, {y}) is {Raylib.GetImageColor(image, x, y).A}");
            }

            // halfway out it is still half there: a soft fall-off, not a hard disc
            Assert.InRange(Raylib.GetImageColor(image, (n / 2) + (n / 4), n / 2).A, 60, 200);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
