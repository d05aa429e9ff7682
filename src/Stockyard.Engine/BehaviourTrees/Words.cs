namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Small helpers that keep load errors in plain English.</summary>
internal static class Words
{
    /// <summary>"a Bool", "an Int".</summary>
    public static string A(string noun) => noun.Length > 0 && "AEIOUaeiou".Contains(noun[0]) ? $"an {noun}" : $"a {noun}";
}
