namespace Stockyard.Engine.Ui;

/// <summary>One canvas's share of the draw list: commands [First, First + Count), drawn over the window or with its camera.</summary>
public readonly record struct UiDrawCanvas(CanvasRenderMode RenderMode, object? Camera, int SortOrder, float Scale, int First, int Count);
