namespace Stockyard.Game.Tests.Level;

/// <summary>
/// The whole run from the first cage to the menu, played only when asked (STOCKYARD_WHOLE_RUN=1): the route bot
/// does not yet get through every chapter every time, and a test that passes by luck would tell nothing.
/// </summary>
public sealed class WholeRunFactAttribute : FactAttribute
{
    public const string Variable = "STOCKYARD_WHOLE_RUN";

    public WholeRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"the whole run plays when {Variable}=1; the route bot still gets caught now and then (the cellars' gallery, the escape's ferry)";
        }
    }
}
