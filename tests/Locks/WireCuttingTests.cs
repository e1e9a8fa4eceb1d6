/*
 * Works the wire-cutting close-up in its two forms: an alarm circuit that opens after three cuts,
 * and a car circuit whose wires go in pairs, n followed by n + 3. Open stocks the cutters, enters
 * the close-up and returns its TuvikBombLock, Hold presses one wire's control, and Cut tells
 * whether that wire's object is gone. Controls and test data number the wires from 1, while the
 * game's wires array and wireindex count from 0. Outcomes are read from the game's counters, the
 * message bar and, for the car, the calls recorded by CarLevel.
 */
using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Locks;

public class WireCuttingTests
{
    /// <summary>Enters a circuit close-up with <paramref name="cutters"/> in stock and waits until it is open.</summary>
    private static TuvikBombLock Open(LockFixture f, bool car, int cutters = 2)
    {
        // The stock is written before the close-up is entered, so the circuit finds it when it
        // opens.
        f.Host.Store.SetInt(SaveKeys.CuttersLeft, cutters);
        if (car) f.Locks.EnableCarCircuitLock();
        else f.Locks.EnableAlarmCameraLock();
        f.Host.Advance(1f);
        var game = f.Locks.CurrentActiveLock!.GetComponent<TuvikBombLock>()!;
        // Confirms that the intended form was opened, since the two forms follow different rules
        // for the same cuts.
        Assert.Equal(car, game.IsCarCircuit);
        return game;
    }

    /// <summary>Holds wire <paramref name="number"/>'s control (1 to 6) for <paramref name="seconds"/>, then lets go.</summary>
    private static void Hold(LockFixture f, int number, float seconds = CircuitBoxBuilder.CutTime + 0.05f)
    {
        f.Host.Input.SetButton($"Choose{number}", true);
        f.Host.Advance(seconds);
        f.Host.Input.SetButton($"Choose{number}", false);
        // Two frames after the release let the game see the control up, so a following Hold counts
        // as a new press.
        f.Host.Step(2);
    }

