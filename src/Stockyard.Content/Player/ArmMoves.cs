using Stockyard.Content.Assets;
using Stockyard.Game.Combat;

namespace Stockyard.Content.Player;

/// <summary>The first-person arm and shoulder moves (tween records), read once from content/player.</summary>
public static class ArmMoves
{
    public const string Path = "player/arm-moves.json";

    private static readonly Lazy<LerpAnimation[]> Library = new(() => ContentFiles.Load<LerpAnimation[]>(Path));

    /// <summary>The shared templates; players play private copies of them.</summary>
    public static LerpAnimation[] All => Library.Value;
}
