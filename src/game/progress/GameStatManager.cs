using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Prepares the level named by "LevelNumber" when the gameplay scene starts (cars, player, pick-ups, interiors,
/// pause dialog), opens and closes its clear point on request, and holds the scene's player, cars and level tables
/// for the other systems. Tables are indexed by level; an entry may be empty.
/// </summary>
public sealed class GameStatManager : Component
{
    public const string CheckpointMessageLevel1 = "Go To Checkpoint";
    public const string CheckpointMessageByCar = "Go to checkpoint on car";
    public const string CheckpointMessage = "Go to checkpoint";

    private static readonly Vector3 CarShrink = new(0.3f, 0.3f, 0.3f);

    public static GameStatManager? _gameStateManagerInstance;

    public SceneObject? Env;
    public SceneObject?[] AllLevelDialogInPause = [];
    public SceneObject? PauseDialog;
    public SceneObject? Player;
    public SceneObject? PlayerCar;
    /// <summary>The second getaway car, used on the levels whose sheet puts it somewhere.</summary>
    public SceneObject? PlayerNewCar;
    public SceneObject? OldCarCamera, NewCarCamera;
    public SceneObject? Player_RespawnPos;
    public SceneObject? WindowGetInCollider, WindowGetOutCollider;
    /// <summary>Where the car stands at the start of each level; an empty entry means the level has no car.</summary>
    public SceneObject?[] PlayerCarPositions = [];
    /// <summary>The player's start per level: where the body's centre goes (0.9 m above the feet) and its facing.</summary>
    public Transform?[] PlayerStartPositions = [];
    public Transform?[] PlayerDestinationPoints = [];
    public SceneObject?[] AllLevelsPickUp = [];
    public SceneObject?[] AllLevelClearPoints = [];
    public SceneObject? CarArrow1, CarArrow2;
    public UiText? _informationTextOfItemOrDoor;
    public SceneObject?[] ObjectiveItems = [];
    public bool ReviewMode;
    public AllItemsAndInterior?[] AIAIObj = [];

    /// <summary>
    /// Editor-only test switch: in an editor it would force "LevelNumber" to <see cref="CurrentLevel"/>. This game
    /// has no editor, so it never applies; start a level with the --level option instead.
    /// </summary>
    public bool TestLevel;
    public int CurrentLevel;
    /// <summary>Clears the whole store when the level starts.</summary>
    public bool DeletePrefs;

    private CarComponents? _oldCar, _newCar;

    protected override void OnCreated()
    {
        Env?.SetActive(true);
        _gameStateManagerInstance = this;
        _oldCar = PlayerCar?.GetComponent<CarComponents>();
        _newCar = PlayerNewCar?.GetComponent<CarComponents>();
    }

    protected override void OnDestroyed()
    {
        if (_gameStateManagerInstance == this) _gameStateManagerInstance = null;
    }

    // Each step reads "LevelNumber" afresh: clearing the store changes it to its default on the way.
    protected override void OnFirstFrame()
    {
        if (DeletePrefs) SavedSettings.DeleteAll();
        SpawnPlayerCar();
        LevelData.At(AllLevelDialogInPause, LevelData.Index)?.SetActive(true);
        LevelData.At(AllLevelsPickUp, LevelData.Index)?.SetActive(true);
        PlacePlayer(LevelData.At(PlayerStartPositions, LevelData.Index));
        var interiors = LevelData.At(AIAIObj, LevelData.Index)?.AllLevelsIneterior;
        if (interiors != null) foreach (var o in interiors) o?.SetActive(true);
        PauseDialog?.SetActive(true);
    }

    protected override void OnFrame()
    {
        bool driving = AIContoller.manager?.IsDriving ?? false;
        CarArrow1?.SetActive(!driving);
        CarArrow2?.SetActive(!driving);
        if (!driving) return;
        if (_newCar != null) _newCar.BeingDriven = NewCarCamera?.ActiveInHierarchy ?? false;
        if (_oldCar != null) _oldCar.BeingDriven = OldCarCamera?.ActiveInHierarchy ?? false;
    }

    /// <summary>
    /// Puts the level's getaway car at its start point, shrunk by 0.3 on each axis; a level whose car is the second
    /// car puts that one there instead, the two-car levels keep the second car where the scene put it, and other
    /// levels switch it off.
    /// </summary>
    public void SpawnPlayerCar()
    {
        var level = LevelData.Current;
        var spot = LevelData.At(PlayerCarPositions, LevelData.Index);
        if (spot != null && !level.GetawayInSecondCar) Place(PlayerCar, spot);
        else PlayerCar?.SetActive(false);

        if (level.GetawayInSecondCar)
        {
            if (spot != null) Place(PlayerNewCar, spot);
            else Log.Warning($"{level.Level} has no car position; the second car stays where the scene put it");
            PlayerNewCar?.SetActive(true);
        }
        else PlayerNewCar?.SetActive(level.SecondCar != null);
    }

    /// <summary>Opens the level's clear point and tells the player where to go.</summary>
    public void EnableClearPoint()
    {
        LevelData.At(AllLevelClearPoints, LevelData.Index)?.SetActive(true);
        MessageBars.ShowOnMain(LevelData.Current.Text.Checkpoint);
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
    }

    /// <summary>Closes the level's clear point again (an objective item left the bag).</summary>
    public void DisableClearPoint() => LevelData.At(AllLevelClearPoints, LevelData.Index)?.SetActive(false);

    private static void Place(SceneObject? car, SceneObject spot)
    {
        if (car == null) return;
        car.Transform.LocalScale -= CarShrink;
        car.Transform.SetPositionAndRotation(spot.Transform.Position, spot.Transform.Rotation);
    }

    private void PlacePlayer(Transform? start)
    {
        if (Player == null || start == null) return;
        Player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        // Mouse look keeps its own yaw; without this the first mouse move would snap the player back.
        Player.GetComponent<Zarn_MouseLook>()?.SyncWithBody();
    }
}
