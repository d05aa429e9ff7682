/*
 * Tells a RouteStep what to do; Until takes ToString's default wording.
 */
namespace Stockyard.Game.Tests.Level.Routes;

internal enum RouteStepKind
{
    Walk,
    Use,
    Wait,
    Until,
    Fight,
    Board,
    Reload,
}
