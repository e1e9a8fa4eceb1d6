using System.Numerics;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// Level 5: the art lover's house. Its occupant's round runs kitchen, hall, office, hall and back into the kitchen,
/// where it stands a while at the shut door to the living room; the hall, with the stairs, the clue picture and both
/// doors the thief needs, is out of its sight only while it is in the kitchen. In by the picked front door and
/// straight up the stairs beside it, where the occupant never comes. Each crossing of the hall waits until its steps
/// are heard going into the kitchen: down to the clue picture and the code machine and back up to the colour lock;
/// down into the dining room for the paintings, to a corner out of sight of its round; and out by the front door.
/// </summary>
public sealed class Level5Plan
{
    /// <summary>Heard this far into the kitchen and still going, it has the most of its stay there ahead of it.</summary>
    private const float FreshIntoTheKitchen = 3f;
    /// <summary>How long it takes to hear whether the occupant's steps go away from the hall or come back.</summary>
    private const float HearingSeconds = 0.3f;
    /// <summary>About two rounds of the occupant's: after that the thief goes on and takes its chance.</summary>
    private const float MostWait = 80f;
    private const float GridStep = 0.5f;

    private readonly HeistRoute _route;
    private readonly PilotMoves _moves;
    /// <summary>Where the occupant's eyes have been heard to pass, over the last minute and a half (two rounds or more).</summary>
    private readonly Vector3[] _watched = new Vector3[300];
    private int _watchedCount;
    private HouseRoom _hall = null!, _kitchen = null!;

    public Level5Plan(HeistRoute route)
    {
        _route = route;
        _moves = route.Moves;
    }

    public IEnumerable<object?> Play()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        var house = World.Current.FindObjectsOfType<TownHouse>().Select(h => h.House).OfType<HouseInfo>().First(h => h.Index == LevelData.Current.Houses[0]);
        _hall = Room(house, "Hall");
        _kitchen = Room(house, "Kitchen");
        var devices = house.Interior.GetComponentsInChildren<PuzzlePanelOpener>(includeInactive: true);
        var clue = Device(devices, PanelDoorsSetup.CluePictureName);
        var keypad = Device(devices, PanelDoorsSetup.CodeMachineName);
        var colours = Device(devices, PanelDoorsSetup.ColourLockName);
        if (clue == null || keypad == null || colours == null || HeistRoute.InFrontOf(colours) is not Vector3 upstairs)
        {
            yield return new PilotFailure($"{house.Name} lacks the clue picture or a panel to stand at");
            yield break;
        }

        yield return _route.EnterHouse(house);
        if (Flight(house, clue) is not var (top, bottom))
        {
            yield return new PilotFailure($"no flight of stairs to take in {house.Name}");
            yield break;
        }
        // Up to the colour lock's landing: the stairs rise beside the front door, and the occupant's round keeps downstairs.
        yield return UpTheStairs(top, bottom, sneak: false);
        yield return _moves.WalkTo(upstairs, arrive: 0.3f, what: "the landing, out of the occupant's way", sneak: false);

        yield return WaitTillGoneIntoTheKitchen("the clue picture");
        yield return DownTheStairs(top, bottom);
        yield return _route.ReadClue(clue);
        yield return _route.WorkPanel(keypad);
        yield return UpTheStairs(top, bottom);
        yield return _route.WorkPanel(colours);

