namespace Courtyard.Game;

/// <summary>The windows; the value name is also the window's template name in "prefabs".</summary>
public enum WindowName
{
    Window_Start = 0,
    Window_Common = 1,
    Window_Bag = 2,
    Window_Chat = 3,
    Window_Tips = 4,
    Window_CW = 5,
    Window_Map = 6,
    Window_Setting = 7,
    Window_Store = 8,
    Window_Exchange = 9,
}

/// <summary>The window layers of the UI root, bottom to top.</summary>
public enum Depth
{
    Down = 0,
    Mid = 1,
    Top = 2,
}
