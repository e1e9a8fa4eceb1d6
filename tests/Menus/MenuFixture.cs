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
    public MenuDriver Input { get; }

    public MenuFixture(ISettingsStore? store = null, Action<ISettingsStore>? before = null)
    {
        Host = new HeadlessHost(store);
        Input = new MenuDriver(Host);
        before?.Invoke(Host.Store);
        GameSession.Start(Host.Engine, scene: SceneNames.Menu);
        Host.Step();
    }

    public ManuManager Main => Host.FindComponent<ManuManager>()!;
    public levelManager Street => Host.FindComponent<levelManager>()!;
    public MenuPages Pages => Host.FindComponent<MenuPages>()!;

    public void Click(UiButton button) => Input.Click(button);
    public void Click(string objectName) => Input.Click(objectName);
    public void Press(string action) => Input.Press(action);

    public void Dispose() => Host.Dispose();
}
