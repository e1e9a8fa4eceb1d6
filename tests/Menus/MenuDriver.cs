using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Menus;

/// <summary>Clicks and key presses on the menus, as a player makes them.</summary>
internal sealed class MenuDriver(HeadlessHost host)
{
    /// <summary>Presses and releases the pointer over a button, as a mouse click would.</summary>
    public void Click(UiButton button)
    {
        host.Step();
        var centre = Vector2.Transform((button.Box.Min + button.Box.Max) * 0.5f, button.LocalToScreen);
        host.Input.SetPointer(centre, true);
        host.Step();
        host.Input.SetPointer(centre, false);
        host.Step();
    }

    public void Click(string objectName) => Click(host.Find(objectName)!.GetComponent<UiButton>()!);

    /// <summary>A key press of one frame on a named action.</summary>
    public void Press(string action)
    {
        host.Input.Tap(action);
        host.Step(3);
    }
}
