using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Props;

/// <summary>
/// Every kind of junk by the name level data gives it ("crate", "bucket", ...), each a template of a
/// loose body on "Interactable" with its model as first child. A throw's push is the same for all, so
/// the mass sets how fast each flies: a bottle flies at about 20 m/s, a crate at about 5.
/// </summary>
public static class JunkKinds
{
    public const string Crate = "crate";
    public const string Bucket = "bucket";
    public const string Bottle = "bottle";
    public const string Bone = "bone";
    public const string Pipe = "pipe";
    public const string Stool = "stool";

    public static IReadOnlyList<JunkKind> Kinds { get; } =
    [
        new(Crate, JunkModels.Crate, 5f, new Vector3(0.5f, 0.5f, 0.5f), GameSounds.ImpactWood),
        new(Bucket, JunkModels.Bucket, 1.5f, new Vector3(0.33f, 0.36f, 0.33f), GameSounds.ImpactMetal),
        new(Bottle, JunkModels.Bottle, 1.2f, new Vector3(0.09f, 0.335f, 0.09f), GameSounds.ImpactGlass, Round: true),
        new(Bone, JunkModels.Bone, 1f, new Vector3(0.12f, 0.1f, 0.45f), GameSounds.ImpactBone),
        new(Pipe, JunkModels.Pipe, 2f, new Vector3(0.14f, 0.135f, 0.8f), GameSounds.ImpactPipe),
        new(Stool, JunkModels.Stool, 2.5f, new Vector3(0.36f, 0.46f, 0.36f), GameSounds.ImpactWood),
    ];

    private static readonly Lazy<Dictionary<string, Template>> Built = new(() =>
        Kinds.ToDictionary(k => k.Name, Create, StringComparer.Ordinal));

    public static IEnumerable<string> Names => Kinds.Select(k => k.Name);

    public static bool Exists(string kind) => Built.Value.ContainsKey(kind);

    /// <summary>The template of a kind, or none for a name no kind has.</summary>
    public static Template? Find(string kind) => Built.Value.GetValueOrDefault(kind);

    private static Template Create(JunkKind kind)
    {
        // one mesh per kind, shared by its copies; every prop shares the palette material
        var mesh = kind.Model();
        var clips = SoundLibrary.Game.Variants(kind.ImpactSound);
        return new Template(kind.Name, root =>
        {
            root.Layer = Layers.Interactable;
            root.AddComponent<Rigidbody>(r => (r.Mass, r.AngularDrag) = (kind.Mass, 0.5f));
            var size = kind.ColliderSize;
            if (kind.Round)
            {
                root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (size.X / 2f, size.Y, new Vector3(0f, size.Y / 2f, 0f)));
            }
            else
            {
                root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (size, new Vector3(0f, size.Y / 2f, 0f)));
            }

            var model = root.World.CreateObject("Model", root.Transform);
            model.Layer = Layers.Interactable;
            model.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, PropPalette.Material));
            root.AddComponent<ItemImpact>(i => i.sfxImpact = clips);
            root.AddComponent<IJunk>();
            root.AddComponent<Junk>();
            root.AddComponent<InteractableJunk>();
            InteractionKit.AddHighlight(root);
        });
    }
}
