/*
 * Collects touch changes in slots through Set, End and EndAll, and publishes them as a packed list
 * once per frame. BeginFrame copies the used slots into the array behind Count and Get, so later
 * changes stay unseen until the next BeginFrame. EndFrame then drops the began flags and frees
 * ended slots; input taken in between the two calls would lose its began or ended report.
 */
using System.Numerics;

namespace Stockyard.Engine.Input;

/// <summary>
/// Fingers on a touch screen between polls and as the frame sees them: a touch that began and
/// ended between two frames is still reported once, began and ended.
/// </summary>
internal sealed class TouchTracker
{
    private const int MaxTouches = 10;

    private readonly Slot[] slots = new Slot[MaxTouches];
    private readonly Touch[] frame = new Touch[MaxTouches];

    public int Count { get; private set; }

    public Touch Get(int index) =>
        index >= 0 && index < Count ? frame[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} touches this frame.");

    public void Set(int id, Vector2 position)
    {
        // A NaN or infinite position is dropped whole: it starts no touch, and a known touch keeps
        // its last position.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }

        var free = -1;
        for (var i = 0; i < MaxTouches; i++)
        {
            ref var t = ref slots[i];
            // An ended slot no longer matches, so an id used again before EndFrame opens a second
            // slot and both the old end and the new start are reported.
            if (t.Used && !t.Ended && t.Id == id)
            {
                t.Position = position;
                return;
            }

            if (!t.Used && free < 0)
            {
                free = i;
            }
        }

        // more fingers than slots: the extra ones are ignored until one lifts
        if (free >= 0)
        {
            slots[free] = new Slot { Used = true, Id = id, Position = position, Began = true };
        }
    }

    public void End(int id)
    {
        for (var i = 0; i < MaxTouches; i++)
        {
            ref var t = ref slots[i];
            if (t.Used && !t.Ended && t.Id == id)
            {
                t.Ended = true;
                return;
            }
        }
    }

    public void EndAll()
    {
        for (var i = 0; i < MaxTouches; i++)
        {
            if (slots[i].Used)
            {
                slots[i].Ended = true;
            }
        }
    }

    public void BeginFrame()
    {
        Count = 0;
        for (var i = 0; i < MaxTouches; i++)
        {
            ref var t = ref slots[i];
            if (t.Used)
            {
                frame[Count++] = new Touch(t.Id, t.Position, t.Began, t.Ended);
            }
        }
    }

    public void EndFrame()
    {
        for (var i = 0; i < MaxTouches; i++)
        {
            ref var t = ref slots[i];
            t.Began = false;
            if (t.Ended)
            {
                // The reset also clears Used, which hands the slot back to Set.
                t = default;
            }
        }
    }

    private struct Slot
    {
        public bool Used;
        public int Id;
        public Vector2 Position;
        public bool Began;
        public bool Ended;
    }
}
