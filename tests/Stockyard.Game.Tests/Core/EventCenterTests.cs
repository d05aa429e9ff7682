/*
 * Pins down the EventCenter contract: handler order, the difference between removing a handler and
 * clearing an event, one arity per event name, and named values. The tests share one static bus,
 * so the constructor and Dispose both empty it; xUnit builds a new instance of the class for each
 * test, which puts a wipe on either side of it.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Core;

public sealed class EventCenterTests : IDisposable
{
    private readonly EventCenter bus = EventCenter.Instance;

    public EventCenterTests() => bus.DeleteEventListener();

    public void Dispose() => bus.DeleteEventListener();

    [Fact]
    public void Handlers_run_in_the_order_added_and_removal_keeps_the_record()
    {
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        bus.AddEventListener(EventCenter.HideInventory, First);
        bus.AddEventListener(EventCenter.HideInventory, Second);
        bus.TriggerEventListener(EventCenter.HideInventory);
        Assert.Equal(["first", "second"], calls);

        // Removing the last handler leaves the event's record behind, so EventExist stays true and
        // a trigger runs nothing; ClearEventListener below drops the record itself.
        bus.RemoveEventListener(EventCenter.HideInventory, First);
        bus.RemoveEventListener(EventCenter.HideInventory, Second);
        bus.RemoveEventListener("never added", First);
        Assert.True(bus.EventExist(EventCenter.HideInventory));
        bus.TriggerEventListener(EventCenter.HideInventory);
        bus.TriggerEventListener("unknown");
        Assert.Equal(2, calls.Count);

        bus.ClearEventListener(EventCenter.HideInventory);
        Assert.False(bus.EventExist(EventCenter.HideInventory));
    }

    [Fact]
    public void A_handler_of_another_arity_is_refused_with_an_error_and_the_bus_unchanged()
    {
        var world = new World();
        world.Log.Capture = true;
        var got = new List<int>();
        // This first handler ties the name to one int argument; the adds of another arity below
        // return false and log an error.
        Assert.True(bus.AddEventListener<int>("score", got.Add));

        var noArgs = 0;
        using (world.Log.ExpectError("^Event \"score\" carries one-argument handlers; a (no|two)-argument handler cannot be added", times: 2))
        {
            Assert.False(bus.AddEventListener("score", () => noArgs++));
            Assert.False(bus.AddEventListener<int, int>("score", (_, _) => noArgs++));
        }

        bus.TriggerEventListener("score", 7);
        // A trigger without arguments does not reach the one-argument handler, so got still holds
        // just the 7.
        bus.TriggerEventListener("score");
        Assert.Equal([7], got);
        Assert.Equal(0, noArgs);
        Assert.IsType<EventInfo<int>>(bus.actionDic["score"]);
    }

    [Fact]
    public void Two_argument_events_and_named_values_work_like_the_plain_form()
    {
        var got = new List<string>();
        bus.AddEventListener<string, int>("hit", (who, amount) => got.Add($"{who} {amount}"));
        bus.TriggerEventListener("hit", "pig", 30);
        Assert.Equal(["pig 30"], got);

        bus.SetArg("level", 4);
        Assert.Equal(4, bus.GetArg<int>("level"));
        // The stored value is an int, so asking for a string yields null instead of a cast
        // exception.
        Assert.Null(bus.GetArg<string>("level"));
    }
}
