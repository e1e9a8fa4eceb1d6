using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// The scene objects the level flow works with, as the town lays them out. Per-level tables are indexed by level
/// (0 = level 1 … 19 = level 20); any entry may be left empty.
/// </summary>
public sealed class LevelFlowScene
{
    /// <summary>The first-person player from the player kit.</summary>
    public required SceneObject Player;

    /// <summary>The environment root, switched on when the level flow starts.</summary>
    public SceneObject? Environment;

    /// <summary>The getaway car of most levels, and the second car of levels 16 to 19 (tag their bodies "Vehicle").</summary>
    public SceneObject? PlayerCar, PlayerNewCar;
    public SceneObject? OldCarCamera, NewCarCamera;
    public SceneObject? RespawnPoint;
    public SceneObject? WindowGetInCollider, WindowGetOutCollider;
    /// <summary>Arrows pointing at the car, shown while on foot.</summary>
    public SceneObject? CarArrow1, CarArrow2;
    public SceneObject? CarLoc1, CarLoc2;

    /// <summary>Where the car starts on each level; empty = the level has no car.</summary>
    public SceneObject?[] PlayerCarPositions = new SceneObject?[Level.Count];
    /// <summary>The player's start on each level: the body centre (0.9 m above the feet) and facing.</summary>
    public Transform?[] PlayerStartPositions = new Transform?[Level.Count];
    public Transform?[] PlayerDestinationPoints = new Transform?[Level.Count];
    /// <summary>Root of each level's loot pick-ups, switched off until its level starts.</summary>
    public SceneObject?[] PickUpRoots = new SceneObject?[Level.Count];
    /// <summary>Each level's clear point: a trigger volume whose first child is the visible marker (see <see cref="LevelFlowBuilder.ClearPointVolume"/>).</summary>
    public SceneObject?[] ClearPoints = new SceneObject?[Level.Count];
    /// <summary>Each level's interior objects, switched on when it starts.</summary>
    public SceneObject?[]?[] Interiors = new SceneObject?[]?[Level.Count];
    /// <summary>The houses' map markers (objects carrying a <see cref="MapMarker"/>), by house number.</summary>
    public SceneObject?[] MapHouses = [];
    public SceneObject?[] HouseNumbersForLevels = [];
    public SceneObject?[] ObjectiveItems = [];

    /// <summary>The scene's sound holder; one is built when none is given.</summary>
    public AudioManager? Audio;
}
