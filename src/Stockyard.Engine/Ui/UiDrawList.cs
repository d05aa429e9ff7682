namespace Stockyard.Engine.Ui;

/// <summary>The frame's UI as plain commands, back to front, grouped by canvas. Its storage is reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private UiDrawCanvas[] canvases = new UiDrawCanvas[8];
    private int commandCount;
    private int canvasCount;

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<UiDrawCanvas> Canvases => canvases.AsSpan(0, canvasCount);

    /// <summary>Bumped every time the list is rebuilt.</summary>
    public long Version { get; private set; }

    internal int CommandCount => commandCount;

    internal void Clear()
    {
        commandCount = 0;
        canvasCount = 0;
        Version++;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[commandCount++] = command with { Canvas = canvasCount - 1 };
    }

    internal void AddCanvas(in UiDrawCanvas canvas)
    {
        if (canvasCount == canvases.Length)
        {
            Array.Resize(ref canvases, canvases.Length * 2);
        }

        canvases[canvasCount++] = canvas;
    }

    internal void CloseCanvas(int first)
    {
        ref var c = ref canvases[canvasCount - 1];
        c = c with { First = first, Count = commandCount - first };
    }
}
