namespace Stockyard.Engine.Physics;

/// <summary>Surface response of a body's contacts.</summary>
public sealed partial class Rigidbody
{
    private float friction = 0.2f;
    private float restitution;

    /// <summary>Coulomb friction against other surfaces; a pair uses the larger of its two values (static colliders have none of their own).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (Refuse(float.IsFinite(value) && value >= 0f, nameof(Friction), value))
            {
                return;
            }

            friction = value;
            ApplyMaterial();
        }
    }

    /// <summary>Bounciness, 0 to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            if (Refuse(float.IsFinite(value) && value is >= 0f and <= 1f, nameof(Restitution), value))
            {
                return;
            }

            restitution = value;
            ApplyMaterial();
        }
    }

    internal void ApplyMaterial()
    {
        if (Body is not null)
        {
            Body.Body.Friction = friction;
            Body.Body.Restitution = restitution;
        }
    }
}
