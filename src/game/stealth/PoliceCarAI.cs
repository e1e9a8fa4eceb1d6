using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The game's side of a police car's AI driver: it patrols its route until its detector catches the player's car,
/// chases it (the third sighting calls police level 2), goes back to its route when the player got far enough away
/// at police level 1, and catches the player: on foot within <see cref="FootCatchDistance"/>, or by running into the
/// car the player drives. The driving itself is the vehicle kit's <see cref="AICarDriver"/> on the same object.
/// </summary>
public sealed class PoliceCarAI : Component, ICollisionReceiver
{
    public const string ChaseTag = "Vehicle";
    public const float PatrolSpeed = 15f, PatrolDetector = 20f;
    public const float ChaseSpeed = 30f, ChaseDetector = 50000f;
    public const float FootCatchDistance = 6f, FootGotAway = 25f, CarGotAway = 35f;
    /// <summary>Sightings at police level 1 that bring police level 2.</summary>
    public const int SightsForLevel2 = 3;

    /// <summary>The patrol route it was given (an object with a waypoint container), if any.</summary>
    public SceneObject? Route;
    /// <summary>This car has caught the player; nothing else it checks matters any more.</summary>
    public bool Caught;
    /// <summary>The car's pointer at the player on the map, shown while it chases.</summary>
    public SceneObject? ChaseArrow;

    private AICarDriver? _driver;

    // The kit's driver holds the mode, speeds and tag; a police car built without one gets one.
    private AICarDriver Driver => _driver ??= GetComponent<AICarDriver>() ?? Owner.AddComponent<AICarDriver>();

    /// <summary>Index of the route point the car drives to next.</summary>
    public int currentWaypoint
    {
        get => Driver.CurrentWaypoint;
        set => Driver.CurrentWaypoint = value;
    }

    /// <summary>What the car chases: the player's car ("Vehicle"), the player on foot, or nothing while the player cools down.</summary>
    public string targetTag
    {
        get => Driver.TargetTag;
        set => Driver.TargetTag = value;
    }

    public float DetectorDistance => Driver.DetectorRadius;

    public bool Chasing => Driver.Mode == AIDriveMode.ChaseTarget;

    protected override void OnCreated()
    {
        Driver.DetectorEntered = Sighted;
        Driver.Route = Route?.GetComponent<WaypointContainer>();
        Patrol();
    }

    /// <summary>Police levels 2 and 3 send the newest car after the player from anywhere in the level.</summary>
    public void BeginChase()
    {
        Log.Info("Chase begin");
        var driver = Driver;
        if (driver.Mode == AIDriveMode.ChaseTarget) return;
        driver.DetectorRadius = ChaseDetector;
        driver.Mode = AIDriveMode.ChaseTarget;
        driver.MaxSpeed = ChaseSpeed;
    }

    /// <summary>Back to the patrol detector's range, as when the car was placed.</summary>
    public void SetDetectorDistance() => Driver.DetectorRadius = PatrolDetector;

    /// <summary>The route it patrols, from its first point.</summary>
    public void FollowRoute(SceneObject? route)
    {
        Route = route;
        Driver.Route = route?.GetComponent<WaypointContainer>();
        Driver.CurrentWaypoint = 0;
    }

    // After the frame's chase decisions, so the map never shows a pointer for a car that has just given up.
    protected override void OnLateFrame() => ChaseArrow?.SetActive(Chasing && !Caught);

    protected override void OnFrame()
    {
        var police = AIContoller.manager;
        var driver = Driver;
        if (police?.player == null || Caught) return;
        var here = Transform.Position;
        if (!police.IsDriving)
        {
            float apart = Vector3.Distance(police.player.Position, here);
            if (apart < FootCatchDistance && !police.isPlayerHiding)
            {
                Catch(police, "Caught Walking");
                return;
            }
            if (apart > FootGotAway && MayLoseThePlayer(police, driver))
            {
                BackToPatrol(police);
                Log.Info("Got Away Onfoot");
            }
            return;
        }
        var car = DrivenCar();
        if (car != null && Vector3.Distance(car.Transform.Position, here) > CarGotAway && MayLoseThePlayer(police, driver))
        {
            BackToPatrol(police);
            Log.Info("Got Away onCar");
        }
    }

    private static bool MayLoseThePlayer(AIContoller police, AICarDriver driver) =>
        police.HipeLevel is 1 or -1 && police.TotalPoliceSights <= AIContoller.MaxSightsForAutoCoolDown && driver.Mode != AIDriveMode.FollowRoute;

    /// <summary>The car the player drives: the level's own car while it is driven, else the second car.</summary>
    private static SceneObject? DrivenCar()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        if (flow == null) return null;
        var old = flow.PlayerCar?.GetComponent<CarComponents>();
        return old is { BeingDriven: true } ? flow.PlayerCar : flow.PlayerNewCar;
    }

    public void OnCollisionEntered(Collision collision)
    {
        var police = AIContoller.manager;
        if (police == null || Caught || !police.IsDriving) return;
        var other = collision.OtherRigidbody?.Owner ?? collision.OtherObject;
        if (!collision.OtherObject.CompareTag(ChaseTag) && !other.CompareTag(ChaseTag)) return;
        Catch(police, "Caught Driving");
    }

    private void Catch(AIContoller police, string how)
    {
        police.Busted = true;
        Stop();
        Caught = true;
        GetComponent<PoliceBusted>()?.GameOVerCamera();
        Log.Info(how);
    }

    /// <summary>Foot off the gas, wheel straight, brake on: the car stops where it is.</summary>
    public void Stop()
    {
        var driver = Driver;
        driver.Mode = AIDriveMode.None;
        driver.Gas = driver.Steering = 0f;
        driver.BrakeInput = 1f;
    }

    private void Sighted(Transform seen)
    {
        var police = AIContoller.manager;
        var driver = Driver;
        if (police == null || Caught || police.isPlayerHiding || seen.Owner.GetComponent<CarController>() == null) return;
        Log.Info("Player under police radar");
        if (police.HipeLevel is not (1 or -1)) return;
        if (driver.Mode != AIDriveMode.ChaseTarget)
        {
            driver.Mode = AIDriveMode.ChaseTarget;
            Log.Info("Got in Radius");
            driver.MaxSpeed = ChaseSpeed;
            police.TotalPoliceSights++;
            if (police.TotalPoliceSights == SightsForLevel2)
            {
                police.EnablePolice_Level2();
                driver.DetectorRadius = ChaseDetector;
            }
        }
        LevelData.At(police.BreakZones, LevelData.Index)?.SetActive(false);
    }

    private void Patrol()
    {
        var driver = Driver;
        driver.DetectorRadius = PatrolDetector;
        driver.Mode = AIDriveMode.FollowRoute;
        driver.MaxSpeed = PatrolSpeed;
    }

    private void BackToPatrol(AIContoller police)
    {
        Patrol();
        var route = Driver.Route;
        if (route != null) Driver.CurrentWaypoint = route.Nearest(Transform.Position);
        LevelData.At(police.BreakZones, LevelData.Index)?.SetActive(true);
        police.CheckForAutoCoolDown_PoliceLevel1();
    }
}
