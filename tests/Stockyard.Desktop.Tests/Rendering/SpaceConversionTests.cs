/*
 * Pins down the conversion from engine space, where +Z is forward, to device coordinates. Known
 * points go through ViewRows, ProjectionRows and ToDeviceCoordinates, and the tests check their
 * screen side, depth and winding. A separate test compares ModelRows with Point and checks the
 * layout ForRaylib returns.
 */
using System.Numerics;
using Stockyard.Desktop.Rendering;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Desktop.Tests.Rendering;

public class SpaceConversionTests
{
    /// <summary>
    /// Gives the model matrix test a rotation other than the identity, so that an error in
    /// converting rotations can show.
    /// </summary>
    private static readonly Quaternion LookingDown = Rotation.Euler(30f, 0f, 0f);

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)] // straight ahead: centre
    [InlineData(2f, 0f, 5f, 1f, 0f)] // engine +X is screen right
    [InlineData(0f, 2f, 5f, 0f, 1f)] // +Y is screen up
    [InlineData(-2f, -2f, 5f, -1f, -1f)]
    public void PointsLandWhereTheEngineCameraSeesThem(float x, float y, float z, float signX, float signY)
    {
        var view = SpaceConversion.ViewRows(Vector3.Zero, Quaternion.Identity);
        var projection = SpaceConversion.ProjectionRows(60f, 16f / 9f, 0.1f, 100f);
        var ndc = SpaceConversion.ToDeviceCoordinates(new Vector3(x, y, z), view, projection);
        // Rounding to four places comes first because Sign would turn a stray 0.00001 at the
        // centre into 1 instead of 0.
        Assert.Equal(signX, MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void NearAndFarPlanesMapToTheDepthRange()
    {
        var view = SpaceConversion.ViewRows(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));
        var projection = SpaceConversion.ProjectionRows(60f, 1f, 0.5f, 50f);

        // yaw 90 turns forward to +X
        Assert.Equal(-1f, SpaceConversion.ToDeviceCoordinates(new Vector3(1.5f, 2f, 3f), view, projection).Z, 3);
        // The camera stands at x 1 and looks along +X, so the near plane at 0.5 is x 1.5 and the
        // far plane at 50 is x 51.
        Assert.Equal(1f, SpaceConversion.ToDeviceCoordinates(new Vector3(51f, 2f, 3f), view, projection).Z, 3);
        // This point is 6 behind the camera. The perspective divide by a negative w gives it a
        // depth of about 1.19, outside the range.
        Assert.True(SpaceConversion.ToDeviceCoordinates(new Vector3(-5f, 2f, 3f), view, projection).Z is < -1f or > 1f);
    }

    [Fact]
    public void ModelMatrixAgreesWithTheTransformAndRaylibLayoutIsTheTranspose()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(LookingDown) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var local = new Vector3(0.5f, -1f, 2f);
        // Two routes must meet: moving the point in engine space and then converting it, or
        // applying the converted model matrix to the engine's local point directly.
        var viaModel = Vector3.Transform(local, SpaceConversion.ModelRows(world));
        Assert.Equal(SpaceConversion.Point(Vector3.Transform(local, world)), viaModel);

        // Matrix4x4 keeps its translation in the fourth row, and Raylib's layout needs it in the
        // fourth column; the x translation of 1 shows the swap.
        var raylib = SpaceConversion.ForRaylib(world);
        Assert.Equal(world.M41, raylib.M14);
    }

    /// <summary>Engine front faces (Cross(b − a, c − a) outward) stay clockwise on the GL screen, so the renderer culls GL front faces.</summary>
    [Fact]
    public void EngineFrontFacesStayClockwiseOnScreen()
    {
        var view = SpaceConversion.ViewRows(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        var projection = SpaceConversion.ProjectionRows(60f, 1f, 0.1f, 100f);

        // facing the camera (outward −Z): Cross((0,1,0), (1,0,0)) = (0,0,−1)
        var a = SpaceConversion.ToDeviceCoordinates(Vector3.Zero, view, projection);
        var b = SpaceConversion.ToDeviceCoordinates(Directions.Up, view, projection);
        var c = SpaceConversion.ToDeviceCoordinates(Vector3.UnitX, view, projection);
        // Twice the triangle's signed area, with y up. With a at the centre, b above it by h and c
        // to the right by w, it is 0 - w × h, and negative means clockwise.
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        Assert.True(signedArea < 0f, $"signed area {signedArea}");
    }
}
