/*
 * Offsets the object from its starting local position by the mouse movement of the frame and eases
 * toward that point. The starting position is read once in OnStart.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>Lets the held weapon lag a little behind the view as it turns.</summary>
public sealed class AnimatorLookSway : Component
{
    public float swayAmount = 0.1f;
    public float maxAmount = 0.2f;
    public float smoothAmount = 6f;
    public Vector3 initialPosition { get; private set; }
    public PlayerInput? playerInput;

    protected override void OnStart()
    {
        initialPosition = Transform.LocalPosition;
        playerInput ??= Player.instance?.playerInput;
    }

    protected override void OnUpdate()
    {
        // With look input off or missing, the object stays where it last was instead of easing
        // back.
        if (playerInput?.currentInputState is not { enableLook: true })
        {
            return;
        }

        // With the defaults, a mouse movement of 1 gives -0.1, while 3 gives -0.3 and is held at
        // -0.2.
        var x = Math.Clamp(-Input.GetAxis(MouseAxis.MOUSE_X) * swayAmount, -maxAmount, maxAmount);
        var y = Math.Clamp(Input.GetAxis(MouseAxis.MOUSE_Y) * swayAmount, -maxAmount, maxAmount);
        var target = initialPosition + new Vector3(x, y, 0f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, MathX.Clamp01(Time.DeltaTime * smoothAmount));
    }
}
