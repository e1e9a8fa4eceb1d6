/*
 * Checks how control bindings are built from the game's defaults, overridden by saved settings,
 * rebound, named and listed as a table. Most tests put values in a memory store, load the bindings
 * from it and compare the control names as text. A log listener collects messages in _log, because
 * a rejected saved value must leave a line as well as fall back to the default. xUnit creates a
 * new instance for each test, so the list starts empty each time.
 */
using QuietHands.Game.Controls;
using QuietHands.Platform;
using QuietHands.Platform.Input;

namespace QuietHands.Tests.Input;

public class InputBindingsTests : IDisposable
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added; the log is static
    /// and would otherwise go on calling it after the test.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public InputBindingsTests()
    {
        _listener = (_, m) => _log.Add(m);
        Log.AddListener(_listener);
    }

    public void Dispose() => Log.RemoveListener(_listener);

    private static InputBindings Load(ISettingsStore store) => InputBindings.Load(store, GameControls.Defaults());

    private static string Names(ButtonBinding b) => string.Join(", ", b.Controls.Select(c => c.Name));

    [Fact]
    public void DefaultsCoverTheGamesControlsWithoutClashes()
    {
        var b = GameControls.Defaults();
        Assert.Equal("E, Pad X", Names(b.Button("Interact")!));
        Assert.Equal("Escape, P, Pad Start", Names(b.Button("Pause")!));
        Assert.Equal("Mouse Left, Pad RB", Names(b.Button("Fire1")!));
        // An axis part reads negative/positive, so A/D pulls towards minus with A; a part without
        // a slash, such as W in Accelerate, has only a positive side.
        Assert.Equal("A/D, Left/Right, Pad LeftX", string.Join(", ", b.Axis("Horizontal")!.Parts));
        Assert.Equal("Enter, KpEnter, Pad A", Names(b.Button("MenuSubmit")!));
        Assert.Equal("Escape, Pad B", Names(b.Button("MenuBack")!));
        Assert.Equal("W, Up, Pad RightTrigger", string.Join(", ", b.Axis("Accelerate")!.Parts));
        Assert.Equal("One, Kp1, Pad X", Names(b.Button("Choose1")!));
        // A key drives at most one control of each set: play (movement, lean, interaction), menus (read only
        // while one is up), driving (read only in the car, where walking is off) and a close-up's numbered
        // choices (the weapons are put away while a close-up is open). The sets may share keys.
        foreach (var set in new[] { "play", "menus", "driving", "choices" }) AssertNoKeyClash(b, set);
    }

    /// <summary>
    /// Gathers the keys of one set from its buttons and from both sides of its axis parts, then
    /// looks for repeats. Weapon and fire controls are left out.
    /// </summary>
    private static void AssertNoKeyClash(InputBindings b, string set)
    {
        bool Included(string name) => GameControls.SetOf(name) == set && !name.StartsWith("Weapon") && name is not ("Fire1" or "Fire2");
        // An A/D part adds two keys, a one-sided part adds one. Only keyboard keys are compared,
        // so Interact and Choose1 may both use Pad X.
        var keys = b.Buttons.Where(x => Included(x.Name)).SelectMany(x => x.Controls)
            .Concat(b.Axes.Where(a => Included(a.Name)).SelectMany(a => a.Parts.SelectMany(p => p.Negative is { } n ? [n, p.Positive] : new[] { p.Positive })))
            .Where(c => c.Device == ControlDevice.Key).ToList();
        // Guards against a misspelt set name, which would match nothing and pass the next check
        // with 0 equal to 0.
        Assert.NotEmpty(keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Theory]
    [InlineData("Qx")]
    [InlineData("")]
    [InlineData(" , ")]
    [InlineData("E, Mouse Wiggle")]
    [InlineData("69")]
    [InlineData("Pad Z")]
    public void ABadSavedBindingFallsBackToTheDefaultWithALogLine(string saved)
    {
        // One bad name discards the whole saved text: "E, Mouse Wiggle" gives back E with Pad X,
        // not E alone. "69" is among the cases because .NET's enum parsing accepts plain numbers,
        // which are not control names here.
        var store = new MemorySettingsStore();
        store.SetString("bind.Interact", saved);
        var b = Load(store);
        Assert.Equal("E, Pad X", Names(b.Button("Interact")!));
        Assert.Contains(_log, m => m.Contains("bind.Interact") && m.Contains("using E, Pad X"));
    }

    [Fact]
    public void AHugeSavedBindingIsQuotedOnlyInPartInTheLog()
    {
        var store = new MemorySettingsStore();
        // 1 << 20 is 1,048,576 letters; with the three characters of "E, " the log has to report
        // 1,048,579.
        store.SetString("bind.Interact", "E, " + new string('Q', 1 << 20));
        Load(store);
        var line = Assert.Single(_log, m => m.Contains("bind.Interact"));
        Assert.True(line.Length < 600, $"the log line is {line.Length} characters long");
        Assert.Contains("E, QQQ", line);
        Assert.Contains($"({(1 << 20) + 3} characters in all)", line);
    }

    [Fact]
    public void ASavedBindingOfTheWrongKindOrAxisShapeFallsBackToo()
    {
        var store = new MemorySettingsStore();
        // An int sits where binding text is expected, and "S/W/X" names three keys where an axis
        // part has two sides. Each must give its own log line, hence the count of 2.
        store.SetInt("bind.Jump", 32);
        store.SetString("bind.Vertical", "S/W/X");
        var b = Load(store);
        Assert.Equal("Space, Pad A", Names(b.Button("Jump")!));
        Assert.Equal("S/W, Down/Up, Pad -LeftY", string.Join(", ", b.Axis("Vertical")!.Parts));
        Assert.Equal(2, _log.Count(m => m.StartsWith("saved binding")));
    }

    [Fact]
    public void GoodSavedBindingsAndRebindsApplyAndPersist()
    {
        var store = new MemorySettingsStore();
        // Stray spaces and lower case are accepted, and the names come back in their standard
        // spelling, G and Pad Y.
        store.SetString("bind.Interact", " g , pad y ");
        store.SetString("bind.Horizontal", "J/L, Pad RightX");
        store.SetFloat("mouseSensitivity", 2.5f);
        var b = Load(store);
        Assert.Equal("G, Pad Y", Names(b.Button("Interact")!));
        Assert.Equal("J/L, Pad RightX", string.Join(", ", b.Axis("Horizontal")!.Parts));
        Assert.Equal(2.5f, b.MouseSensitivity);
        Assert.Empty(_log);

        // A successful rebind is written to the store, so a fresh load sees it. The refused one
        // returns false and must leave Backspace saved.
        Assert.True(b.Rebind("Pause", "Backspace", store));
        Assert.False(b.Rebind("Pause", "Nonsense", store));
        Assert.Equal("Backspace", Names(Load(store).Button("Pause")!));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1000f)]
    public void AnUnusableSavedSensitivityFallsBackToTheDefault(float saved)
    {
        // NaN compares false with every number, so a plain test for too small or too large would
        // let it through.
        var store = new MemorySettingsStore();
        store.SetFloat("mouseSensitivity", saved);
        Assert.Equal(InputBindings.DefaultSensitivity, Load(store).MouseSensitivity);
        Assert.Contains(_log, m => m.Contains("mouseSensitivity"));
    }

    [Fact]
    public void EveryControlNameParsesBackToTheSameControl()
    {
        // Null and Unknown are left out, and each pad axis is taken both ways round, as in Pad
        // LeftY and Pad -LeftY.
        var controls = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.Null).Select(InputControl.Key)
            .Concat(Enum.GetValues<MouseButtonCode>().Select(InputControl.Mouse))
            .Concat(Enum.GetValues<PadButtonCode>().Where(g => g != PadButtonCode.Unknown).Select(InputControl.Pad))
            .Concat(Enum.GetValues<PadAxisCode>().SelectMany(a => new[] { InputControl.PadAxis(a), InputControl.PadAxis(a, inverted: true) }));
        foreach (var c in controls)
        {
            Assert.True(InputControl.TryParse(c.Name, out var parsed), c.Name);
            Assert.Equal(c, parsed);
        }
    }

    [Fact]
    public void TheDescriptionListsEveryBindingAsATableRow()
    {
        var text = ControlsTable.Describe();
        Assert.Contains("| Use, open, examine | E | Pad X | \"Interact\" |", text);
        Assert.Contains("| Move left / right, turn a lock | A/D or Left/Right | left stick (Pad LeftX) | \"Horizontal\" |", text);
        // Counts lines that open with a bar and a space, other than the heading; a rule line
        // opening with "|-" is not counted.
        var rows = text.Split('\n').Count(l => l.StartsWith("| ") && !l.StartsWith("| Action"));
        var b = GameControls.Defaults();
        // One row for each button and axis plus three further rows, so a binding added without a
        // row fails here.
        Assert.Equal(b.Buttons.Count + b.Axes.Count + 3, rows);
    }
}
