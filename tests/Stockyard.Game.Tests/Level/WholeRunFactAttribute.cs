namespace Stockyard.Game.Tests.Level;

/// <summary>
/// The whole run from the first cage to the menu: part of every test run (about ten seconds), skipped only when
/// asked (STOCKYARD_WHOLE_RUN=0) for a quick round of the other tests. To hold it back from every run again, set
/// <see cref="HeldBack"/> to the reason.
/// </summary>
public sealed class WholeRunFactAttribute : FactAttribute
{
    public const string Variable = "STOCKYARD_WHOLE_RUN";

    /// <summary>Why the whole run plays only when asked (STOCKYARD_WHOLE_RUN=1); null while it plays in every run.</summary>
    public static readonly string? HeldBack = null;

    public WholeRunFactAttribute()
    {
        var asked = Environment.GetEnvironmentVariable(Variable);
        if (asked == "0" || (HeldBack is not null && asked != "1"))
        {
            Skip = HeldBack is null ? $"{Variable}=0 skips the whole run" : $"the whole run plays when {Variable}=1: {HeldBack}";
        }
    }
}
