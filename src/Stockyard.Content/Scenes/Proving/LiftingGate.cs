using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>A gate that rises out of the way and drops shut again every few seconds; it blocks the surface while down.</summary>
public sealed class LiftingGate : Component
{
    public float period = 6f;
    public float lift = 2.7f;
    public float speed = 2f;

    private NavObstacle? obstacle;
    private Vector3 closed;
    private float timer;
    private bool open;

    protected override void OnStart()
    {
        obstacle = GetComponent<NavObstacle>();
        closed = Transform.Position;
        timer = period;
    }

    protected override void OnUpdate()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            timer = period;
            open = !open;
        }

        var target = open ? closed + new Vector3(0f, lift, 0f) : closed;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, MoveTowards(p.Y, target.Y, speed * Time.DeltaTime), p.Z);
        if (obstacle is not null)
        {
            // the way is open only once the gate is up, and shut as soon as it starts down
            obstacle.Blocking = !open || Transform.Position.Y < target.Y - 0.01f;
        }
    }

    private static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
