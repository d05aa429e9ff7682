namespace Stockyard.Game.Core;

/// <summary>A plain object created on first access and kept for the rest of the process.</summary>
public abstract class Singleton<T>
    where T : class
{
    private static T? instance;

    /// <summary>The single T, created with its parameterless constructor (public or not) on first access.</summary>
    public static T Instance => instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
}
