using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Combat;

/// <summary>The aiming mark: four ticks around a centre dot that spread apart as the player's aim loosens.</summary>
public sealed class Crosshair : Component
{
    /// <summary>Up, right, down, left.</summary>
    public Image[] bloomReticles = [];

    public Image? mainReticle;

    /// <summary>Tick distance from the centre at a perfect aim, canvas units.</summary>
    public float baseSpacing = 3f;

    /// <summary>Extra canvas units per point of inaccuracy.</summary>
    public float spacingFactor = 0.4f;

    public bool dynamicCrosshair = true;

    /// <summary>Where the ticks stand now, canvas units from the centre.</summary>
    public float Spacing { get; private set; }

    protected override void OnStart() => SetReticleSpacing(baseSpacing);

    protected override void OnUpdate()
    {
        if (!dynamicCrosshair)
        {
            return;
        }

        var inaccuracy = Player.Player.instance?.playerAcurracy?.currentInaccuracy ?? 0f;
        SetReticleSpacing(baseSpacing + (inaccuracy * spacingFactor));
    }

    public void SetReticleSpacing(float spacing)
    {
        Spacing = spacing;

        // the canvas counts y downward: "up" is a negative y
        for (var i = 0; i < bloomReticles.Length && i < 4; i++)
        {
            if (bloomReticles[i].GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = i switch
                {
                    0 => new Vector2(0f, -spacing),
                    1 => new Vector2(spacing, 0f),
                    2 => new Vector2(0f, spacing),
                    _ => new Vector2(-spacing, 0f),
                };
            }
        }
    }
}
