namespace Stockyard.Desktop.Tests.Window;

/// <summary>The chosen as a player first sees it, landed in the pit under the pens, through the chapters' own check.</summary>
[Collection(WindowTests.Collection)]
public sealed class ChosenWindowTests
{
    [WindowFact]
    public void The_spawn_view_of_the_chosen_shows_the_pit_and_the_pens_beyond_once_the_fade_has_cleared()
    {
        using var chapters = new ChapterWindowTests();
        chapters.The_spawn_view_of_a_chapter_shows_the_place_once_the_fade_has_cleared(4, "The chosen");
    }
}
