namespace Stockyard.Engine.Physics;

/// <summary>An unordered pair of colliders by id.</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(Collider a, Collider b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
}
