/*
 * Names the pointer events that can be searched for and delivered.
 */
namespace Stockyard.Engine.Ui;

internal enum UiEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
}
