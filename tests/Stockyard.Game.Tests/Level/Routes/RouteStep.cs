namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>One leg of a route: walk to a named place, use a named lever or item, fight a named enemy, or wait.</summary>
internal sealed record RouteStep(RouteStepKind Kind, string Target, float Seconds = 0f, Func<bool>? Until = null)
{
    public override string ToString() => Kind switch
    {
        RouteStepKind.Walk => $"walk to '{Target}'",
        RouteStepKind.Use => $"use '{Target}'",
        RouteStepKind.Wait => $"wait {Seconds} s",
        RouteStepKind.Fight => $"fight '{Target}'",
        RouteStepKind.Board => $"board '{Target}'",
        RouteStepKind.Reload => "reload",
        _ => $"wait for {Target}",
    };
}
