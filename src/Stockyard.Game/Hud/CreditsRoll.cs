using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Hud;

/// <summary>Rolls its element up the screen at a steady pace and stops it where the last line rests.</summary>
public sealed class CreditsRoll : Component
{
    /// <summary>Canvas units a second.</summary>
    public float speed = 60f;

    /// <summary>The element's anchored height where the roll stops.</summary>
    public float endY;

    private RectTransform? rect;

    public bool Finished => rect is null || rect.AnchoredPosition.Y <= endY;

    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        if (rect is null || Finished)
        {
            return;
        }

        var position = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(position.X, MathF.Max(endY, position.Y - (speed * Time.DeltaTime)));
    }
}
