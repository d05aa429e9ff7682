using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Level;

/// <summary>A scripted human with nothing but what the chapter scripts drive: no body to draw, no voice, no ragdoll.</summary>
internal static class BareHuman
{
    public static Template Template { get; } = new("Human", root =>
    {
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        root.AddComponent<NavAgent>();
        root.AddComponent<NPCHealth>(h => (h.healthCur, h.healthMax) = (50f, 50f));
        root.AddComponent<HumanAi>();
    });
}
