namespace QuietHands.Platform.Input;

/// <summary>A mouse button; saved bindings write it as "Mouse " and its name ("Mouse Left").</summary>
public enum MouseButtonCode
{
    Left = 0, Right = 1, Middle = 2, Side = 3, Extra = 4, Forward = 5, Back = 6
}
