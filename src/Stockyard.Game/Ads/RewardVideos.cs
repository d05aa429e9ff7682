namespace Stockyard.Game.Ads;

/// <summary>The rewarded videos the host plays, and the reward operation each one's completion calls on the reward panel's controller.</summary>
public static class RewardVideos
{
    public const string Shotgun = "WatchVideoGetShotgun";
    public const string Bullets = "WatchVideoGetBullets";
    public const string Health = "WatchVideoAddHealth";

    public static IReadOnlyList<(string video, string operation)> All { get; } =
    [
        (Shotgun, nameof(CreateRewards.GetShotgun)),
        (Bullets, nameof(CreateRewards.GetBullets)),
        (Health, nameof(CreateRewards.GetHealth)),
    ];
}
