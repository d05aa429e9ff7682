using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Hud;

/// <summary>A slot in the layout for a quick-item readout; it shows nothing yet.</summary>
public sealed class HudPanel : Component
{
    public HudPanelType hudPanelType;
    public Image? imageIcon;
    public Text? displayText;
    public Image? imagePanel;

    public void UpdatePanel()
    {
    }
}
