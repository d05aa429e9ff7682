using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The chosen, walked as a first-time player would take the main way: out of the pit, the claw hammer off the
/// first table, down the aisle of the holding pens and through the last pen, under the killing floor's rails, the hammer taken to the butchers that hunt them, up onto the
/// gallery past the scalding tank and down its far flight, into the lobby,
/// up to the elevator until it has opened, and into its cab.
/// </summary>
internal static class Chapter4Route
{
    public static RouteRunner Apply(RouteRunner route) => route
        .Walk("Pit door")
        .Use(ChosenScene.Hammer)
        .Walk("Pens aisle middle")
        .Walk("Pen gate")
        .Walk("Pens far door")
        .Walk("Floor door")
        .Walk("Rails middle")
        .Walk("Stairs foot")

        // by here the butchers have found the player; on the narrow gallery they would crowd the way, so they are put down first
        .Fight("Pens butcher")
        .Fight("Rails butcher")
        .Fight("Floor butcher")
        .Walk("Catwalk end")
        .Walk("Gallery stairs foot")
        .Walk("Lobby door")
        .Walk("Lobby")
        .Walk("Lift doors")
        .WaitFor("the lift doors", () => route.World.Find(ChosenScene.Elevator)?.GetComponent<Animator>()?.IsInState(ElevatorTemplate.OpenState) == true)
        .Walk("Lift cab");
}
