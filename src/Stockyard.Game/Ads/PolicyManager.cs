namespace Stockyard.Game.Ads;

/// <summary>The element that opens the privacy policy through the host.</summary>
public sealed class PolicyManager : PublisherBridge
{
    protected override string SetMethod => "SetPolicy";

    protected override string CallbackName => "setPolicy";

    protected override string? OpenMethod => "Policy";
}
