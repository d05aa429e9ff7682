/*
 * Gathers key and mouse changes between frames and passes them to the feed in Poll. Held keys are
 * reported down on each poll, while taps and mouse motion are sent once.
 */
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>Input a test sets directly: hold and release keys, tap them, move the mouse.</summary>
public sealed class ManualInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private readonly List<KeyCode> taps = [];
    private readonly List<KeyCode> tapReleases = [];
    private float mouseX;
    private float mouseY;

    public void Hold(KeyCode key) => held.Add(key);

    public void Release(KeyCode key)
    {
        if (held.Remove(key))
        {
            tapReleases.Add(key);
        }
    }

    /// <summary>Down on the next frame, up on the one after.</summary>
    public void Tap(KeyCode key) => taps.Add(key);

    public void MoveMouse(float dx, float dy)
    {
        mouseX += dx;
        mouseY += dy;
    }

    public void Poll(InputFeed feed, float runTime)
    {
        foreach (var key in tapReleases)
        {
            // A key held again since its release, or tapped while held, must stay down.
            if (!held.Contains(key))
            {
                feed.SetKey(key, false);
            }
        }

        // Cleared before the taps below refill it, so a tap sent now goes up one poll later.
        tapReleases.Clear();
        foreach (var key in held)
        {
            feed.SetKey(key, true);
        }

        foreach (var key in taps)
        {
            feed.SetKey(key, true);
            tapReleases.Add(key);
        }

        taps.Clear();
        if (mouseX != 0f || mouseY != 0f)
        {
            feed.AddMouseDelta(mouseX, mouseY);
            mouseX = mouseY = 0f;
        }
    }

    /// <summary>
    /// Takes effect on the next poll; queued taps and mouse motion are kept.
    /// </summary>
    public void ReleaseAll()
    {
        tapReleases.AddRange(held);
        held.Clear();
    }
}
