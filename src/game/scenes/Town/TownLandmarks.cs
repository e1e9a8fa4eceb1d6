using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>Places the levels use beyond the houses. The level volumes start switched off; level logic switches them on.</summary>
public sealed class TownLandmarks
{
    public required SceneObject Root { get; init; }
    /// <summary>The depot yard across town (the destination of the drive level and of the last level).</summary>
    public required Pose Destination { get; init; }
    /// <summary>The long loop round the ring road, clockwise, a point every 10 m (closed: the last point leads back to the first).</summary>
    public required IReadOnlyList<Vector3> LoopRoad { get; init; }
    public float LoopLength => TownLayout.LoopLength(LoopRoad);
    /// <summary>The tunnel, the lock-up garages and the car wash, each with a box trigger (switched off).</summary>
    public required IReadOnlyList<CoolDownPoint> CoolDownPoints { get; init; }
    /// <summary>The furniture level's volume where the car must stand while loading (switched off).</summary>
    public required SceneObject SafePoint { get; init; }
    /// <summary>The furniture level's volume on the pavement where the player loads the car (switched off).</summary>
    public required SceneObject LoadingSpot { get; init; }
    /// <summary>The road checkpoints of the checkpoint level in driving order, each a trigger across the road (switched off).</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }
    /// <summary>Where police cars enter, on the ring road and the avenues, facing along the road.</summary>
    public required IReadOnlyList<Pose> PoliceSpawns { get; init; }
}
