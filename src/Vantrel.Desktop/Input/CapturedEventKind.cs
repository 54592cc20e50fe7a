/*
 * Tells a captured event's reader whether its position or its key counts.
 */
namespace Vantrel.Desktop.Input;

public enum CapturedEventKind
{
    ButtonDown,
    ButtonUp,
    KeyPress,
}
