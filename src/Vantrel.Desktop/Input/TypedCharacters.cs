using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The characters typed since the last poll, from the window library's text input (layout, dead keys and shift
/// already applied), as the frame's character events after its key events. Only the basic plane is passed on: the
/// game's text fields take codes.
/// </summary>
public static class TypedCharacters
{
    public static void ReadQueued(InputFrame input)
    {
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            if (code is > 0 and < 0x10000 && !char.IsSurrogate((char)code) && !char.IsControl((char)code))
            {
                input.Add(InputEvent.Typed((char)code));
            }
        }
    }
}
