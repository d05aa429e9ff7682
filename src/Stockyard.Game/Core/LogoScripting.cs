using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>The logo scene: the menu follows after 10 s, or at once on a key or click.</summary>
public sealed class LogoScripting : Component
{
    public const float LogoSeconds = 10f;

    /// <summary>Whether any key or click skips the wait.</summary>
    public bool skippable = true;

    private bool loading;

    protected override void OnStart() => StartRoutine(LogoRoutine());

    protected override void OnUpdate()
    {
        if (skippable && !loading && Input.AnyKeyDown)
        {
            LoadMenu();
        }
    }

    private IEnumerator<Wait> LogoRoutine()
    {
        yield return Wait.Seconds(LogoSeconds);
        LoadMenu();
    }

    private void LoadMenu()
    {
        loading = true;
        World.Scenes.LoadScene(SceneIndices.MainMenu);
    }
}
