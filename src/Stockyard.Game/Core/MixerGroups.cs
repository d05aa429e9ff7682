/*
 * Keeps the mixer group names in one place, as constants for callers and as an ordered list. The
 * strings are what counts, and some differ from their identifiers: HumanGore is "Human Gore" and
 * Ui is "UI". The list is written out by hand, so a new constant must also be added to All, at its
 * place in the mixer's order, or code that walks the list will miss it.
 */
namespace Stockyard.Game.Core;

/// <summary>The mixer groups the game plays sounds through, by name.</summary>
public static class MixerGroups
{
    public const string Footsteps = "Footsteps";
    public const string Voice = "Voice";
    public const string Gore = "Gore";
    public const string Human = "Human";
    public const string HumanGore = "Human Gore";
    public const string Blood = "Blood";
    public const string Use = "Use";
    public const string Impact = "Impact";
    public const string Hit = "Hit";
    public const string Fan = "Fan";
    public const string Alert = "Alert";
    public const string Destroy = "Destroy";
    public const string Scan = "Scan";
    public const string Fire = "Fire";
    public const string Empty = "Empty";
    public const string Reload = "Reload";
    public const string Swing = "Swing";
    public const string Elevator = "Elevator";
    public const string Pigvoice = "Pigvoice";
    public const string Music = "Music";
    public const string Ui = "UI";

    /// <summary>Every group, in the mixer's order (a lookup takes the first match).</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Footsteps, Voice, Gore, Human, HumanGore, Blood, Use, Impact, Hit, Fan, Alert, Destroy, Scan,
        Fire, Empty, Reload, Swing, Elevator, Pigvoice, Music, Ui,
    ];
}
