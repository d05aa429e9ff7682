namespace Stockyard.Content.Props;

/// <summary>The colours props are painted with: one cell each of the shared palette texture.</summary>
public enum PropColor
{
    Wood,
    DarkWood,
    Rust,
    Steel,
    DarkSteel,
    Brass,
    Copper,
    BottleGlass,
    Bone,
    Gauze,
    Red,
    White,
    Board,
    Black,
    Gold,
    Olive,
    PlasticBlue,
    Yellow,
    Paper,
    Grime,
    Meat,
    Fat,
    DriedBlood,
    Straw,
    Paint,
}
