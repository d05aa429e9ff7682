/*
 * Builds two full-screen panels, each with a controller object beside it that stays active while
 * the panel is hidden. Build makes the reward panel first and then calls BuildVideo, so the video
 * covers it. The reward buttons reach CreateRewards through its static instance when pressed,
 * while the controllers receive their panels and widgets by direct reference.
 */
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
    /// <summary>
    /// Must equal an item's itemName exactly, since ItemLibrary.Find compares the whole string and
    /// gives null for no match.
    /// </summary>
    public const string ShellItem = "Shotgun Shell";
    public const string ShotgunButton = "Reward shotgun";
    public const string ShellsButton = "Reward shells";
    public const string HealthButton = "Reward health";
    public const string CloseButton = "Reward close";
    public const string SkipButton = "Video skip";

    public static void Build(World world, Transform canvas)
    {
        // The controller is a sibling of the panel, not a child, so hiding the panel leaves
        // CreateRewards active and able to show it again.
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

        // With no shotgun among the templates the search gives null and so does the field; nothing
        // is thrown here.
        var shotgun = Array.Find(WeaponLibrary.AtlasTemplates, t => t.weaponData.weaponId == WeaponId.Shotgun)?.template;
        controller.AddComponent<CreateRewards>(c => (c.shotgun, c.shotgunBullets, c.ADPlane, c.statusText) = (shotgun, ItemLibrary.Find(ShellItem), panel, status));
        panel.SetActive(false);
        BuildVideo(world, canvas);
    }

    /// <summary>The stand-in host's pretend video: black over the whole screen, its name, and skip.</summary>
    private static void BuildVideo(World world, Transform canvas)
    {
        var controller = world.CreateObject(HostVideoPanel.ObjectName, canvas);
        var video = MenuWidgets.Fill(world, "Host video panel", canvas, new Color(0f, 0f, 0f, 1f));
        MenuWidgets.Label(world, video.Transform, GameText.Get(TextKeys.RewardWaiting), 480f, 56f, new(1200f, 90f));
        // The click action is empty because HostVideoPanel is handed the button itself and not a
        // callback.
        var skip = MenuWidgets.Button(world, video.Transform, TextKeys.VideoSkip, 860f, () => { }, width: 360f);
        skip.SceneObject.Name = SkipButton;
        controller.AddComponent<HostVideoPanel>(c => (c.panel, c.skipButton) = (video, skip));
        video.SetActive(false);
    }

    /// <summary>
    /// The label is a text key, while the name is set afterwards on the button's scene object.
    /// </summary>
    private static void Button(World world, Transform parent, string label, float y, string name, Action onClick) =>
        MenuWidgets.Button(world, parent, label, y, onClick, width: 720f).SceneObject.Name = name;
}
