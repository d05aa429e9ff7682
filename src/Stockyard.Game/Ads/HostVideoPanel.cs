using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Ads;

/// <summary>
/// The desktop stand-in host's "video": a panel over everything while its pretend rewarded video plays,
/// with a skip button that ends it at once. Hidden where a real host plays the video itself.
/// </summary>
public sealed class HostVideoPanel : Component
{
    public const string ObjectName = "Host video";

    public SceneObject? panel;
    public Button? skipButton;

    private SimulatedHost? host;
    private Selectable? focusBefore;

    public bool Shown => panel is { ActiveSelf: true };

    protected override void OnCreate()
    {
        host = World.GetSystem<SimulatedHost>();
        skipButton?.OnClick.AddListener(Skip);
    }

    public void Skip() => host?.Skip();

    protected override void OnUpdate()
    {
        var playing = host is { VideoPlaying: true };
        if (playing == Shown || panel is null)
        {
            return;
        }

        var ui = UiSystem.GetOrCreate(World);
        if (playing)
        {
            focusBefore = ui.Selected;
            panel.SetActive(true);
            ui.SetSelected(skipButton);
        }
        else
        {
            panel.SetActive(false);

            // the keys go back to the reward panel's button that asked for the video
            ui.SetSelected(focusBefore is { IsActiveAndEnabled: true } ? focusBefore : null);
            focusBefore = null;
        }
    }
}
