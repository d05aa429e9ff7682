namespace Stockyard.Game.Ads;

/// <summary>The element that opens more games through the host.</summary>
public sealed class MoreGameManager : PublisherBridge
{
    protected override string SetMethod => "SetMoreGame";

    protected override string CallbackName => "setMoreGame";

    protected override string? OpenMethod => "MoreGame";
}
