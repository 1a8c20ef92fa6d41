/*
 * Lists the keys the engine tells apart; snapshots carry them as presses and as held keys.
 */
using System.Numerics;

namespace Courtyard.Engine.Input;

public enum Key
{
    None, Escape, Backspace, Enter, Delete, Tab, Space, Left, Right, Up, Down, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift, RightShift, LeftControl, RightControl,
    B, H, M, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
