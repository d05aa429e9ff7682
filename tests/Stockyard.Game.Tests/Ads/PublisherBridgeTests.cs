/*
 * Checks how the publisher's menu elements react to what the host answers, using scenes driven by
 * a FlowRig. A test either leaves the simulated host without an answer or adds one by method name,
 * lets the host step, then looks at the log, the text and whether the object is still active.
 * Answers are added before the element is created or its scene is entered, because the element
 * asks the host as soon as it is shown.
 */
using Stockyard.Content.Scenes.Menus;
using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Core;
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
        // The lambda fills the fields before the component first runs, so the call logged without
        // any step in between already carries the test value.
        policy.AddComponent<PolicyManager>(p => (p.TestValue, p.button) = ("test", button));
        Assert.True(rig.World.Log.Contains("Host call SetPolicy(Policy, setPolicy, test)"));

        // The click comes before the step, while the object is still active. SetPolicy has no
        // answer here, so the step brings back "-1" and hides the object.
        button.OnClick.Invoke();
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Message == "Host call Policy"));
        rig.Host.Step(1);
        Assert.False(policy.ActiveSelf);
        Assert.True(rig.World.Log.Contains("Policy隐藏"));

        // shown again: named again, but the button keeps its one action
        policy.SetActive(true);
        // Showing the object repeats SetPolicy, but one click may add only one Policy entry: 1 + 1
        // = 2. A second listener added on the second showing would make it 3.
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

    [Fact]
    public void The_main_menu_offers_the_publishers_services_that_the_host_offers_and_hides_the_rest()
    {
        var offered = new FlowRig(0);
        var host = offered.World.GetSystem<SimulatedHost>()!;
        foreach (var method in (string[])["SetEmail", "SetMoreGame", "SetPolicy"])
        {
            // DeleteAccount gets no answer, so its button must hide. The mail line prints its
            // answer as text, hence the prefix followed by "1" below.
            host.AddAnswer(method, "1");
        }

        offered.Tap(KeyCode.Space);
        Assert.Equal(1, offered.Scene);
        Assert.True(offered.Find<Button>(PublisherNames.MoreGames).SceneObject.ActiveSelf);
        Assert.True(offered.Find<Button>(PublisherNames.Policy).SceneObject.ActiveSelf);
        Assert.False(offered.Find<Button>(PublisherNames.DeleteAccount).SceneObject.ActiveSelf);
        Assert.Equal(GameText.Get(TextKeys.MailPrefix) + "1", offered.Find<Text>(PublisherNames.Mail).Value);
        offered.Click(offered.Find<Button>(PublisherNames.MoreGames));
        Assert.True(offered.World.Log.Contains("Host call MoreGame"));

        // the desktop's stand-in host offers none of them
        var desktop = new FlowRig(1);
        desktop.Host.Step();
        Assert.All((string[])[PublisherNames.MoreGames, PublisherNames.Policy, PublisherNames.DeleteAccount, PublisherNames.Mail],
            name => Assert.False(desktop.Find<Component>(name).SceneObject.ActiveSelf, name));
    }
}
