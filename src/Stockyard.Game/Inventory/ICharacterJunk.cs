namespace Stockyard.Game.Inventory;

/// <summary>A character that can carry junk.</summary>
public interface ICharacterJunk
{
    void SetHeldJunk(Junk junk);
}
