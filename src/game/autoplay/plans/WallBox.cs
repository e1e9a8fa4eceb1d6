using QuietHands.Game.Locks;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// A power or circuit box on a house's wall: the autopilot stands in front of it, looks at it, uses it and works
/// the close-up that opens (the drill and the switch, or the wires), until it is back on its feet.
/// </summary>
public sealed class WallBox
{
    private readonly PilotMoves _moves;

    public WallBox(PilotMoves moves) => _moves = moves;

    public IEnumerable<object?> Cut(string name)
    {
        yield return Use(name);
        yield return new CloseUpSolver(_moves).CutCircuit();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, $"the {name} close-up to end");
    }

    public IEnumerable<object?> SwitchOff(string name)
    {
        yield return Use(name);
        yield return new CloseUpSolver(_moves).PowerSwitchChain();
    }

    private IEnumerable<object?> Use(string name)
    {
        var box = SceneObject.Find(name);
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        if (box == null || !mesh.SamplePosition(box.Transform.Position + box.Transform.Forward * 0.9f - new System.Numerics.Vector3(0f, 1.2f, 0f), 1.5f, out var stand))
        {
            yield return new PilotFailure($"no {name} to stand in front of");
            yield break;
        }
        yield return _moves.WalkTo(stand.Position, arrive: 0.3f, what: $"the {name}");
        yield return _moves.AimAt(box, box.Transform.Position);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => LocksSript.LockMode, 5f, $"the {name} close-up");
    }
}
