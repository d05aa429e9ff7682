namespace Stockyard.Content.Characters;

/// <summary>The reach of an enemy's senses, metres (the view's width in degrees).</summary>
public sealed class CharacterSenses
{
    public float sense = 50f;
    public float listen = 15f;
    public float vision = 50f;
    public float visionAngle = 120f;
}
