using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The autopilot at the wire-cutting and drilling close-ups, through the same controls a player uses: it holds the
/// number of the wire the circuit's rules make right until the cutter closes, holds the drill until the count runs
/// out, and throws the power switch. Each routine starts once its close-up is open and ends when the close-up's
/// ending has begun.
/// </summary>
public sealed class CloseUpSolver
{
    private const float MostSeconds = 30f;

    private readonly PilotMoves _moves;

    public CloseUpSolver(PilotMoves moves) => _moves = moves;

    /// <summary>Cuts wires until the circuit opens: any wire on an alarm circuit, the car circuit's pairs in turn.</summary>
    public IEnumerable<object?> CutCircuit()
    {
        yield return _moves.WaitUntil(() => TuvikBombLock.tuvik_bomblock_instance != null && LocksSript.LockMode, 5f, "the circuit close-up");
        var circuit = TuvikBombLock.tuvik_bomblock_instance!;
        while (!circuit.IsDestroyed && !circuit.success)
        {
            if (circuit.failure)
            {
                yield return new PilotFailure("a wrong wire was cut");
                yield break;
            }
            if (circuit.TotalCuttersLeft <= 0 && !circuit.CutterAvailable)
            {
                yield return new PilotFailure("no wire cutters to cut the circuit with");
                yield break;
            }
            int wire = RightWire(circuit);
            if (wire < 0)
            {
                yield return new PilotFailure("no wire left to cut");
                yield break;
            }
            var target = circuit.wires[wire]!;
            string control = TuvikBombLock.Controls.First(c => c.Wire == wire).Control;
            _moves.Status = $"cutting wire {wire + 1}";
            yield return _moves.HoldButtonWhile(control, () => !target.IsDestroyed && !circuit.failure, circuit.wireCutTime + 1f);
            yield return null;
        }
    }

    /// <summary>The lit partner on the car circuit; otherwise the first wire left of those that may go first.</summary>
    private static int RightWire(TuvikBombLock circuit)
    {
        var wires = circuit.wires;
        for (int i = 0; i < wires.Count; i++)
            if (Exists(wires[i]) && wires[i]!.GetComponent<WireScript>() is { IamHighligted: true }) return i;
        int firstOfPair = circuit.IsCarCircuit ? Math.Min(3, wires.Count) : wires.Count;
        for (int i = 0; i < firstOfPair; i++)
            if (Exists(wires[i])) return i;
        return -1;
    }

    /// <summary>Holds the drill until its count has run out, then lets go.</summary>
    public IEnumerable<object?> Drill()
    {
        yield return _moves.WaitUntil(() => OpenDrill() != null, 5f, "the drilling close-up");
        var drill = OpenDrill()!;
        _moves.Status = $"drilling for {drill.FullTime:0} s";
        yield return _moves.HoldButtonWhile(DrillLock.DrillControl, () => !drill.IsDestroyed && drill.timeLeft > 0f, drill.FullTime + 2f);
        if (!drill.IsDestroyed && drill.timeLeft > 0f) yield return new PilotFailure("the drill never got through");
    }

    /// <summary>Throws the power switch once its close-up is open.</summary>
    public IEnumerable<object?> ThrowSwitch()
    {
        yield return _moves.WaitUntil(() => TurnOffPowerSwitch._switchInstance?.PressButton is { ActiveInHierarchy: true }, 5f, "the power switch");
        _moves.Status = "throwing the power switch";
        yield return _moves.Tap(DrillLock.DrillControl);
    }

    /// <summary>The whole power-switch chain: the box drilled open, then the switch thrown, until the player is back.</summary>
    public IEnumerable<object?> PowerSwitchChain()
    {
        yield return Drill();
        yield return ThrowSwitch();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, MostSeconds, "the power switch close-up to end");
    }

    private static DrillLock? OpenDrill() =>
        LocksSript.LockMode && LocksSript.instance?.CurrentActiveLock is { IsDestroyed: false } open ? open.GetComponent<DrillLock>() : null;

    private static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;
}
