/*
 * Starts the game or quits it from the main menu. Playing runs a routine that sounds the button
 * and loads the pre-game scene a second later; its handle, playRoutine, blocks repeated presses
 * and lets quitting cancel the pending load.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Core;

/// <summary>The main menu's play and quit buttons.</summary>
public sealed class MenuManager : Component
{
    public AudioClip? sfxButton;
    public AudioSource? audioSource;

    public RoutineHandle playRoutine { get; private set; }
    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            audioSource.Clip = sfxButton;
        }
    }

    public void PlayGame()
    {
        // A second press during the wait would otherwise start another routine and load the scene
        // twice.
        if (playRoutine.IsRunning)
        {
            return;
        }

        playRoutine = StartRoutine(PlayRoutine());
    }

    public void QuitGame()
    {
        if (playRoutine.IsRunning)
        {
            StopRoutine(playRoutine);
        }

        playRoutine = default;
        Log.Info("Quit");
        World.GetSystem<Display>()?.Quit();
    }

    private IEnumerator<Wait> PlayRoutine()
    {
        audioSource?.Play();
        // Gives the click a second to be heard before the scene changes.
        yield return Wait.Seconds(1f);
        World.Scenes.LoadScene(SceneIndices.PreGame);
    }
}