    /// <summary>
    /// Cutting a wire destroys its object. The number runs from 1 to 6 and is shifted to the
    /// array's index, so wire 4 is wires[3].
    /// </summary>
    private static bool Cut(TuvikBombLock game, int number) => game.wires[number - 1]!.IsDestroyed;

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(6, 4, 5)]
    public void AnyThreeCutWiresOpenTheAlarmCircuitAndTheLooseEndsStayBehind(int a, int b, int c)
    {
        using var f = new LockFixture();
        var game = Open(f, car: false);
        var root = game.Transform;
        Hold(f, a);
        Assert.True(Cut(game, a));
        // The loose ends are looked for directly under the circuit and not under the wire, whose
        // object has been destroyed by now.
        var loose = root.Children.Where(t => t.Owner.Name == TuvikBombLock.WireCutName).ToList();
        Assert.Single(loose);
        Assert.True(loose[0].Owner.ActiveSelf);
        // Sprung apart: the upper end has swung away from hanging straight.
        Assert.NotEqual(0f, loose[0].Find("Upper")!.LocalEulerAngles.X, 1);
        Hold(f, b);
        // Two cuts leave the close-up in play. The third brings the success message, and lock mode
        // ends a little later.
        Assert.Equal(2, game.totalWireCut);
        Assert.True(LocksSript.LockMode);
        Hold(f, c);
        Assert.Equal(3, game.totalWireCut);
        Assert.Equal(LocksSript.Successfull, f.BarText);
        f.Host.Advance(2.7f);
        Assert.False(LocksSript.LockMode);
        // CurrentActiveLock may still refer to the destroyed close-up, so a destroyed object is
        // treated as none before the check.
        Assert.Null(f.Locks.CurrentActiveLock is { IsDestroyed: false } ? f.Locks.CurrentActiveLock : null);
    }

    [Fact]
    public void LettingGoBeforeTheCutterClosesCallsTheCutOffAndTheNextPressStartsAgain()
    {
        using var f = new LockFixture();
        var game = Open(f, car: false);
        Hold(f, 2, CircuitBoxBuilder.CutTime - 0.1f);
        Assert.False(Cut(game, 2));
        // The counted time goes back to zero on release, so nothing is carried over to the next
        // press.
        Assert.Equal(0f, game.wireCutTimeCount);
        Assert.False(game.cutterObject!.ActiveSelf);
        // A second hold, again 0.1 s short. If the first had been kept, the two together would
        // exceed CutTime and the wire would be cut here.
        Hold(f, 2, CircuitBoxBuilder.CutTime - 0.1f);
        Assert.False(Cut(game, 2));
        Hold(f, 2);
        Assert.True(Cut(game, 2));
        Assert.True(game.CutterAvailable);
    }

    [Fact]
    public void TheCutterClosesOnTheChosenWireWhileItsControlIsHeld()
    {
        using var f = new LockFixture();
        var game = Open(f, car: false);
        f.Host.Input.SetButton("Choose4", true);
        // Half a second falls within the cut: the cutter is out, but the wire is still whole and
        // its parts can be measured.
        f.Host.Advance(0.5f);
        var cutter = game.cutterObject!;
        Assert.True(cutter.ActiveSelf);
        // The wire's third child marks the place where the cutter has to sit, to within a
        // thousandth of a unit.
        var bite = game.wires[3]!.Transform.GetChild(2).Position;
        Assert.True(System.Numerics.Vector3.Distance(cutter.Transform.Position, bite) < 1e-3f);
        Assert.False(game.wires[3]!.Transform.Find(TuvikBombLock.IconCutName)!.Owner.ActiveSelf);
        float jaw = MathUtil.WrapAngle(cutter.Transform.Find("UpperJaw")!.LocalEulerAngles.Z);
        Assert.InRange(jaw, 5f, 20f);
        f.Host.Input.SetButton("Choose4", false);
        f.Host.Step(2);
    }

    [Fact]
    public void AWireAlreadyCutCannotBeChosenAgain()
    {
        using var f = new LockFixture();
        var game = Open(f, car: false);
        Hold(f, 1);
        // The longer second hold is there to give a wrong choice time to show: the count must stay
        // at 1 and the cutter must stay hidden.
        Hold(f, 1, 2f);
        Assert.Equal(1, game.totalWireCut);
        Assert.False(f.Locks.Transform.LastChild!.Owner.GetComponent<TuvikBombLock>()!.cutterObject!.ActiveSelf);
    }

    [Fact]
    public void OfTwoControlsPressedInOneFrameTheFirstInTheFixedOrderChooses()
    {
        using var f = new LockFixture();
        var game = Open(f, car: false);
        f.Host.Input.SetButton("Choose6", true);
        // Control 1 is pressed in code after control 6 but in the same frame. Wire index 0 is
        // chosen, so the game's own checking order decides and not the order of these two calls.
        f.Host.Input.SetButton("Choose1", true);
        f.Host.Step();
        Assert.Equal(0, game.wireindex);
        f.Host.Input.SetButton("Choose6", false);
        f.Host.Input.SetButton("Choose1", false);
        f.Host.Step(2);
    }

    [Fact]
    public void WithoutCuttersNoWireIsChosenTheBarSaysSoAndTheLogSaysItOnce()
    {
        // Capture starts before the host exists, so messages from start-up onward are included
        // when the lines are counted.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.CuttersLeft, 0);
        GameSession.Start(host.Engine, level: 3);
        // The level's opening message goes first: the bar takes a message only when it is not showing.
        Assert.True(host.RunUntil(() => !MessageBars.IsShowing(MessageBars.Main), 30f));
        LocksSript.instance!.EnableAlarmCameraLock();
        host.Advance(1f);
        var game = TuvikBombLock.tuvik_bomblock_instance!;
        host.Input.SetButton("Choose3", true);
        // The control is held over many frames, which would repeat the log line if it were written
        // each frame. Single with a condition demands exactly one match.
        host.Advance(2f);
        host.Input.SetButton("Choose3", false);
        host.Step(2);
        Assert.False(game.wires[2]!.IsDestroyed);
        // No current wire shows that the press was turned away before a wire was chosen, not
        // merely that the cut did not finish.
        Assert.Null(game.currentWire);
        var bar = MessageBars.Main!;
        Assert.True(bar.ActiveSelf);
        Assert.Equal(TuvikBombLock.NeedCutter, bar.Transform.FirstChild!.Owner.GetComponent<UiText>()!.Text);
        Assert.Single(log.Lines, l => l.Message == "No cutters left");
        Assert.Equal(TuvikBombLock.StockPrefix + "0", game.StockText!.Text);
    }

    /// <summary>Cuts in order (wire numbers 1 to 6) and the ending the car circuit comes to.</summary>
    [Theory]
    [InlineData(new[] { 1, 4, 2, 5, 3, 6 }, true)]
    [InlineData(new[] { 3, 6, 1, 4, 2, 5 }, true)]
    [InlineData(new[] { 2, 1 }, false)]
    [InlineData(new[] { 4 }, false)]
    [InlineData(new[] { 1, 5 }, false)]
    public void TheCarCircuitIsThreePairsAndAnyOtherCutSparksAndLeaves(int[] cuts, bool opens)
    {
        using var f = new LockFixture(level: LockFixture.CarBreakInLevel);
        var car = new CarLevel();
        // The recorder is in place before the circuit opens, so the calls it makes on success or
        // failure are caught.
        LockHooks.Level16 = car;
        var game = Open(f, car: true);
        // Each failing list ends at its wrong cut, so the last entry is the wire that caused the
        // failure.
        foreach (int wire in cuts) Hold(f, wire);
        if (opens)
        {
            Assert.Equal(LocksSript.Unlocked, f.BarText);
            Assert.True(car.Cut);
            Assert.False(car.Failed);
            f.Host.Advance(2.7f);
            Assert.False(LocksSript.LockMode);
            return;
        }
        // After wire 2 its partner 5 is due, so cutting 1 fails without an alarm. Wire 4 has no
        // cut partner at the start, and 5 comes where 4 is due after 1; both numbers are at least
        // 4, so both raise the alarm.
        Assert.True(game.failure);
        Assert.Equal(LocksSript.Failed, f.BarText);
        Assert.True(f.Locks.SparkEffect!.ActiveSelf);
        // A live-looking wire cut out of turn sets the car's alarm off; a second first wire only sparks.
        Assert.Equal(cuts[^1] >= 4, car.Alarm);
        // The failure plays out over time: by 2.1 s the sparks are off and the capture has
        // started, and lock mode is checked a second later.
        f.Host.Advance(2.1f);
        Assert.False(f.Locks.SparkEffect.ActiveSelf);
        Assert.True(car.Captured);
        f.Host.Advance(1f);
        Assert.False(LocksSript.LockMode);
    }

    [Fact]
    public void TheLitPartnerBlinksBetweenItsOwnLookAndTheHighlight()
    {
        using var f = new LockFixture();
        var game = Open(f, car: true);
        Hold(f, 2);
        // Cutting wire 2 lights wire 5, its number plus three, which is index 4 in the array.
        var partner = game.wires[4]!.GetComponent<WireScript>()!;
        Assert.True(partner.IamHighligted);
        Assert.True(game.WireReadyToCut);
        // Collects each distinct material seen over 60 frames. A partner that does not blink would
        // leave one entry and an unexpected look would add a third. Comparing sets leaves the
        // order and speed of the blinking free.
        var looks = new HashSet<Material?>();
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            looks.Add(partner.Look!.Material);
        }
        Assert.Equal(new HashSet<Material?> { partner.OriginalMaterial, partner.highlight_material }, looks);
    }

    /// <summary>
    /// Records what the circuit reports to its level, so a test can tell success, failure, alarm
    /// and capture apart.
    /// </summary>
    private sealed class CarLevel : ICarBreakInLevel
    {
        public bool Cut, Failed, Alarm, Captured;
        public bool DoorUnlocked => true;
        /// <summary>
        /// Follows the recorded cut, so the dashboard counts as unlocked from the moment
        /// DashboardCut is called.
        /// </summary>
        public bool DashboardUnlocked => Cut;
        public void DashboardCut() => Cut = true;
        /// <summary>
        /// Keeps the alarm argument beside the failure, because a failed cut may come with or
        /// without an alarm.
        /// </summary>
        public void DashboardFailed(bool alarm) => (Failed, Alarm) = (true, alarm);
        public void StartCapture() => Captured = true;
    }
}
