using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>One timed line of an input script; <paramref name="Frame"/> is the recorded frame it belongs to, or -1.</summary>
public readonly record struct InputScriptEvent(float Time, InputScriptAction Action, KeyCode Key, int Button, float X, float Y, int Line, int Frame = -1);
