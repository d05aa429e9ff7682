namespace Stockyard.Engine.Navigation;

/// <summary>
/// A rectangle of cells on one floor that an agent can cross in a straight line: a node of the
/// search graph. Coordinates are columns, the upper bounds exclusive.
/// </summary>
internal struct NavRect
{
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;

    /// <summary>The cell at (X0, Z0).</summary>
    public int Corner;

    public int Tile;
    public int PortalStart;
    public int PortalCount;

    /// <summary>Which connected piece of the surface it is in; agents cannot cross between pieces.</summary>
    public int Component;

    public float MinY;
    public float MaxY;

    /// <summary>False for a free slot.</summary>
    public bool Live;

    public readonly int Area => (X1 - X0) * (Z1 - Z0);
}
