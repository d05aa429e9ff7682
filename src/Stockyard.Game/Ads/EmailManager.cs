using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ads;

/// <summary>The customer-service mail line, filled in by the host.</summary>
public sealed class EmailManager : PublisherBridge
{
    public Text? EmailNum;

    /// <summary>The publisher's mail domain, appended to the host's answer.</summary>
    public string mailDomain = string.Empty;

    protected override string SetMethod => "SetEmail";

    protected override string CallbackName => "setEmail";

    protected override string? OpenMethod => null;

    protected override void OnValue(string value)
    {
        if (EmailNum is not null)
        {
            EmailNum.Value = GameText.Get(TextKeys.MailPrefix) + value + mailDomain;
        }
    }
}
