using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Menus;

/// <summary>The menu scene on a headless host, opened directly over a given store, with clicks and key presses as a player makes them.</summary>
internal sealed class MenuFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public MenuFixture(ISettingsStore? store = null, Action<ISettingsStore>? before = null)
    {
        Host = new HeadlessHost(store);
        before?.Invoke(Host.Store);
        GameSession.Start(Host.Engine, scene: SceneNames.Menu);
        Host.Step();
    }

    public ManuManager Main => Host.FindComponent<ManuManager>()!;
    public levelManager Street => Host.FindComponent<levelManager>()!;
    public MenuPages Pages => Host.FindComponent<MenuPages>()!;

    /// <summary>Presses and releases the pointer over a button, as a mouse click would.</summary>
    public void Click(UiButton button)
    {
        Host.Step();
        var box = button.Box;
        var centre = Vector2.Transform((box.Min + box.Max) * 0.5f, button.LocalToScreen);
        Host.Input.SetPointer(centre, true);
        Host.Step();
        Host.Input.SetPointer(centre, false);
        Host.Step();
    }

    public void Click(string objectName) => Click(Host.Find(objectName)!.GetComponent<UiButton>()!);

    /// <summary>A key press of one frame on a named action.</summary>
    public void Press(string action)
    {
        Host.Input.Tap(action);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
