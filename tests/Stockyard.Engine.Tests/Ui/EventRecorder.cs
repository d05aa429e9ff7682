/*
 * Records the pointer events delivered to its object, both as text and as raw data. The handler
 * methods choose a label and pass it to Record, which prefixes the component's name and appends to
 * both lists.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

/// <summary>Writes every pointer event it gets to a shared log as "name:event".</summary>
internal sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Settable so that several recorders can be given one list, which then shows the order of
    /// events across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public List<PointerEventData> Data { get; } = [];

    public void OnPointerEnter(PointerEventData data) => Record("enter", data);

    public void OnPointerExit(PointerEventData data) => Record("exit", data);

    /// <summary>
    /// The left button is left unnamed; others are added, as in "down-Right".
    /// </summary>
    public void OnPointerDown(PointerEventData data) => Record(data.Button == PointerButton.Left ? "down" : $"down-{data.Button}", data);

    public void OnPointerUp(PointerEventData data) => Record("up", data);

    public void OnPointerClick(PointerEventData data) => Record("click", data);

    public void OnBeginDrag(PointerEventData data) => Record("begin", data);

    /// <summary>
    /// The movement is part of the text, so a test can check it without opening the data.
    /// </summary>
    public void OnDrag(PointerEventData data) => Record($"drag {data.Delta.X},{data.Delta.Y}", data);

    public void OnEndDrag(PointerEventData data) => Record("end", data);

    public void OnDrop(PointerEventData data) => Record("drop", data);

    private void Record(string what, PointerEventData data)
    {
        Events.Add($"{Name}:{what}");
        Data.Add(data);
    }
}
