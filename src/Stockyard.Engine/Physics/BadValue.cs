using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>Refusing values that must never reach the solver (NaN, infinities, negative sizes).</summary>
internal static class BadValue
{
    /// <summary>Logs and refuses a bad value; true when refused. Before the component is attached it throws, as a constructor would.</summary>
    public static bool Refuse<T>(Component owner, bool valid, string what, T value)
    {
        if (valid)
        {
            return false;
        }

        var message = $"{owner}: refused {what} {value}";
        if (owner.SceneObject is null)
        {
            throw new ArgumentOutOfRangeException(what, message);
        }

        owner.Log.Error(message);
        return true;
    }
}
