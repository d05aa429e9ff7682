using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Ads;

/// <summary>
/// A UI element backed by a publisher service: when shown it tells the host its name and the callback to
/// answer on; the host answers "-1" when the service is not offered, and the element hides.
/// </summary>
public abstract class PublisherBridge : Component
{
    public const string NotOffered = "-1";

    public string TestValue = string.Empty;
    public bool FirstEnable = true;

    /// <summary>The button that opens the service, if the element has one.</summary>
    public Button? button;

    protected abstract string SetMethod { get; }

    protected abstract string CallbackName { get; }

    /// <summary>The host method the button calls, or null for none.</summary>
    protected abstract string? OpenMethod { get; }

    protected override void OnEnable()
    {
        var bridge = World.GetSystem<HostBridge>();
        bridge?.Allow(SceneObject.Name, CallbackName, Answer);
        bridge?.Call(SetMethod, SceneObject.Name, CallbackName, TestValue);
        if (FirstEnable && OpenMethod is { } method && button is not null)
        {
            button.OnClick.AddListener(() => World.GetSystem<HostBridge>()?.Call(method));
        }

        FirstEnable = false;
    }

    protected override void OnDisable() => World.GetSystem<HostBridge>()?.Revoke(SceneObject.Name, CallbackName);

    private void Answer(string value)
    {
        if (value == NotOffered)
        {
            Log.Info(SceneObject.Name + "隐藏");
            SceneObject.SetActive(false);
            return;
        }

        OnValue(value);
    }

    /// <summary>The host's answer when the service is offered.</summary>
    protected virtual void OnValue(string value)
    {
    }
}