        yield return WaitTillGoneIntoTheKitchen("the paintings");
        yield return DownTheStairs(top, bottom);
        while (HeistRoute.ObjectiveItems().OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)).FirstOrDefault() is { } painting)
            yield return _route.TakeItem(painting);
        yield return _moves.WalkTo(OutOfSight(Room(house, "Dining")), arrive: 0.3f, what: "a corner of the dining room out of sight of the hall");

        yield return WaitTillGoneIntoTheKitchen("the front door");
        yield return _route.LeaveHouse(house);
        yield return _route.WalkToClearPoint();
    }

    /// <summary>
    /// Where to stand to take the stairs straight along the middle of the flight: a step on from its head upstairs and
    /// a step short of its foot downstairs. Off that line the thief rubs along the railing round the stairwell or
    /// catches its head on the edge of the landing above the steps.
    /// </summary>
    private static (Vector3 Top, Vector3 Bottom)? Flight(HouseInfo house, PuzzlePanelOpener downstairs)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var path = new NavPath();
        if (house.StairHead is not Vector3 head || HeistRoute.InFrontOf(downstairs) is not Vector3 below
            || mesh.CalculatePath(head, below, path) != NavPathStatus.Complete || path.Corners.Count < 2) return null;
        // The head stands on the flight's middle line, half a metre on from its top step; the way down starts along it.
        var down = path.Corners[1] - head;
        var climb = MathF.Abs(down.X) > MathF.Abs(down.Z) ? new Vector3(-MathF.Sign(down.X), 0f, 0f) : new Vector3(0f, 0f, -MathF.Sign(down.Z));
        float run = HouseGeometry.StairSteps * HouseGeometry.StairTread;
        var foot = head - climb * (run + 0.5f) - new Vector3(0f, HouseGeometry.StairSteps * HouseGeometry.StairRiser, 0f);
        if (!mesh.SamplePosition(head + climb * 0.5f, 0.2f, out var top) || !mesh.SamplePosition(foot - climb * 0.45f, 0.5f, out var bottom)) return null;
        return (top.Position, bottom.Position);
    }

    private IEnumerable<object?> UpTheStairs(Vector3 top, Vector3 bottom, bool sneak = true)
    {
        yield return _moves.WalkTo(bottom, arrive: 0.3f, what: "the foot of the stairs", sneak: sneak);
        yield return _moves.WalkTo(top, arrive: 0.2f, what: "the top of the stairs", sneak: sneak);
    }

    private IEnumerable<object?> DownTheStairs(Vector3 top, Vector3 bottom)
    {
        // Within a step of the head, so the walk down goes straight on and not round by the head first.
        yield return _moves.WalkTo(top, arrive: 0.2f, what: "the top of the stairs");
        yield return _moves.WalkTo(bottom, arrive: 0.3f, what: "the foot of the stairs");
    }

    /// <summary>
    /// Stands still, out of sight, until the occupant's steps are heard going away from the hall into the kitchen,
    /// on their way to the shut door it stands at: its whole stay there is ahead.
    /// </summary>
    private IEnumerable<object?> WaitTillGoneIntoTheKitchen(string next)
    {
        _moves.Status = $"waiting for the occupant to go into the kitchen before {next}";
        float end = GameTime.Time + MostWait;
        float heardAt = GameTime.Time, gapThen = float.NaN;
        while (GameTime.Time < end)
        {
            if (ResidentWatch.About().FirstOrDefault() is not { LookOut: { } eyes } occupant) yield break;
            var at = occupant.Transform.Position;
            if (GameTime.Time - heardAt >= HearingSeconds)
            {
                _watched[_watchedCount++ % _watched.Length] = eyes.Transform.Position;
                float gap = _kitchen.Contains(at + new Vector3(0f, 0.3f, 0f)) ? Gap(_hall, at) : float.NaN;
                if (gap > gapThen && gap < FreshIntoTheKitchen) yield break;
                gapThen = gap;
                heardAt = GameTime.Time;
            }
            yield return null;
        }
        Log.Info($"autopilot: the occupant did not go into the kitchen in {MostWait} s; going on to {next}");
    }

    /// <summary>How far a point lies outside a room's walls, across the floor.</summary>
    private static float Gap(HouseRoom room, Vector3 p)
    {
        float dx = MathF.Max(MathF.Max(room.Min.X - p.X, p.X - room.Max.X), 0f);
        float dz = MathF.Max(MathF.Max(room.Min.Z - p.Z, p.Z - room.Max.Z), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The spot of <paramref name="room"/> nearest the thief by a walk that none of the places the occupant's eyes were heard to pass has in the open.</summary>
    private Vector3 OutOfSight(HouseRoom room)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var path = new NavPath();
        var best = room.FloorCentre;
        float bestLength = float.MaxValue;
        for (float x = room.Min.X + GridStep; x < room.Max.X - GridStep * 0.5f; x += GridStep)
        for (float z = room.Min.Z + GridStep; z < room.Max.Z - GridStep * 0.5f; z += GridStep)
        {
            if (!mesh.SamplePosition(new Vector3(x, room.Min.Y, z), 0.2f, out var hit) || !room.Contains(hit.Position)) continue;
            if (mesh.CalculatePath(PilotMoves.Feet, hit.Position, path) != NavPathStatus.Complete || path.Length >= bestLength) continue;
            if (InView(hit.Position)) continue;
            best = hit.Position;
            bestLength = path.Length;
        }
        if (bestLength == float.MaxValue) Log.Info($"autopilot: no spot of the {room.Name} is out of sight of the occupant's round");
        return best;
    }

    private bool InView(Vector3 feet)
    {
        for (int i = Math.Min(_watchedCount, _watched.Length) - 1; i >= 0; i--)
            if (ResidentWatch.InTheOpen(_watched[i], feet)) return true;
        return false;
    }

    private static HouseRoom Room(HouseInfo house, string name) => house.Rooms.First(r => r.Name == name);

    private static PuzzlePanelOpener? Device(List<PuzzlePanelOpener> devices, string name) => devices.FirstOrDefault(d => d.Owner.Name == name);
}
