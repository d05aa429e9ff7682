using Stockyard.Engine.Ui;

namespace Stockyard.Game.Ads;

/// <summary>A group of buttons whose clicks all name one advert slot.</summary>
public sealed class Buttons
{
    public string adSlotNames = string.Empty;
    public List<Button> button = [];
}
