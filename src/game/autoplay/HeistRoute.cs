using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The burglary the autopilot knows: get into the house of each objective item (through an open door, a door whose
/// lock it picks or whose lever lock it works, or a break-in window), examine and take the item, get out the same sensible way and reach the
/// clear point.
/// </summary>
public sealed class HeistRoute
{
    private const float DoorStandOff = 1.3f;

    private readonly PilotMoves _moves;

    public HeistRoute(PilotMoves moves) => _moves = moves;

    /// <summary>The moves the route is played with, for the levels' own plans.</summary>
    public PilotMoves Moves => _moves;

    public IEnumerable<object?> TakeObjectivesAndGetAway()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        yield return TakeObjectives();
        yield return WalkToClearPoint();
    }

    /// <summary>
    /// The levels that begin by getting the car: sit in it (the first objective), get out to do the job on foot,
    /// hide out a police call the job brought, then back in and drive to the clear point.
    /// </summary>
    public IEnumerable<object?> TakeObjectivesAndDriveAway()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        yield return _moves.WaitUntil(() => CarRoute.LevelCar() != null, 5f, "the level's car");
        var car = CarRoute.LevelCar()!;
        var driving = new CarRoute(_moves);
        yield return driving.GetIn(car);
        yield return _moves.WaitUntil(() => LevelObjectiveManager.instance?.Tick(0)?.ActiveSelf ?? true, 3f, "the car objective");
        yield return driving.GetOut();
        yield return TakeObjectives();
        yield return new PoliceHiding(_moves).CoolOff();
        yield return DriveToClearPoint(car);
    }

    /// <summary>Into the car and by road to the open clear point, until the level-complete screen shows.</summary>
    public IEnumerable<object?> DriveToClearPoint(SceneObject car)
    {
        var driving = new CarRoute(_moves);
        if (!(DriveVehicle.instance?.gettingOnCar ?? false)) yield return driving.GetIn(car);
        yield return _moves.WaitUntil(() => ActiveClearPoint() != null, 10f, "the clear point to open");
        var box = ActiveClearPoint()!.GetComponent<BoxCollider>()!.Bounds;
        var centre = (box.Min + box.Max) * 0.5f;
        yield return driving.DriveTo(centre with { Y = box.Min.Y }, () => UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false, "the clear point");
    }

    public IEnumerable<object?> TakeObjectives()
    {
        var items = ObjectiveItems();
        if (items.Count == 0)
        {
            yield return new PilotFailure("the level has no objective item to take");
            yield break;
        }
        HouseInfo? inside = null;
        foreach (var item in items.OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)))
        {
            var house = HouseOf(item.Transform.Position);
            if (house != null && !IsInside(house))
            {
                if (inside != null) yield return LeaveHouse(inside);
                yield return EnterHouse(house);
                yield return OpenPanelDoors(house);
                inside = house;
            }
            yield return TakeItem(item);
        }
        if (inside != null) yield return LeaveHouse(inside);
    }

    // ---------------------------------------------------------------- getting in and out

    public IEnumerable<object?> EnterHouse(HouseInfo house)
    {
        var open = OutsideDoors(house).FirstOrDefault(d => d.TypeOfSafe == SafeMode.Open);
        if (open != null)
        {
            yield return ThroughDoor(open, house, inwards: true);
            yield break;
        }
        var picked = OutsideDoors(house).FirstOrDefault(d => d.TypeOfSafe == SafeMode.Locked && d.Interaction?.DoorLockType == DoorLockTypes.LevelLock1);
        if (picked != null)
        {
            yield return PickDoorLock(picked);
            yield return ThroughDoor(picked, house, inwards: true);
            yield break;
        }
        var levered = OutsideDoors(house).FirstOrDefault(d => d.TypeOfSafe == SafeMode.Locked && d.Interaction?.DoorLockType == DoorLockTypes.LevelLock3);
        if (levered != null)
        {
            yield return WorkLeverLock(levered);
            yield return ThroughDoor(levered, house, inwards: true);
            yield break;
        }
        if (house.BreakInWindows.Count == 0)
        {
            yield return new PilotFailure($"no way into {house.Name}: no open, pickable or lever-locked door, no window");
            yield break;
        }
        yield return ClimbThrough(house, house.BreakInWindows[0], inwards: true);
    }

    /// <summary>Out by the nearest way: an open outside door or a window, whichever is the shorter walk (and so the
    /// shorter time in an occupant's house).</summary>
    public IEnumerable<object?> LeaveHouse(HouseInfo house)
    {
        var open = OutsideDoors(house).FirstOrDefault(d => d.TypeOfSafe == SafeMode.Open);
        var window = house.BreakInWindows.OrderBy(w => WalkLength(w.Inside.Transform.Position)).FirstOrDefault();
        if (open != null && (window == null || WalkLength(Doorway(open).Centre) <= WalkLength(window.Inside.Transform.Position)))
            yield return ThroughDoor(open, house, inwards: false);
        else if (window != null) yield return ClimbThrough(house, window, inwards: false);
        else yield return new PilotFailure($"no way out of {house.Name}");
    }

    private static float WalkLength(Vector3 to)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var path = new NavPath();
        if (!mesh.SamplePosition(to, 1.5f, out var hit) || mesh.CalculatePath(PilotMoves.Feet, hit.Position, path) == NavPathStatus.Invalid)
            return float.MaxValue;
        return path.Length;
    }

    private IEnumerable<object?> ThroughDoor(Zarn_NormalDoor door, HouseInfo house, bool inwards)
    {
        var (centre, inward) = Doorway(door);
        var from = centre - inward * (inwards ? DoorStandOff : -DoorStandOff);
        var to = centre + inward * (inwards ? DoorStandOff + 0.4f : -DoorStandOff - 0.4f);
        yield return _moves.WalkTo(from, what: $"the door of {house.Name}");
        yield return _moves.WalkTo(to, what: inwards ? $"inside {house.Name}" : $"out of {house.Name}");
        yield return _moves.WaitUntil(() => IsInside(house) == inwards, 3f, inwards ? $"to be inside {house.Name}" : $"to be out of {house.Name}");
    }

    /// <summary>Walks up to a door from outside (or from the side <paramref name="towards"/> points to) and looks at it.</summary>
    public IEnumerable<object?> FaceDoor(Zarn_NormalDoor door, Vector3? towards = null)
    {
        var (centre, inward) = Doorway(door);
        yield return _moves.WalkTo(centre - (towards.HasValue ? -towards.Value : inward) * DoorStandOff, what: "the locked door");
        yield return _moves.AimAt(door.Owner, centre + new Vector3(0f, 1.1f, 0f));
    }

    public IEnumerable<object?> PickDoorLock(Zarn_NormalDoor door, Vector3? towards = null)
    {
        yield return FaceDoor(door, towards);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => TuvikLock._tuvikLockInstance != null && LocksSript.LockMode, 5f, "the lockpicking close-up");
        yield return SolveLockpick();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, "the lock close-up to end");
        if (door.TypeOfSafe != SafeMode.Open) yield return new PilotFailure("the lock was not picked");
    }

    public IEnumerable<object?> WorkLeverLock(Zarn_NormalDoor door)
    {
        yield return FaceDoor(door);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => LiverScriptForLockLevelthree.instance != null && LocksSript.LockMode, 5f, "the lever lock close-up");
        yield return new PuzzleSolvers(_moves).SolveLeverLock();
        yield return _moves.WaitUntil(() => !LocksSript.LockMode, 8f, "the lock close-up to end");
        if (door.TypeOfSafe != SafeMode.Open) yield return new PilotFailure("the lever lock was not opened");
    }

    /// <summary>Sets the pick on the sweet spot by the pointer's horizontal position and turns until the lock opens.</summary>
    private IEnumerable<object?> SolveLockpick()
    {
        var pilot = _moves;
        while (TuvikLock._tuvikLockInstance is { } lockpick && LocksSript.LockMode && lockpick.lockState != TuvikLock.Unlocking)
        {
            if (lockpick.LockPick_Left <= 0)
            {
                yield return new PilotFailure("no lockpicks left to pick the lock with");
                yield break;
            }
            if (lockpick.lockState != TuvikLock.Ready)
            {
                yield return null;
                continue;
            }
            var screen = GameInput.State.ScreenSize;
            float x = screen.X / 2f * (1f + lockpick.sweetspot / lockpick.rotateRange);
            pilot.Point(new Vector2(x, screen.Y * 0.5f));
            yield return pilot.Wait(0.2f);
            yield return pilot.HoldAxisWhile("Horizontal", 1f,
                () => TuvikLock._tuvikLockInstance == lockpick && lockpick.lockState == TuvikLock.Ready, 12f);
        }
    }

    private IEnumerable<object?> ClimbThrough(HouseInfo house, HouseWindow window, bool inwards)
    {
        var side = inwards ? window.Outside : window.Inside;
        var point = side.GetComponentInChildren<WindowBreakPoint>();
        if (point?.Landing == null)
        {
            yield return new PilotFailure($"the window of {house.Name} has no climbing point");
            yield break;
        }
        // The landing point on this side is where the other side's climb ends.
        var stand = (inwards ? point.BreakIn : point.BreakOut)!.Position;
        yield return _moves.WalkTo(stand, arrive: 0.35f, what: $"the window of {house.Name}");
        yield return _moves.AimAt(side, side.Transform.Position);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => IsInside(house) == inwards && !point.Climbing, 8f, $"to climb {(inwards ? "in" : "out")}");
    }

    // ---------------------------------------------------------------- panel doors

    /// <summary>
    /// Looks at the house's clue picture, then works each code machine and colour lock beside a shut inside door,
    /// so the rooms behind them are open before the loot is fetched.
    /// </summary>
    public IEnumerable<object?> OpenPanelDoors(HouseInfo house)
    {
        var devices = house.Interior.GetComponentsInChildren<PuzzlePanelOpener>();
        foreach (var clue in devices.Where(d => d.Clue != null)) yield return ReadClue(clue);
        foreach (var device in devices.Where(d => d.Panel != null)) yield return WorkPanel(device);
    }

    /// <summary>Looks at a clue picture until it is shown large, and puts it down again.</summary>
    public IEnumerable<object?> ReadClue(PuzzlePanelOpener clue)
    {
        yield return UseDevice(clue);
        yield return _moves.WaitUntil(() => clue.Clue!.bari!.ActiveSelf, 2f, "the clue picture to enlarge");
        yield return _moves.Wait(0.5f);
        yield return _moves.Tap("Interact");
    }

    /// <summary>Works a code machine or a colour lock until its panel closes on the door it opened.</summary>
    public IEnumerable<object?> WorkPanel(PuzzlePanelOpener device)
    {
        yield return UseDevice(device);
        var panel = device.Panel!;
        yield return _moves.WaitUntil(() => panel.ActiveSelf, 2f, $"the {device.Owner.Name} panel");
        yield return _moves.Wait(0.3f);
        var solvers = new PuzzleSolvers(_moves);
        var keypad = panel.GetComponentInChildren<EnterFunctionallity>();
        var colours = panel.GetComponent<colorPuzzle>();
        if (keypad != null) yield return solvers.SolveKeypad(keypad);
        else if (colours != null) yield return solvers.SolveColourLock(colours, panel.GetComponent<PieceMover>()!);
        yield return _moves.WaitUntil(() => !panel.ActiveSelf, 3f, $"the {device.Owner.Name} panel to close");
    }

    /// <summary>Walks up to a device on a wall and uses it.</summary>
    private IEnumerable<object?> UseDevice(PuzzlePanelOpener device)
    {
        if (InFrontOf(device) is not Vector3 stand)
        {
            yield return new PilotFailure($"no place to stand in front of the {device.Owner.Name}");
            yield break;
        }
        yield return _moves.WalkTo(stand, arrive: 0.3f, what: $"the {device.Owner.Name}");
        yield return _moves.AimAt(device.Owner, device.Transform.Position);
        yield return _moves.Tap("Interact");
    }

    /// <summary>Where to stand to use a device on a wall: on the floor in front of it, not on a stair or landing that passes by at its height.</summary>
    public static Vector3? InFrontOf(PuzzlePanelOpener device)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var front = device.Transform.Position + device.Transform.Forward * 0.9f - new Vector3(0f, 1.2f, 0f);
        return mesh.SamplePosition(front, 1.2f, out var stand) && stand.Position.Y <= device.Transform.Position.Y - 0.8f ? stand.Position : null;
    }

    // ---------------------------------------------------------------- loot

    public IEnumerable<object?> TakeItem(InteractPickup item)
    {
        if (StandBy(item) is not Vector3 stand)
        {
            yield return new PilotFailure($"no place to stand within reach of {item.ItemName} at {item.Transform.Position}");
            yield break;
        }
        yield return _moves.WalkTo(stand, arrive: 0.3f, what: item.ItemName);
        yield return _moves.AimAt(item.Owner, Centre(item.Owner));
        _moves.Status = $"examining {item.ItemName}";
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => item.IsHeld, 2f, $"{item.ItemName} in hand");
        yield return _moves.Wait(0.8f);
        yield return _moves.Tap("Submit");
        yield return _moves.WaitUntil(() => !item.Owner.ActiveInHierarchy, 2f, $"{item.ItemName} to go into the bag");
    }

    /// <summary>The nearest walkable spot, reached by a whole path, from which the aim reaches the item.</summary>
    public static Vector3? StandBy(InteractPickup pickup)
    {
        var item = pickup.Transform.Position;
        var target = Centre(pickup.Owner);
        float reach = PilotMoves.Aim?.distance ?? 2f;
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var path = new NavPath();
        Vector3? best = null;
        float bestLength = float.MaxValue;
        // The outer rings, tried only when the inner ones find nothing, reach past a wide table's edge to the floor beside it.
        for (int ring = 0; ring < 5 && !(ring >= 3 && best != null); ring++)
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f, radius = 0.6f + ring * 0.25f;
            // Searched from a little below the item, so the floor under a high shelf is within the search too.
            var probe = item + new Vector3(MathF.Sin(angle) * radius, -0.7f, MathF.Cos(angle) * radius);
            if (!mesh.SamplePosition(probe, 1.2f, out var hit) || Vector3.Distance(hit.Position with { Y = item.Y }, item) > 1.7f) continue;
            // On the item's own floor, not under it on the floor below.
            if (hit.Position.Y < item.Y - 2f) continue;
            if (!InSight(pickup.Owner, hit.Position + new Vector3(0f, EyeAboveFeet, 0f), target, reach)) continue;
            if (mesh.CalculatePath(PilotMoves.Feet, hit.Position, path) != NavPathStatus.Complete || path.Length >= bestLength) continue;
            best = hit.Position;
            bestLength = path.Length;
        }
        return best;
    }

    private const float EyeAboveFeet = 0.9f + PlayerBuilder.EyeHeight;

    /// <summary>Whether the aim's ray from an eye at <paramref name="eye"/> towards <paramref name="point"/> meets the object first.</summary>
    private static bool InSight(SceneObject target, Vector3 eye, Vector3 point, float reach)
    {
        var d = point - eye;
        // Short of the reach by the walk's arrival slack, so the aim still gets there from anywhere near the spot.
        if (d.Length() > reach - 0.4f) return false;
        int mask = PilotMoves.Aim?.layerMaskInteract ?? LayerMask.All;
        if (!Physics.Raycast(eye, Vector3.Normalize(d), out var hit, reach, mask)) return false;
        for (var t = hit.Object.Transform; t != null; t = t.Parent)
            if (t.Owner == target) return true;
        return false;
    }

    public static List<InteractPickup> ObjectiveItems() =>
        World.Current.FindObjectsOfType<InteractPickup>().Where(i => i.Objective && i.Owner.ActiveInHierarchy).ToList();

    // ---------------------------------------------------------------- the clear point

    public IEnumerable<object?> WalkToClearPoint()
    {
        yield return _moves.WaitUntil(() => ActiveClearPoint() != null, 10f, "the clear point to open");
        var box = ActiveClearPoint()!.GetComponent<BoxCollider>()!.Bounds;
        var centre = (box.Min + box.Max) * 0.5f;
        yield return _moves.WalkTo(centre with { Y = box.Min.Y }, arrive: 1f, maxSeconds: 120f, what: "the clear point");
        yield return _moves.WaitUntil(() => UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false, 10f, "the level-complete screen");
    }

    public static bool ClearPointOpen => ActiveClearPoint() != null;

    private static SceneObject? ActiveClearPoint()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        return flow != null && LevelData.At(flow.AllLevelClearPoints, LevelData.Index) is { ActiveInHierarchy: true } p ? p : null;
    }

    // ---------------------------------------------------------------- the houses

    public static HouseInfo? HouseOf(Vector3 point)
    {
        foreach (var house in World.Current.FindObjectsOfType<TownHouse>())
            if (house.House != null && InteriorBounds(house.House).Contains(point)) return house.House;
        return null;
    }

    public static bool IsInside(HouseInfo house) => InteriorBounds(house).Contains(PilotMoves.Feet + new Vector3(0f, 0.5f, 0f));

    private static Platform.Rendering.Bounds InteriorBounds(HouseInfo house) => house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds;

    private static IEnumerable<Zarn_NormalDoor> OutsideDoors(HouseInfo house) =>
        house.Doors.Where(d => d.Kind is DoorKind.Front or DoorKind.Back)
            .Select(d => d.Door.GetComponent<Zarn_NormalDoor>()).OfType<Zarn_NormalDoor>();

    /// <summary>The middle of a doorway at floor height, and the direction into the room its door swings into.</summary>
    private static (Vector3 Centre, Vector3 Inward) Doorway(Zarn_NormalDoor door)
    {
        var parent = door.Transform.Parent;
        var shut = (parent?.Rotation ?? Quaternion.Identity) * MathUtil.FromEuler(door.closedRotation);
        var leaf = door.GetComponent<BoxCollider>()!;
        var hinge = door.Transform.Position;
        var centre = hinge + Vector3.Transform(leaf.Center with { Y = 0f }, shut);
        return (centre, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, shut) with { Y = 0f }));
    }

    private static Vector3 Centre(SceneObject o)
    {
        var collider = o.GetComponentInChildren<Collider>();
        if (collider == null) return o.Transform.Position;
        var b = collider.Bounds;
        return (b.Min + b.Max) * 0.5f;
    }
}
