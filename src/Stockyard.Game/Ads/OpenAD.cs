using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ads;

/// <summary>The bridge that names advert slots to the host application.</summary>
public sealed class OpenAD : Singleton<OpenAD>
{
    private OpenAD()
    {
    }

    public void ShowAdSlot(string slotName, bool showBanner) =>
        World.Current?.Log.Info($"Host call ShowAdSlot {slotName} {(showBanner ? "banner" : "no banner")}");
}
