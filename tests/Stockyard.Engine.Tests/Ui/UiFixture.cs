using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

/// <summary>A bare world with one 1280x720 window and a canvas whose reference resolution matches it, so canvas units are pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1280f, float height = 720f)
    {
        World = new World();
        World.Log.Capture = true;
        World.Input.AddSource(Pointer);
        World.Input.AddSource(Keys);
        Ui = UiSystem.GetOrCreate(World);
        Ui.ScreenSize = new Vector2(width, height);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(width, height));
    }

    public World World { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public TestPointer Pointer { get; } = new();

    public ManualInput Keys { get; } = new();

    /// <summary>Taps a key and steps until it is up again.</summary>
    public void Tap(KeyCode key)
    {
        Keys.Tap(key);
        Step(2);
    }

    /// <summary>An element of the given rect (canvas units, top left) under <paramref name="parent"/> or the canvas.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent ?? Canvas.Transform);
        obj.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return obj;
    }

    public Image ImageBox(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Box(name, x, y, w, h, parent).AddComponent<Image>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.StepFrame(1f / 60f);
        }
    }

    /// <summary>Moves the mouse and steps a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Pointer.MoveTo(x, y);
        Step();
    }

    public void Down(int button = 0)
    {
        Pointer.Button(button, true);
        Step();
    }

    public void Up(int button = 0)
    {
        Pointer.Button(button, false);
        Step();
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Down();
        Up();
    }
}
