using System.Diagnostics;
using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;

namespace QuietHands.Bench;

/// <summary>
/// The real gameplay scene in the window at 1280x720, VSync off (run under xvfb-run where there is no screen),
/// seen from fixed places: where several levels start, the busiest street crossing, close in front of a lit house
/// front, and inside a house. Each view is held still; after a settling time the frames are timed in rounds and
/// the median round counts. One line per view: frames per second, milliseconds a frame and draw calls. With
/// TOWN_VIEWS_SHOTS set to a folder, each view's picture is saved there too.
/// </summary>
public static class TownViewsBench
{
    private const int SettleFrames = 40;
    private const int FramesPerRound = 60;
    private const int Rounds = 5;

    /// <summary>A view: the level whose scene is loaded and, unless it is the level's own start, where the eye stands.</summary>
    private sealed record View(string Name, int Level, Func<(Vector3 Eye, float Yaw, float Pitch)>? Place = null);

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
    ];

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        Log.EchoToConsole = false;
        var store = new MemorySettingsStore();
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
        int loaded = 0;
        foreach (var view in Views)
        {
            if (view.Level != loaded)
            {
                SavedSettings.SetInt(SaveKeys.LevelNumber, view.Level - 1);
                engine.Scenes.LoadNow(SceneNames.Gameplay);
                loaded = view.Level;
                // The level's own opening (intro texts, the player set on the start point) plays out first.
                Settle(engine, SettleFrames * 2);
            }
            if (view.Place != null) HoldPlayerAt(view.Place());
            Settle(engine, SettleFrames);
            double ms = MedianRound(engine);
            if (shots != null) frontEnd.SaveScreenshot(Path.Combine(shots, $"{view.Name}.png"));
            yield return ($"town_{view.Name}", 1000.0 / ms, FormattableString.Invariant($"fps ({ms:0.00} ms a frame, {frontEnd.DrawCalls} draw calls)"));
        }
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
