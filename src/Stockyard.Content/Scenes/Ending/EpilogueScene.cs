using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Menus;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Ending;

/// <summary>
/// Build index 10, after the ending: dawn outside the yard on a slow flight along the road, the credits
/// rolling, the ending music played out, and the main menu after half a minute or on any key.
/// </summary>
public sealed class EpilogueScene : SceneDefinition
{
    public const int Index = SceneIndices.Ending;

    public const float FlightSeconds = 36f;
    public const float HeadingSize = 44f;
    public const float LineSize = 36f;
    public const float LineSpacing = 62f;

    /// <summary>How far a line's shadow falls, down and to the right, in font sizes.</summary>
    private const float ShadowOffset = 0.07f;

    private static readonly Color Shadow = new(0.06f, 0.04f, 0.04f, 0.8f);

    /// <summary>The camera's key poses: from the yard's gate, across the fields, round to the sunrise.</summary>
    public static readonly Vector3[] FlightPositions = [new(2.5f, 1.7f, 6f), new(0.5f, 2.4f, 12f), new(-1.5f, 3.4f, 19f), new(-2.5f, 4.6f, 27f)];
    public static readonly Vector3[] FlightAngles = [new(1f, 186f, 0f), new(0f, 132f, 0f), new(-1f, 74f, 0f), new(-2f, 8f, 0f)];

    public override int BuildIndex => Index;

    public override string Name => "Epilogue";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        EpilogueSet.Build(scene);
        var world = scene.World;

        var camera = scene.Create("Main camera", FlightPositions[0]);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip) = (55f, 0.1f, 400f));
        camera.AddComponent<CameraPath>(p => (p.positions, p.angles, p.duration) = (FlightPositions, FlightAngles, FlightSeconds));
        camera.AddComponent<AudioListener>();

        var director = scene.Create("Epilogue");
        director.AddComponent<EpilogueReturn>();
        var music = director.AddComponent<AudioSource>(s => (s.SpatialBlend, s.IgnoreTimeScale) = (0f, true));
        director.AddComponent<LibraryClip>(l => (l.clipName, l.source, l.playFrom) = (GameSounds.EndingMusic, music, GameSounds.EndingMusicEpilogueStart));

        // no backing behind the roll: each line casts a soft shadow, so it reads over the pale sky and the dark fields alike
        var canvas = MenuWidgets.Canvas(world, "Credits canvas", 0);

        // the roll starts below the screen; it stops with its last line a little above the middle
        var lines = EpilogueTexts.Credits;
        var height = 200f + (lines.Count * LineSpacing);
        var roll = Element(world, "Credits", canvas.Transform);
        roll.AddComponent<RectTransform>(r => r.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, MenuWidgets.ReferenceResolution.Y), new Vector2(1400f, height)));
        Line(world, roll.Transform, EpilogueTexts.Title, 110f, 70f, new Vector2(1400f, 140f), MenuWidgets.Accent);
        for (var i = 0; i < lines.Count; i++)
        {
            var (text, heading) = lines[i];
            if (text.Length == 0)
            {
                continue;
            }

            Line(world, roll.Transform, text, 200f + (i * LineSpacing), heading ? HeadingSize : LineSize, new Vector2(1400f, LineSpacing),
                heading ? new Color(0.95f, 0.86f, 0.74f) : MenuWidgets.Ink);
        }

        var lastLine = 200f + ((lines.Count - 1) * LineSpacing);
        roll.AddComponent<CreditsRoll>(c => (c.speed, c.endY) = (RollSpeed(lastLine), (MenuWidgets.ReferenceResolution.Y * 0.42f) - lastLine));

        var hint = MenuWidgets.Label(world, canvas.Transform, EpilogueTexts.ReturnHint, MenuWidgets.ReferenceResolution.Y - 50f, 26f, new Vector2(700f, 44f), TextAnchor.MiddleRight, 570f);
        hint.Color = new Color(0.86f, 0.84f, 0.8f, 0.7f);
    }

    /// <summary>A line of the roll over its shadow, which is made first so it draws beneath.</summary>
    private static void Line(World world, Transform roll, string text, float y, float size, Vector2 box, Color color)
    {
        var offset = size * ShadowOffset;
        var shadow = MenuWidgets.Label(world, roll, text, y + offset, size, box, TextAnchor.MiddleCenter, offset);
        (shadow.Color, shadow.SceneObject.Name) = (Shadow, $"{text} shadow");
        MenuWidgets.Label(world, roll, text, y, size, box).Color = color;
    }

    private static SceneObject Element(World world, string name, Transform parent)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        return obj;
    }

    /// <summary>Fast enough that the last line comes to rest a few seconds before the way home opens by itself.</summary>
    public static float RollSpeed(float lastLine) =>
        ((MenuWidgets.ReferenceResolution.Y * 0.58f) + lastLine) / (EpilogueReturn.DefaultWait - 4f);
}
