using Stockyard.Engine.Host;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Ads;

/// <summary>The publisher's elements: named to the host when shown, hidden when it answers "-1", filled in otherwise.</summary>
public class PublisherBridgeTests
{
    [Fact]
    public void A_host_answering_minus_one_hides_the_element_and_the_button_opens_the_service_once_per_click()
    {
        var rig = new FlowRig(3);
        var policy = rig.World.CreateObject("Policy");
        var button = policy.AddComponent<Button>();
        policy.AddComponent<PolicyManager>(p => (p.TestValue, p.button) = ("test", button));
        Assert.True(rig.World.Log.Contains("Host call SetPolicy(Policy, setPolicy, test)"));

        button.OnClick.Invoke();
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Message == "Host call Policy"));
        rig.Host.Step(1);
        Assert.False(policy.ActiveSelf);
        Assert.True(rig.World.Log.Contains("Policy隐藏"));

        // shown again: named again, but the button keeps its one action
        policy.SetActive(true);
        button.OnClick.Invoke();
        Assert.Equal(2, rig.World.Log.Entries.Count(e => e.Message == "Host call Policy"));
        Assert.Equal(2, rig.World.Log.Entries.Count(e => e.Message.StartsWith("Host call SetPolicy", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_mail_address_from_the_host_fills_the_customer_service_line()
    {
        var rig = new FlowRig(3);
        rig.World.GetSystem<SimulatedHost>()!.AddAnswer("SetEmail", "help");
        var obj = rig.World.CreateObject("Email");
        var text = obj.AddComponent<Text>();
        obj.AddComponent<EmailManager>(m => (m.EmailNum, m.mailDomain) = (text, "@publisher.example"));
        rig.Host.Step(1);
        Assert.True(obj.ActiveSelf);
        Assert.Equal("客服邮箱：help@publisher.example", text.Value);
    }
}
