namespace Stockyard.Content.Characters;

/// <summary>A character's voice lines, each a list of sound names (a name's numbered variants are all used); empty for none.</summary>
public sealed class CharacterVoices
{
    public List<string> idle = [];
    public List<string> combat = [];
    public List<string> investigate = [];
    public List<string> attack = [];
    public List<string> pain = [];
    public List<string> death = [];
}
