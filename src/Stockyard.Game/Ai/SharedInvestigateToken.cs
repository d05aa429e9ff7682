/*
 * Lets behaviour tree tasks share one InvestigateToken, wrapping a plain token in a new variable
 * on conversion.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one InvestigateToken.</summary>
public sealed class SharedInvestigateToken : SharedVariable<InvestigateToken?>
{
    public static implicit operator SharedInvestigateToken(InvestigateToken? value) => new() { Value = value };
}
