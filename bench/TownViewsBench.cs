using System.Diagnostics;
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;

namespace QuietHands.Bench;

/// <summary>
/// The real gameplay scene in the window at 1280x720, VSync off (run under xvfb-run where there is no screen),
/// seen from fixed places: where several levels start, the busiest street crossing, close in front of a lit house
/// front, inside a house, each lock close-up opened through the lock controller (with the milliseconds of the
/// frame that opens it), and each puzzle mini-game (the lever lock, the safe, the keypad, the colour lock) with the
/// time of its opening frame. Each view is held still; after a settling time the frames are timed in rounds and
/// the median round counts. One line per view: frames per second, milliseconds a frame and draw calls. With
/// TOWN_VIEWS_SHOTS set to a folder, each view's picture is saved there too; TOWN_VIEWS_ONLY runs only the views
/// whose names start with it.
/// </summary>
public static class TownViewsBench
{
    private const int SettleFrames = 40;
    private const int FramesPerRound = 60;
    private const int Rounds = 5;

    /// <summary>
    /// A view: the level whose scene is loaded and, unless it is the level's own start, where the eye stands, or the
    /// lock close-up opened through the lock controller.
    /// </summary>
    private sealed record View(string Name, int Level, Func<(Vector3 Eye, float Yaw, float Pitch)>? Place = null, Action<LocksSript>? Lock = null);

