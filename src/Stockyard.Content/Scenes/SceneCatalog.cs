using Stockyard.Content.Assets;
using Stockyard.Content.Items;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Scenes.Ending;
using Stockyard.Content.Scenes.Gallery;
using Stockyard.Content.Scenes.Menus;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes;

/// <summary>Every scene of the build, by build index, and the development scenes reachable by index.</summary>
public static class SceneCatalog
{
    /// <summary>The scenes a player reaches, in build order.</summary>
    public static IReadOnlyList<SceneDefinition> Game()
    {
        // the chapters' pieces are made while the logo shows, not when the first one loads
        PensScene.Prepare();
        return
        [
            new LogoScene(),
            new MainMenuScene(),
            new PreGameScene(),

            new PensScene(LoadLevel(PensScene.LevelPath), HumanTemplate.Template),
            new ChosenScene(LoadLevel(ChosenScene.LevelPath)),
            new CellarsScene(LoadLevel(CellarsScene.LevelPath)),
            new EscapeScene(LoadLevel(EscapeScene.LevelPath)),
            new ButcheryScene(LoadLevel(ButcheryScene.LevelPath)),
            new RescueScene(LoadLevel(RescueScene.LevelPath), HumanTemplate.Template),
            new EndingScene(LoadLevel(EndingScene.LevelPath)),
            new EpilogueScene(),
        ];
    }

    /// <summary>The movement proving ground: ramps, steps, ledges, water and a ladder.</summary>
    public const int MovementTestIndex = 107;

    /// <summary>Where a level from a file plays (<c>--level FILE</c>): the first level's place.</summary>
    public const int LevelFileIndex = SceneIndices.FirstLevel;

    /// <summary>The build index of every scene in <see cref="All"/>, for checking exits before the scenes are made.</summary>
    public static IReadOnlyList<int> BuildIndices { get; } =
        [
            LogoScene.Index, MainMenuScene.Index, PreGameScene.Index, PensScene.Index, ChosenScene.Index, CellarsScene.Index, ButcheryScene.Index, RescueScene.Index, GalleryScene.Index, InteractionTestIndex,
            NavProvingGroundScene.Index, EnemyProvingGroundScene.Index, HazardProvingGroundScene.Index, ShootingRangeScene.Index, ChapterPiecesScene.Index, SentryYardIndex,
            EpilogueScene.Index, EndingRideScene.Index, EndingScene.Index,
            EscapeScene.Index,
            MovementTestIndex,
        ];

    public static bool HasScene(int buildIndex) => BuildIndices.Contains(buildIndex);

    /// <summary>
    /// Where a level's exit may lead: a scene of the build or any chapter of the run, so a chapter can be
    /// made before the one after it (the run's test holds every chapter to being there).
    /// </summary>
    public static bool IsExitTarget(int buildIndex) => HasScene(buildIndex) || SceneIndices.IsChapter(buildIndex);

    public static LevelFile LoadLevel(string path) => LevelFile.Parse(ContentFiles.ReadText(path), $"content/{path}", TemplateLibrary.Exists, IsExitTarget, JunkKinds.Exists);

    /// <summary>Scenes for development only (galleries, test levels), at indices above the game's.</summary>
    public static IReadOnlyList<SceneDefinition> Development() =>
        [
            new GalleryScene(),
            new DataLevelScene(InteractionTestIndex, LoadLevel("levels/interaction-test.json")),
            new NavProvingGroundScene(LoadLevel("levels/nav-proving-ground.json")),
            new EnemyProvingGroundScene(LoadLevel("levels/enemy-proving-ground.json")),
            new HazardProvingGroundScene(LoadLevel("levels/hazard-proving-ground.json")),
            new ShootingRangeScene(LoadLevel("levels/shooting-range.json")),
            new ChapterPiecesScene(LoadLevel("levels/chapter-pieces.json")),
            new DataLevelScene(SentryYardIndex, LoadLevel("levels/sentry-yard.json")),
            new DataLevelScene(MovementTestIndex, LoadLevel("levels/movement-test.json")),
            new EndingRideScene(LoadLevel("levels/ending-ride.json")),
        ];

    /// <summary>The interaction proving ground: every item, a lever and its door, a shelf behind glass, a ledge for throwing.</summary>
    public const int InteractionTestIndex = 101;

    /// <summary>A yard with cover that two sentry guns cover.</summary>
    public const int SentryYardIndex = 106;

    public static IReadOnlyList<SceneDefinition> All() => [.. Game(), .. Development()];

    /// <summary>Every scene, with a level from a file taking the first level's place (<c>--level FILE</c>).</summary>
    public static IReadOnlyList<SceneDefinition> WithLevel(LevelFile level) =>
        [.. All().Where(s => s.BuildIndex != LevelFileIndex), new DataLevelScene(LevelFileIndex, level)];

    /// <summary>Reads a level file for <c>--level</c>; the exception's message names the file, the path and the problem.</summary>
    public static LevelFile LoadLevelFile(string path) => LevelFile.Load(path, TemplateLibrary.Exists, IsExitTarget, JunkKinds.Exists);
}
