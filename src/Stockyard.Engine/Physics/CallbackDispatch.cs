/*
 * Delivers one physics event to the components of a scene object. Deliver asks Wants for a bit
 * mask of the hooks a component's type overrides, and calls the hook only if the event's bit is
 * set. The mask is found by reflection once per type and then cached.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>Calls the trigger and collision hooks of an object's components, skipping types that ignore them.</summary>
internal static class CallbackDispatch
{
    private static readonly ConcurrentDictionary<Type, int> Interest = new();

    public static void Deliver(SceneObject obj, PhysicsEventKind kind, Collider other, Collision? collision, GameLog log)
    {
        var components = obj.Components;
        var count = components.Count;
        // Components added by a handler wait for the next event, as count is taken beforehand; the
        // second test guards against a list that shrinks meanwhile.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (Wants(c.GetType()) & (1 << (int)kind)) == 0)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        // Collision kinds need a non-null collision from the caller.
                        c.OnCollisionEnter(collision!);
                        break;
                    case PhysicsEventKind.CollisionStay:
                        c.OnCollisionStay(collision!);
                        break;
                    case PhysicsEventKind.CollisionExit:
                        c.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                // one faulty handler must not stop the others
                log.Error($"{kind} of {c} failed: {e}");
            }
        }
    }

    private static int Wants(Type type) => Interest.GetOrAdd(type, static t =>
    {
        var mask = 0;
        // The order must match the values of PhysicsEventKind, since position i becomes bit i.
        // Overriding only the first and fourth hooks gives 1 + 8 = 9.
        string[] names = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit"];
        for (var i = 0; i < names.Length; i++)
        {
            var m = t.GetMethod(names[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A hook that is not overridden is still found, but as declared by Component itself.
            if (m is not null && m.DeclaringType != typeof(Component))
            {
                mask |= 1 << i;
            }
        }

        return mask;
    });
}
