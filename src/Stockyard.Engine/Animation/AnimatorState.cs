namespace Stockyard.Engine.Animation;

/// <summary>A state of a controller: the clip it plays (none holds the pose) at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public override string ToString() => Name;
}
