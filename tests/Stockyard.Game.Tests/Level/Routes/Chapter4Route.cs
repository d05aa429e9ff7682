using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The chosen, walked as a first-time player would take the main way: out of the pit, the claw hammer off the
/// first table, down the aisle of the holding pens and through the last pen, under the killing floor's rails, the hammer taken to the butchers that hunt them, up onto the
/// gallery past the scalding tank and down its far flight, through the chill room and the offal room to the far end of
/// the rendering hall for the lever that raises the lobby's shutter, back and into the lobby,
/// up to the elevator until it has opened, and into its cab.
/// </summary>
internal static class Chapter4Route
{
    public static RouteRunner Apply(RouteRunner route) => RouteHop.Over(route, ChosenScene.Index)
        .Walk("Pit door")
        .Use(ChosenScene.Hammer)

        // the pens' butcher finds the player in the aisle; left to follow he crowds the doors, so he is put down in the open
        .Walk("Pens aisle middle")
        .Fight("Pens butcher")
        .Walk("Pen gate")
        .Walk("Pens far door")
        .Walk("Floor door")
        .Walk("Rails middle")

        // the rails' butcher comes for the player under the rails; on the narrow stairs and gallery he (or his body)
        // would bar the way, so he is put down here, short of the stairs
        .Fight("Rails butcher")
        .Walk("Stairs foot")
        .Walk("Catwalk end")
        .Walk("Gallery stairs foot")

        // the far half's butcher has come for the player by now: he is met at the foot of the far flight
        .Fight("Floor butcher")

        // the lobby's shutter is worked from the far end of the rendering hall, past the chill room and the offal room
        .Walk("Chill door")
        .Walk("Chill room")
        .Walk("Offal door")
        .Walk("Rendering door")
        .Walk("Rendering hall")
        .Use("Shutter lever")
        .Walk("Rendering hall")
        .Walk("Rendering door")
        .Walk("Offal door")
        .Walk("Chill door")
        .Walk("Lobby door")
        .Walk("Lobby")
        .Walk("Lift doors")
        .WaitFor("the lift doors", () => route.World.Find(ChosenScene.Elevator)?.GetComponent<Animator>()?.IsInState(ElevatorTemplate.OpenState) == true)
        .Walk("Lift cab");
}