    private static readonly View[] Views =
    [
        new("level_1_start", 1),
        new("level_3_start", 3),
        new("level_7_start", 7),
        new("level_13_start", 13),
        new("level_19_start", 19),
        // Main Street meets the east inner avenue: lit house fronts on three corners, street lights down both roads.
        new("busiest_crossing", 1, () => (Street(new Vector3(30f, 0f, -3f)), -60f, 4f)),
        new("house_front_close", 1, () => InFrontOf(house: 0, metres: 2.5f)),
        new("lit_window_close", 1, () => InFrontOfLitWindow(house: 0, metres: 2f)),
        new("inside_house", 1, () => InsideLivingRoom(house: 0)),
        // Main Street's south pavement with eight more pedestrians walking ahead: people drawn and animated in view.
        new("residents_in_view", 3, ResidentsAhead),
        // A guarding camera high in a living room's corner, its lamp blinking and its view cone sweeping.
        new("security_camera", 6, FacingSecurityCamera),
        new("lock_alarm_circuit", 3, Lock: l => l.EnableAlarmCameraLock()),
        new("lock_car_circuit", 3, Lock: l => l.EnableCarCircuitLock()),
        new("lock_switch_box_drill", 3, Lock: l => l.EnablePowerSwitchLock_1()),
        new("lock_power_switch", 3, Lock: l => l.EnablePowerSwitchLock_2()),
        new("lock_car_door_drill", 3, Lock: l => l.EnableCarDoorLock()),
    ];

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        Log.EchoToConsole = false;
        var store = new MemorySettingsStore();
        // The puzzles' first-time help has been seen: the views are of the puzzles themselves.
        foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.LeverLockHelp, SaveKeys.SafeLockHelp, SaveKeys.KeypadHelp, SaveKeys.ColourPuzzleHelp])
            store.SetInt(seen, 1);
        var options = new WindowOptions { VSync = false, Audio = false, Resizable = false, Width = 1280, Height = 720 };
        if (!RaylibFrontEnd.TryCreate(store, options, out var opened, out var reason))
        {
            Console.Error.WriteLine($"town views benchmark not run: {reason}");
            yield break;
        }
        var frontEnd = opened!;
        using var engine = new Engine(frontEnd, store);
        GameScenes.Register(engine.Scenes);
        // Set to a folder, each view is also saved there as a PNG, to compare the look before and after a change.
        var shots = Environment.GetEnvironmentVariable("TOWN_VIEWS_SHOTS");
        // Set to the start of some views' names (e.g. "lock_"), only those run.
        var only = Environment.GetEnvironmentVariable("TOWN_VIEWS_ONLY") ?? "";
        int loaded = 0;
        foreach (var view in Views.Where(v => v.Name.StartsWith(only, StringComparison.Ordinal)))
        {
            loaded = Load(engine, view.Level, loaded);
            if (view.Place != null) HoldPlayerAt(view.Place());
            double opening = view.Lock != null ? OpenLock(engine, view.Lock) : 0.0;
            Settle(engine, SettleFrames);
            double ms = MedianRound(engine);
            if (shots != null) frontEnd.SaveScreenshot(Path.Combine(shots, $"{view.Name}.png"));
            yield return ($"town_{view.Name}", 1000.0 / ms, FormattableString.Invariant($"fps ({ms:0.00} ms a frame, {frontEnd.DrawCalls} draw calls)"));
            if (view.Lock == null) continue;
            yield return ($"town_{view.Name}_open", opening, "ms (the frame that makes the close-up and shows its panel)");
            CloseLock(engine);
        }
        foreach (var closeUp in CloseUps)
        {
            loaded = Load(engine, closeUp.Level, loaded);
            double opening = Open(engine, closeUp);
            Settle(engine, SettleFrames);
            double ms = MedianRound(engine);
            if (shots != null) frontEnd.SaveScreenshot(Path.Combine(shots, $"{closeUp.Name}.png"));
            yield return ($"puzzle_{closeUp.Name}", 1000.0 / ms,
                FormattableString.Invariant($"fps ({ms:0.00} ms a frame, {frontEnd.DrawCalls} draw calls; opening frame {opening:0.0} ms)"));
            closeUp.Close();
            Settle(engine, SettleFrames * 2);
        }
    }

    /// <summary>
    /// A mini-game opened in the level's scene: how to open it, how to tell it has opened and how to close it. The
    /// lock kinds open through the lock controller after its fade; the panels open from their device at once.
    /// </summary>
    private sealed record CloseUp(string Name, int Level, Action Start, Func<bool> Opened, Action Close);

    private static readonly CloseUp[] CloseUps =
    [
        // The lockpicking close-up the others follow, for comparison.
        new("lockpicking", 3, () => LocksSript.instance!.EnableLevelLock1(), () => TuvikLock._tuvikLockInstance != null, () => LocksSript.instance!.ExitLocks()),
        new("lever_lock", 3, () => LocksSript.instance!.EnableLevelLock3(), () => LockLevelThree.current == 0 && LiverScriptForLockLevelthree.instance != null,
            () => LocksSript.instance!.ExitLocks()),
        new("safe", 3, () => LocksSript.instance!.EnableSafeLock(), () => TuvikSafeLock._tuvikSafeLockInstance != null, () => LocksSript.instance!.ExitLocks()),
        new("keypad", 5, () => Device(PanelDoorsSetup.CodeMachineName).Use(), () => Device(PanelDoorsSetup.CodeMachineName).Panel!.ActiveSelf,
            () => Device(PanelDoorsSetup.CodeMachineName).Panel!.SetActive(false)),
        new("colour_lock", 5, () => Device(PanelDoorsSetup.ColourLockName).Use(), () => Device(PanelDoorsSetup.ColourLockName).Panel!.ActiveSelf,
            () => Device(PanelDoorsSetup.ColourLockName).Panel!.SetActive(false)),
    ];

    private static PuzzlePanelOpener Device(string name) =>
        World.Current.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == name);

    /// <summary>Starts the close-up and runs frames until it is there; the time of the frame that brought it in.</summary>
    private static double Open(Engine engine, CloseUp closeUp)
    {
        closeUp.Start();
        for (int i = 0; i < 200; i++)
        {
            var watch = Stopwatch.StartNew();
            engine.Frame();
            if (closeUp.Opened()) return watch.Elapsed.TotalMilliseconds;
        }
        return double.NaN;
    }

    /// <summary>Loads the gameplay scene for a level unless it is the one loaded; the level that is loaded after.</summary>
    private static int Load(Engine engine, int level, int loaded)
    {
        if (level == loaded) return loaded;
        SavedSettings.SetInt(SaveKeys.LevelNumber, level - 1);
        engine.Scenes.LoadNow(SceneNames.Gameplay);
        // The level's own opening (intro texts, the player set on the start point) plays out first.
        Settle(engine, SettleFrames * 2);
        return level;
    }

    /// <summary>Opens a lock with the tools it needs and times the frame in which its close-up is made; its help card is put away.</summary>
    private static double OpenLock(Engine engine, Action<LocksSript> open)
    {
        SavedSettings.SetInt(SaveKeys.CuttersLeft, 3);
        var locks = LocksSript.instance!;
        open(locks);
        double opening = 0.0;
        for (int i = 0; i < 240 && !LocksSript.LockMode; i++)
        {
            var watch = Stopwatch.StartNew();
            engine.Frame();
            opening = watch.Elapsed.TotalMilliseconds;
        }
        // The first-time help card would stand in front of the close-up.
        Settle(engine, 2);
        foreach (var panel in engine.World.FindObjectsOfType<CloseUpPanel>()) panel.Tutorial?.SetActive(false);
        return opening;
    }

    private static void CloseLock(Engine engine)
    {
        LocksSript.instance!.ExitLocks();
        for (int i = 0; i < 240 && LocksSript.LockMode; i++) engine.Frame();
    }

    private static void Settle(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Frame();
    }

    internal static double MedianRound(Engine engine)
    {
        var rounds = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRound; i++) engine.Frame();
            rounds.Add(watch.Elapsed.TotalMilliseconds / FramesPerRound);
        }
        rounds.Sort();
        return rounds[rounds.Count / 2];
    }

    /// <summary>Stops the player's walking (so nothing moves the body) and puts its eye at the pose.</summary>
    private static void HoldPlayerAt((Vector3 Eye, float Yaw, float Pitch) pose)
    {
        var player = SceneObject.FindWithTag("Player")!;
        player.GetComponent<Zarn_PlayerController>()!.Enabled = false;
        player.Transform.SetPositionAndRotation(pose.Eye - new Vector3(0f, PlayerBuilder.EyeHeight, 0f), MathUtil.FromEuler(0f, pose.Yaw, 0f));
        var look = player.GetComponent<Zarn_MouseLook>()!;
        look.SyncWithBody();
        look.Look(0f, pose.Pitch - look.Pitch);
    }

    private const float EyeAboveFloor = 1.62f;

    /// <summary>A standing eye on the road at a ground point.</summary>
    private static Vector3 Street(Vector3 ground) => ground + new Vector3(0f, EyeAboveFloor, 0f);

    /// <summary>Facing a house's front door from <paramref name="metres"/> in front of its wall, the porch light overhead.</summary>
    private static (Vector3, float, float) InFrontOf(int house, float metres)
    {
        var site = TownLayout.Houses[house];
        float door = HouseGeometry.Of(site.Plan).FrontDoor.Centre;
        return (site.ToWorld(new Vector2(door, -metres), EyeAboveFloor), site.Lot.Yaw, 5f);
    }

    /// <summary>Facing the first lit front window of a house from <paramref name="metres"/> in front of it.</summary>
    private static (Vector3, float, float) InFrontOfLitWindow(int house, float metres)
    {
        var site = TownLayout.Houses[house];
        var geometry = HouseGeometry.Of(site.Plan);
        var window = geometry.Openings.First(o => o.Kind is OpeningKind.Window or OpeningKind.BreakInWindow && o.Lit
            && o.Wall is { Floor: 0, AlongX: true, Line: 0f });
        return (site.ToWorld(new Vector2(window.Centre, -metres), EyeAboveFloor), site.Lot.Yaw, 0f);
    }

    /// <summary>On Main Street's south pavement looking east, eight pedestrians walking ahead of the eye.</summary>
    private static (Vector3, float, float) ResidentsAhead()
    {
        float z = TownLayout.StreetZ[1] - TownLayout.RoadHalfWidth - TownLayout.PavementWidth * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var from = new Vector3(-14f + i * 4f, TownLayout.Kerb, z + (i % 2 == 0 ? -0.6f : 0.6f));
            var path = new[] { from, from + new Vector3(i % 2 == 0 ? 20f : -20f, 0f, 0f) }
                .Select((p, k) => { var o = new SceneObject($"Bench Path {i}.{k}"); o.Transform.Position = p; return o.Transform; }).ToArray();
            ResidentBuilder.Pedestrian($"Bench Pedestrian {i}", 100 + i, path);
        }
        return (Street(new Vector3(-22f, TownLayout.Kerb, z)), 90f, 2f);
    }

    /// <summary>In the middle of the room of the level's first security camera, facing up at it.</summary>
    private static (Vector3, float, float) FacingSecurityCamera()
    {
        var placement = LevelData.Current.SecurityCameras[0];
        var (at, _) = SecurityCamerasSetup.Mount(placement)!.Value;
        var site = TownLayout.Houses[placement.House];
        int room = Array.FindIndex(site.Plan.Rooms, r => r.Kind == placement.Room);
        var eye = site.ToWorld(HouseGeometry.Of(site.Plan).InnerRect(room).Centre, HouseGeometry.GroundFloor + EyeAboveFloor);
        var up = at - eye;
        float yaw = MathF.Atan2(up.X, up.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(up.Y, new Vector2(up.X, up.Z).Length()) * MathUtil.Rad2Deg;
        return (eye, yaw, pitch);
    }

    /// <summary>In a front corner of a house's living room, looking across it to the far corner.</summary>
    private static (Vector3, float, float) InsideLivingRoom(int house)
    {
        var site = TownLayout.Houses[house];
        var geometry = HouseGeometry.Of(site.Plan);
        int room = Array.FindIndex(site.Plan.Rooms, r => r.Kind == RoomKind.Living);
        var inner = geometry.InnerRect(room);
        var from = new Vector2(inner.X0 + 0.6f, inner.Z0 + 0.6f);
        var to = new Vector2(inner.X1, inner.Z1);
        var eye = site.ToWorld(from, HouseGeometry.GroundFloor + EyeAboveFloor);
        var target = site.ToWorld(to, HouseGeometry.GroundFloor + EyeAboveFloor);
        float yaw = MathF.Atan2(target.X - eye.X, target.Z - eye.Z) * MathUtil.Rad2Deg;
        return (eye, yaw, 10f);
    }
}
