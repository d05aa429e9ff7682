/*
 * Plays one recoil move at a time on this object's transform, between a default and a recoil
 * marker. PlayRecoil starts it, and OnUpdate advances it until it reports that it has ended.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Player;

/// <summary>Kicks the camera pivot on recoil and lets it settle back.</summary>
public sealed class CameraAnimator : Component
{
    public LerpAnimation? recoilAnimation { get; private set; }
    public Transform? transformDefault;
    public Transform? transformRecoil;

    private readonly LerpAnimation recoilCopy = new();

    protected override void OnUpdate()
    {
        if (recoilAnimation is not null && !recoilAnimation.UpdateAnimation())
        {
            recoilAnimation = null;
        }
    }

    public void PlayRecoil(LerpAnimation animation, float weight)
    {
        if (transformDefault is null || transformRecoil is null)
        {
            return;
        }

        // A kick during a running one refills the same copy, so it replaces the old move instead
        // of adding to it.
        recoilAnimation = recoilCopy.CopyFrom(animation);
        recoilAnimation.Play(Transform, transformDefault, transformRecoil, 0f, weight, 0.1f);
    }
}
