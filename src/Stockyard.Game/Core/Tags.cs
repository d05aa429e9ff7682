/*
 * Holds the tag strings that PlayerManager, PauseManager and CaptionBoard pass to
 * World.FindWithTag; a value has to match the tag on the scene's objects, or the lookup finds
 * nothing and the caller takes its null path.
 */
namespace Stockyard.Game.Core;

/// <summary>The tags the game compares.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string PlayerSpawn = "PlayerSpawn";
    public const string Level = "Level";
    public const string Entity = "Entity";
    public const string Buzzsaw = "Buzzsaw";
    public const string HudCamera = "HudCamera";
    public const string WeaponCamera = "WeaponCamera";
    public const string MainCamera = "MainCamera";
    public const string Bullet = "Bullet";
    public const string Shell = "Shell";
    public const string Bolt = "Bolt";
    public const string Cell = "Cell";
    public const string Explosive = "Explosive";
}
