using Stockyard.Engine.Core;

namespace Stockyard.Game.Ads;

/// <summary>Names the "Show30s" slot to the host after every 30 s of play; paused time does not count.</summary>
public sealed class Add30AD : Component
{
    public const float Interval = 30f;

    public float addAD;

    protected override void OnUpdate()
    {
        addAD += Time.DeltaTime;
        if (addAD > Interval)
        {
            OpenAD.Instance.ShowAdSlot("Show30s", true);
            addAD = 0f;
        }
    }

    public void Show30s()
    {
    }
}
