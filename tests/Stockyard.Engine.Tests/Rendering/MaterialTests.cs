/*
 * Checks that Material maps well-known colour names to its own properties, keeps other names for
 * lookup, ties emission to a keyword, and copies without sharing state.
 */
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void EmissionFollowsTheKeywordAndNamedColoursMapToProperties()
    {
        var m = new Material("eye");
        m.SetColor("_EmissionColor", Color.Red);
        m.SetColor("_Color", Color.Blue);
        m.SetColor("_RimColor", Color.Green);
        // Setting the emission colour does not switch emission on; only the keyword does.
        Assert.False(m.EmissionEnabled);
        m.EnableKeyword("_EMISSION");
        Assert.True(m.EmissionEnabled && m.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.Red, m.EmissionColor);
        Assert.Equal(Color.Blue, m.Color);
        Assert.Equal(Color.Green, m.GetColor("_RimColor"));
        // A name that was never set reads as black instead of throwing.
        Assert.Equal(Color.Black, m.GetColor("_Unset"));
        m.DisableKeyword("_EMISSION");
        Assert.False(m.EmissionEnabled);
    }

    [Fact]
    public void ACopyChangesWithoutTouchingItsSource()
    {
        var source = new Material("door") { Color = Color.Gray };
        source.EnableKeyword("_EMISSION");
        var copy = new Material(source);
        copy.Color = Color.Red;
        // Colour and keywords are both changed, so sharing either with the source would show
        // below.
        copy.DisableKeyword("_EMISSION");
        Assert.Equal(Color.Gray, source.Color);
        Assert.True(source.EmissionEnabled);
        Assert.False(copy.EmissionEnabled);
    }
}
