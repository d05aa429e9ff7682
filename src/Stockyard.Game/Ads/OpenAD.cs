using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ads;

/// <summary>The gateway to the host application: names advert slots and rewarded videos to it.</summary>
public sealed class OpenAD : Singleton<OpenAD>
{
    private OpenAD()
    {
    }

    private static HostBridge? Bridge => World.Current?.GetSystem<HostBridge>();

    public void ShowAdSlot(string actionName)
    {
        World.Current?.Log.Info(actionName + " 播放广告");
        Bridge?.Call(actionName);
    }

    /// <summary>The form every sender uses; the banner flag is the host's business and not passed on.</summary>
    public void ShowAdSlot(string actionName, bool openBanner) => Bridge?.Call(actionName);

    /// <summary>Asks the host for a rewarded video; the host reports completion by calling the reward operation by name.</summary>
    public void ADVideo(string actionName, Action action) => Bridge?.Call(actionName);

    public void ADVideo(string actionName, Action action, string objectName) => Bridge?.Call(actionName, objectName);
}
