using QuietHands.Game.Controls;
using QuietHands.Game.Locks;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Input;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Menus;

/// <summary>The interface size, sound captions and key bindings of the settings page, saved and found again on the next start.</summary>
public class SettingsRoundTripTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qh-settings-").FullName;
    private string StorePath => Path.Combine(_dir, "settings.db");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static int Row(string label) => Array.FindIndex(RebindableActions.All, a => a.Label == label);

    /// <summary>Chooses an action's key button with the mouse, then presses a control as the player would.</summary>
    private static void Rebind(MenuFixture m, string label, InputControl pressed)
    {
        m.Click($"ControlsPanel/Card/Action{Row(label)}");
        Assert.True(ControlsSettings.instance!.Waiting!.ActiveSelf);
        m.Host.Input.PressControl(pressed);
        m.Host.Step(2);
        Assert.False(ControlsSettings.instance.Waiting.ActiveSelf);
    }

    [Fact]
    public void InterfaceSizeCaptionsAndAKeyAreSavedAndComeBackOnTheNextStart()
    {
        using (var store = SqliteSettingsStore.Open(StorePath))
        using (var m = new MenuFixture(store))
        {
            Assert.True(SoundCaptions.On);
            Assert.Equal(1f, UiSystem.Of(m.Host.World).UserScale);
            MenuSettings.instance!.Open();
            m.Host.Step();
            m.Click("SettingsPanel/Card/UiLarger");
            m.Click("SettingsPanel/Card/UiLarger");
            Assert.Equal("110 %", m.Host.Find("SettingsPanel/Card/UiScaleValue")!.GetComponent<UiText>()!.Text);
            m.Click("SettingsPanel/Card/Captions");
            Assert.False(SoundCaptions.On);
            Assert.Equal("OFF", m.Host.Find("SettingsPanel/Card/Captions/State")!.GetComponent<UiText>()!.Text);

            // The interface really is larger: the canvas holds fewer units, so every widget covers more of the window.
            var canvas = UiSystem.Of(m.Host.World).Canvases[0];
            Assert.Equal(1.1f, UiSystem.Of(m.Host.World).UserScale, 3);
            Assert.Equal(720f / 1.1f, canvas.Box.Height, 1);

            m.Click("SettingsPanel/Card/Controls");
            Rebind(m, "Jump", InputControl.Key(KeyCode.J));
        }
        using (var store = SqliteSettingsStore.Open(StorePath))
        using (var m = new MenuFixture(store))
        {
            Assert.Equal(1.1f, UiSystem.Of(m.Host.World).UserScale, 3);
            Assert.False(SoundCaptions.On);
            Assert.Equal("J, Pad A", store.GetString("bind.Jump"));
            Assert.Equal("J", InputBindings.Load(store, GameControls.Defaults()).Button("Jump")!.Controls[0].Name);
            ControlsSettings.instance!.Open();
            m.Host.Step();
            Assert.Equal("J", m.Host.Find($"ControlsPanel/Card/Action{Row("Jump")}/Text")!.GetComponent<UiText>()!.Text);
        }
    }

    [Fact]
    public void CaptionsOffKeepTheCloseUpCaptionLineEmpty()
    {
        using var m = new MenuFixture(before: s => s.SetInt(SoundCaptions.Key, 0));
        var line = new SceneObject("Caption").AddComponent<UiText>();
        var caption = line.Owner.AddComponent<SoundCaption>(c => c.Line = line);
        caption.Show("[click]");
        Assert.Equal("", caption.Showing);
        SoundCaptions.On = true;
        caption.Show("[click]");
        Assert.Equal("[click]", caption.Showing);
    }

    [Theory]
    [InlineData(1, SoundCues.Alert)]
    [InlineData(0, "")]
    public void TheHudWritesTheAlertOnlyWhileCaptionsAreOn(int captions, string shown)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(QuietHands.Game.Progress.SaveKeys.GameplayTut, 1);
        host.Store.SetInt(SoundCaptions.Key, captions);
        QuietHands.Game.GameSession.Start(host.Engine, level: 1);
        host.Step(3);
        QuietHands.Game.Stealth.AIContoller.manager!.StealthLevel = 1;
        host.Step(2);
        Assert.Equal(shown, host.FindComponent<StealthMeters>()!.SoundCaption!.Text);
    }

    [Theory]
    // A free key is simply taken.
    [InlineData("Jump", "J", "J, Pad A", null, null, "Jump: J.")]
    // A key another action of play holds is swapped: Bag takes Jump's old key.
    [InlineData("Jump", "Tab", "Tab, Pad A", "Bag", "Space, Pad Y", "Bag had it and takes Space instead.")]
    // An end of a movement pair swaps with the action holding the key, here the other end of the same pair.
    [InlineData("Move forward", "S", "W/S, Down/Up, Pad -LeftY", null, null, "takes W instead")]
    // Two actions of the page trade keys: the map takes E, and use takes the map's M.
    [InlineData("Map", "E", "E, Pad Back", "Interact", "M, Pad X", "Use, open, examine had it and takes M instead.")]
    // A gamepad button changes the action's gamepad control and leaves its key alone.
    [InlineData("Bag", "Pad LT", "Tab, Pad LT", null, null, "Bag: Pad LT.")]
    public void ARebindTakesAFreeControlOrSwapsWithTheActionThatHadIt(string label, string pressed, string saved, string? other, string? otherSaved, string message)
    {
        var store = new MemorySettingsStore();
        var rebinder = new KeyRebinder(store);
        Assert.True(InputControl.TryParse(pressed, out var control));
        var action = RebindableActions.All[Row(label)];
        int version = InputBindings.SavedVersion;
        Assert.Contains(message, rebinder.Assign(action, control));
        Assert.Equal(saved, store.GetString("bind." + action.Binding));
        if (other != null) Assert.Equal(otherSaved, store.GetString("bind." + other));
        Assert.True(InputBindings.SavedVersion > version, "the window's reader is told to read the bindings again");
        // Whatever was swapped, no key drives two actions of play.
        var play = rebinder.Bindings.Buttons.Where(b => GameControls.SetOf(b.Name) == "play" && !b.Name.StartsWith("Weapon") && b.Name is not ("Fire1" or "Fire2"))
            .SelectMany(b => b.Controls).Concat(rebinder.Bindings.Axes.Where(a => GameControls.SetOf(a.Name) == "play")
            .SelectMany(a => a.Parts.SelectMany(p => p.Negative is { } n ? [n, p.Positive] : new[] { p.Positive }))).Where(c => c.Device == ControlDevice.Key).ToList();
        Assert.Equal(play.Count, play.Distinct().Count());
    }

    [Theory]
    [InlineData("Jump", "Escape", "kept for pausing")]
    [InlineData("Jump", "F11", "kept for full screen")]
    [InlineData("Jump", "Mouse Left", "Press a key or a gamepad button")]
    [InlineData("Move left", "Pad X", "stays on the stick")]
    [InlineData("Jump", "Space", "already Space")]
    // Enter types codes and P pauses: actions not on the page are never swapped behind the player's back.
    [InlineData("Use, open, examine", "Enter", "Enter is already \"Enter a typed code\"")]
    [InlineData("Jump", "P", "P is already \"Pause menu\"")]
    // The arrow keys walk too, but they are not the page's keys for walking.
    [InlineData("Jump", "Up", "Up is already \"Move back / forward\"")]
    // R is the reload key in play (and the car's reset, another set): reload takes the lean's Z.
    [InlineData("Lean left", "R", "takes Z instead")]
    public void AControlThatCannotBeTakenIsRefusedAndNothingIsSavedUnlessSwapped(string label, string pressed, string message)
    {
        var store = new MemorySettingsStore();
        var rebinder = new KeyRebinder(store);
        Assert.True(InputControl.TryParse(pressed, out var control));
        var said = rebinder.Assign(RebindableActions.All[Row(label)], control);
        Assert.Contains(message, said);
        if (!said.Contains("instead")) Assert.Empty(store.Entries());
    }

    [Fact]
    public void AKeyHeldTwiceInTheSetIsRefusedWithWhoHasIt()
    {
        var store = new MemorySettingsStore();
        // Two actions of play on K: a new key on a third cannot be swapped with both.
        store.SetString("bind.Map", "K, Pad Back");
        store.SetString("bind.Flashlight", "K, Pad RS");
        var rebinder = new KeyRebinder(store);
        var said = rebinder.Assign(RebindableActions.All[Row("Jump")], InputControl.Key(KeyCode.K));
        Assert.Contains("K is already", said);
        Assert.False(store.HasKey("bind.Jump"));
    }

    [Fact]
    public void TheControlsPageWaitsForAKeyCancelsWithEscapeAndResetsToTheDefaults()
    {
        using var m = new MenuFixture();
        MenuSettings.instance!.Open();
        m.Host.Step();
        m.Click("SettingsPanel/Card/Controls");
        var page = ControlsSettings.instance!;
        Assert.True(page.panel!.ActiveSelf);
        Assert.Equal("W", m.Host.Find($"ControlsPanel/Card/Action{Row("Move forward")}/Text")!.GetComponent<UiText>()!.Text);

        // The keyboard alone: Enter on the focused first action waits; Escape stops waiting and leaves the page up.
        m.Host.Step();
        Assert.Equal("Action0", UiSystem.Of(m.Host.World).Focused?.Owner.Name);
        m.Press("MenuSubmit");
        Assert.Equal(Row("Move forward"), page.WaitingFor);
        m.Host.Input.PressControl(InputControl.Key(KeyCode.Escape));
        m.Press("MenuBack");
        Assert.Equal(-1, page.WaitingFor);
        Assert.True(page.panel.ActiveSelf);
        Assert.False(m.Host.Store.HasKey("bind.Vertical"));

        // The stick (or arrows) moves the focus down the column; a pad button pressed while waiting becomes the pad's control.
        m.Host.Input.SetAxis("MenuY", -1f);
        m.Host.Step();
        m.Host.Input.SetAxis("MenuY", 0f);
        m.Host.Step();
        Assert.Equal($"Action{Row("Move back")}", UiSystem.Of(m.Host.World).Focused?.Owner.Name);
        m.Press("MenuSubmit");
        Assert.Equal(Row("Move back"), page.WaitingFor);
        m.Host.Input.PressControl(InputControl.Pad(PadButtonCode.LeftTrigger2));
        m.Host.Step(2);
        Assert.Contains("stays on the stick", m.Host.Find("ControlsPanel/Card/Message")!.GetComponent<UiText>()!.Text);
        Assert.False(m.Host.Store.HasKey("bind.Vertical"));

        Rebind(m, "Bag", InputControl.Key(KeyCode.Space));
        Assert.Contains("Jump had it", m.Host.Find("ControlsPanel/Card/Message")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Space", m.Host.Find($"ControlsPanel/Card/Action{Row("Bag")}/Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Tab", m.Host.Find($"ControlsPanel/Card/Action{Row("Jump")}/Text")!.GetComponent<UiText>()!.Text);

        m.Click("ControlsPanel/Card/Reset");
        Assert.False(m.Host.Store.HasKey("bind.Bag"));
        Assert.False(m.Host.Store.HasKey("bind.Jump"));
        Assert.Equal("Tab", m.Host.Find($"ControlsPanel/Card/Action{Row("Bag")}/Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Space", m.Host.Find($"ControlsPanel/Card/Action{Row("Jump")}/Text")!.GetComponent<UiText>()!.Text);

        // DONE (or Esc) goes back to the settings page.
        m.Press("MenuBack");
        Assert.False(page.panel.ActiveSelf);
        Assert.True(MenuSettings.instance.panel!.ActiveSelf);
    }
}
