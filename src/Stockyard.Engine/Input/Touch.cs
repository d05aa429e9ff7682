using System.Numerics;

namespace Stockyard.Engine.Input;

/// <summary>One finger on a touch screen this frame, in window pixels. An ended touch is reported for one frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, bool Began, bool Ended);
