using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// What the police model asks of a police car: the route it patrols from its spawn point, the tag of what it
/// chases, the start of a chase and the reset of its detector. Until the cars can drive they stand where they
/// were placed with their lights going; driving takes these values from here.
/// </summary>
public sealed class PoliceCarAI : Component
{
    public const string ChaseTag = "Vehicle";
    public const float DefaultDetectorDistance = 30f;

    /// <summary>Index of the route point the car drives to next.</summary>
    public int currentWaypoint;
    /// <summary>The patrol route it was given (a waypoint container), if any.</summary>
    public SceneObject? Route;
    /// <summary>What the car chases; empty while the player cools down at a cool-down point.</summary>
    public string targetTag = ChaseTag;
    public float DetectorDistance = DefaultDetectorDistance;
    public bool Chasing { get; private set; }

    public void BeginChase() => Chasing = true;

    /// <summary>Back to the patrol detector's range, as when the car was placed.</summary>
    public void SetDetectorDistance()
    {
        DetectorDistance = DefaultDetectorDistance;
        Chasing = false;
    }
}
