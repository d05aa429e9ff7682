namespace Stockyard.Game.Ads;

/// <summary>The element that opens account deletion through the host.</summary>
public sealed class ZhuxiaoManager : PublisherBridge
{
    protected override string SetMethod => "SetZhuxiao";

    protected override string CallbackName => "setZhuxiao";

    protected override string? OpenMethod => "Zhuxiao";
}
