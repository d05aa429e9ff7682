using Stockyard.Engine.Core;

namespace Stockyard.Game.Ads;

/// <summary>Makes sure exactly one advert-manager object lives across scene loads, and names the home page slot.</summary>
public sealed class AddADManager : Component
{
    public const string ManagerName = "ADManager";

    public SceneObject? aDManager;

    protected override void OnCreate()
    {
        aDManager = World.Find(ManagerName);
        if (aDManager is null)
        {
            Log.Info("ssss");
            aDManager = World.CreateObject(ManagerName);
            World.KeepAcrossLoads(aDManager);
        }
    }

    protected override void OnStart() => OpenAD.Instance.ShowAdSlot("HomePage", false);
}
