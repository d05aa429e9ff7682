using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Keeps the agents of a surface from standing in one another, once all have planned their step.</summary>
internal static class NavCrowd
{
    /// <summary>Pushes overlapping agents apart; the one on its way gives more ground than one standing still.</summary>
    public static void Separate(NavSurface surface, List<NavAgent> agents)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.StandsOn(surface))
            {
                continue;
            }

            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.StandsOn(surface) || MathF.Abs(a.Planned.Y - b.Planned.Y) > MathF.Max(a.Height, b.Height))
                {
                    continue;
                }

                var dx = a.Planned.X - b.Planned.X;
                var dz = a.Planned.Z - b.Planned.Z;
                var reach = a.Radius + b.Radius;
                var d2 = (dx * dx) + (dz * dz);
                if (d2 >= reach * reach)
                {
                    continue;
                }

                var d = MathF.Sqrt(d2);
                Vector3 away;
                if (d > 1e-4f)
                {
                    away = new Vector3(dx / d, 0f, dz / d);
                }
                else
                {
                    // on the very same spot: split along a fixed direction per pair
                    var angle = (i * 2.399f) + j;
                    away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                }

                var wa = a.HasPath ? 1f : 0.25f;
                var wb = b.HasPath ? 1f : 0.25f;
                var overlap = reach - d;
                a.Push(away * (overlap * wa / (wa + wb)));
                b.Push(-away * (overlap * wb / (wa + wb)));
            }
        }
    }
}
