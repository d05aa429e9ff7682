namespace Stockyard.Game.Inventory;

/// <summary>How a placement ended; a partial success put the displaced item on the cursor.</summary>
public enum OperationResult
{
    Fail = 0,
    Success = 1,
    PartialSuccess = 2,
}
