namespace Stockyard.Engine.Physics;

/// <summary>Two colliders in contact, with the collision each side is told about.</summary>
internal sealed class CollisionPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    /// <summary>What A hears (about B).</summary>
    public Collision ForA { get; } = new();

    /// <summary>What B hears (about A).</summary>
    public Collision ForB { get; } = new();

    public int Stamp { get; set; }

    public bool IsNew { get; set; }

    public void Init(Collider a, Collider b)
    {
        A = a;
        B = b;
        ForA.Collider = b;
        ForB.Collider = a;
        IsNew = true;
        Clear();
    }

    public void Clear()
    {
        ForA.Contacts.Clear();
        ForB.Contacts.Clear();
    }
}
