/*
 * Keeps one line of text in step with the dummies by listening to their OnHit event, which they
 * also raise on standing up again. Both fields must be set before OnStart, which subscribes and
 * writes the first line.
 */
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>The range's corner read-out: every dummy's health, rewritten when one is hit.</summary>
public sealed class RangeReadout : Component
{
    public TargetDummy[] dummies = [];
    public TextOverlay? text;

    private readonly StringBuilder line = new();
    private Action? refresh;

    protected override void OnStart()
    {
        refresh = Refresh;
        foreach (var dummy in dummies)
        {
            dummy.OnHit += refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        // Still null if OnStart never ran, so there is nothing to unsubscribe.
        if (refresh is null)
        {
            return;
        }

        foreach (var dummy in dummies)
        {
            dummy.OnHit -= refresh;
        }
    }

    private void Refresh()
    {
        if (text is null)
        {
            return;
        }

        line.Clear();
        foreach (var dummy in dummies)
        {
            // Rounded for display: a dummy with 0.4 left reads 0 but is still standing.
            line.Append(dummy.Name).Append(": ").Append(MathF.Round(dummy.health)).Append("   ");
        }

        text.Text = line.ToString().TrimEnd();
    }
}
