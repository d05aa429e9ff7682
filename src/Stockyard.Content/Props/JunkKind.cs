using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// One kind of junk: its name in level data, its model, its mass in kilograms, the box it collides as
/// (standing on the origin) and the clips it clatters with.
/// </summary>
public sealed record JunkKind(string Name, Func<Mesh> Model, float Mass, Vector3 ColliderSize, string ImpactSound, bool Round = false);
