using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>A small data level played headless as the first level, with the player to walk about in it.</summary>
internal sealed class ChapterRig
{
    public const string Floor = """{ "position": [0, -0.5, 0], "size": [40, 1, 40] }""";

    /// <param name="buildError">A pattern of the one error line that building the level is expected to log.</param>
    public ChapterRig(string levelJson, string? buildError = null)
    {
        var level = LevelFile.Parse(levelJson, "chapter.json", TemplateLibrary.Exists, junkExists: JunkKinds.Exists);
        Host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        using (buildError is null ? null : Host.ExpectError(buildError))
        {
            Assert.True(Host.Start(SceneCatalog.LevelFileIndex));
        }

        Host.RunFor(0.3f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    public Rigidbody Body => Player.playerMovement!.rb!;

    public T Find<T>(string name)
        where T : class => World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>Puts the player's feet somewhere and lets the triggers see it.</summary>
    public void Put(Vector3 feet, float settle = 0.2f)
    {
        Body.Position = feet;
        Body.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public int Playing(string clip) => World.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Clip?.Name == clip);

    public int Logged(string message) => World.Log.Entries.Count(e => e.Message == message);
}
