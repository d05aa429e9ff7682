using System.Numerics;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>One on-screen key of a touch control set: its key, label, and where it sits (anchor and offset in canvas units, y down).</summary>
public sealed record TouchButtonLayout(KeyCode Key, string Label, Vector2 Anchor, Vector2 Offset, float Size = 110f);
