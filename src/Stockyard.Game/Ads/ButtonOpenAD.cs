using Stockyard.Engine.Core;

namespace Stockyard.Game.Ads;

/// <summary>Names a group's advert slot to the host whenever any button of the group is clicked.</summary>
public sealed class ButtonOpenAD : Component
{
    public List<Buttons> buttons = [];

    protected override void OnStart()
    {
        foreach (var group in buttons)
        {
            var slot = group.adSlotNames;
            foreach (var b in group.button)
            {
                b.OnClick.AddListener(() => OpenAD.Instance.ShowAdSlot(slot, false));
            }
        }
    }
}
