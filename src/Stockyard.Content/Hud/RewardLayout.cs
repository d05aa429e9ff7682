using Stockyard.Content.Items;
using Stockyard.Content.Menus;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Content.Hud;

/// <summary>The reward panel (B): three rewarded videos and a close button, over the HUD.</summary>
public static class RewardLayout
{
    public const string ShellItem = "Shotgun Shell";
    public const string ShotgunButton = "Reward shotgun";
    public const string ShellsButton = "Reward shells";
    public const string HealthButton = "Reward health";
    public const string CloseButton = "Reward close";

    public static void Build(World world, Transform canvas)
    {
        var controller = world.CreateObject(CreateRewards.ObjectName, canvas);
        var panel = MenuWidgets.Fill(world, "Reward panel", canvas, new Color(0.02f, 0.015f, 0.015f, 0.86f));
        MenuWidgets.Label(world, panel.Transform, GameText.Get(TextKeys.Rewards), 250f, 96f, new(1200f, 130f)).Color = MenuWidgets.Accent;
        MenuWidgets.Label(world, panel.Transform, GameText.Get(TextKeys.RewardsHint), 350f, 40f, new(1200f, 60f));
        Button(world, panel.Transform, TextKeys.RewardShotgun, 470f, ShotgunButton, () => CreateRewards.Instance?.CreateShotgunAndShotgunBullets());
        Button(world, panel.Transform, TextKeys.RewardShells, 590f, ShellsButton, () => CreateRewards.Instance?.CreateShotgunBulletsx4());
        Button(world, panel.Transform, TextKeys.RewardHealth, 710f, HealthButton, () => CreateRewards.Instance?.AddHealth());
        Button(world, panel.Transform, TextKeys.Close, 860f, CloseButton, () => CreateRewards.Instance?.HideADPlane());
        var status = MenuWidgets.Label(world, panel.Transform, string.Empty, 960f, 44f, new(1200f, 70f));
        panel.AddComponent<SelectOnShow>();

        var shotgun = Array.Find(WeaponLibrary.AtlasTemplates, t => t.weaponData.weaponId == WeaponId.Shotgun)?.template;
        controller.AddComponent<CreateRewards>(c => (c.shotgun, c.shotgunBullets, c.ADPlane, c.statusText) = (shotgun, ItemLibrary.Find(ShellItem), panel, status));
        panel.SetActive(false);
    }

    private static void Button(World world, Transform parent, string label, float y, string name, Action onClick) =>
        MenuWidgets.Button(world, parent, label, y, onClick, width: 720f).SceneObject.Name = name;
}
