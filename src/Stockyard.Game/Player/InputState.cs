using System.Text.Json.Serialization;

namespace Stockyard.Game.Player;

/// <summary>Which kinds of input are live while this state is current (play, inventory screen, dead).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(InputState), "base")]
[JsonDerivedType(typeof(InputStatePlay), "play")]
[JsonDerivedType(typeof(InputStateInventory), "inventory")]
public class InputState
{
    public InputStateType inputStateType;
    public bool enableLook;
    public bool enableMovement;
    public bool enableMouseActions;
    public bool enableKeyboardActions;

    public virtual void EnterState()
    {
    }

    public virtual void ExitState()
    {
    }
}
