namespace Stockyard.Game.Inventory;

/// <summary>Something a lever (or a script) can set going.</summary>
public interface IActivate
{
    void Activate(string activateMessage);
}
