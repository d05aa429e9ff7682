/*
 * Records one Frame for each input poll, so that two runs can be compared afterwards. The
 * constructor registers the object as an input source of the world, which is how Poll gets called;
 * Poll only reads the world and adds nothing to the feed. Each Frame holds a hash built up through
 * Mix beside a few plain values that make a mismatch readable. FirstDifference then walks two
 * recordings side by side.
 */
using System.Numerics;
using System.Reflection;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// A digest of the world at the start of every frame: the random source's state and every live object's place,
/// turn and speed. Two plays that keep the same digests frame for frame went the same way.
/// </summary>
internal sealed class RunFingerprint : IInputSource
{
    /// <summary>
    /// Reflection reaches the generator's private fields. Poll unboxes each one as uint, so a field
    /// of another type added to GameRandom would throw there.
    /// </summary>
    private static readonly FieldInfo[] RandomState = typeof(GameRandom).GetFields(BindingFlags.NonPublic | BindingFlags.Instance);
    private readonly World world;
    private readonly List<SceneObject> objects = [];

    public RunFingerprint(World world)
    {
        this.world = world;
        world.Input.AddSource(this);
    }

    public List<Frame> Frames { get; } = [];

    public void Poll(InputFeed feed, float runTime)
    {
        // FNV-1a's starting value; Mix folds in a whole 32-bit word at a time, so the order of
        // fields and objects changes the result.
        var hash = 14695981039346656037UL;
        foreach (var field in RandomState)
        {
            Mix(ref hash, (uint)field.GetValue(world.Random)!);
        }

        objects.Clear();
        world.GetAllObjects(objects);
        foreach (var o in objects)
        {
            Mix(ref hash, o.Transform.Position);
            var q = o.Transform.Rotation;
            // W is left out: in a unit quaternion its size follows from the other three.
            Mix(ref hash, new Vector3(q.X, q.Y, q.Z));
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                Mix(ref hash, body.Velocity);
                Mix(ref hash, body.AngularVelocity);
            }
        }

        var player = GamePlayer.instance?.Transform.Position ?? Vector3.Zero;
        Frames.Add(new Frame(world.Time.FrameCount, world.Scenes.ActiveScene.BuildIndex, objects.Count, hash, player));
    }

    /// <summary>Where two plays first part, in words; null when they match frame for frame.</summary>
    public static string? FirstDifference(RunFingerprint a, RunFingerprint b)
    {
        // The shared frames are compared first, so a differing length is reported only when one
        // run is a prefix of the other, such as 100 frames against 120.
        var n = Math.Min(a.Frames.Count, b.Frames.Count);
        for (var i = 0; i < n; i++)
        {
            if (a.Frames[i] != b.Frames[i])
            {
                return $"the plays part at frame {a.Frames[i].Number}: {a.Frames[i]} against {b.Frames[i]}";
            }
        }

        return a.Frames.Count == b.Frames.Count ? null : $"one play ran {a.Frames.Count} frames, the other {b.Frames.Count}";
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        // Raw bits allow no tolerance: even 0 and -0 hash differently.
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.X));
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.Y));
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Mix(ref ulong hash, uint value) => hash = (hash ^ value) * 1099511628211UL;

    internal readonly record struct Frame(long Number, int Scene, int Objects, ulong Hash, Vector3 Player)
    {
        public override string ToString() => $"scene {Scene}, {Objects} objects, digest {Hash:x16}, player at {Player}";
    }
}
