namespace Stockyard.Engine.Ui;

/// <summary>A piece of one laid-out line between tabs: characters [Start, Start + Length) drawn at X from the line's start, Width wide.</summary>
public readonly record struct TextRun(int Start, int Length, float X, float Width, int Line);
