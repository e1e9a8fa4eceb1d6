using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The trigger volume around a house's interior: the interior is shown only while the player is inside,
/// so the town draws only the rooms that can be seen. It also keeps the police model's <c>isinHouse</c>, and brings
/// in the occupants that are about only while the player is inside (the level's objective decides which, on level 6).
/// </summary>
public sealed class OptimizerCube : Component, ITriggerReceiver
{
    public const float HideAllDelay = 0.5f;

    /// <summary>The interior to show in each level (index = level number); null where the level has none here.</summary>
    public SceneObject?[] HouseInterior = new SceneObject?[Level.Count];

    protected override void OnFirstFrame() => Invoke(nameof(turnoffall), HideAllDelay);

    public void turnoffall()
    {
        foreach (var interior in HouseInterior) interior?.SetActive(false);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player") return;
        int n = LevelData.Index;
        var interior = LevelData.At(HouseInterior, n);
        if (interior == null) return;
        LevelData.At(GameStatManager._gameStateManagerInstance?.ObjectiveItems, n)?.SetActive(true);
        interior.SetActive(true);
        if (AIContoller.manager != null) AIContoller.manager.isinHouse = true;
        bool done = LevelObjectiveManager.instance?.Tick(1)?.ActiveSelf ?? false;
        foreach (var occupant in interior.GetComponentsInChildren<AICharacterControl>(includeInactive: true))
        {
            if (occupant.Arrival == OccupantArrival.WhilePlayerInside) occupant.Owner.SetActive(true);
            else if (occupant.Arrival == OccupantArrival.WhilePlayerInsideBeforeObjective) occupant.Owner.SetActive(!done);
            else if (occupant.Arrival == OccupantArrival.WhilePlayerInsideAfterObjective) occupant.Owner.SetActive(done);
        }
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Name != "Player") return;
        int n = LevelData.Index;
        foreach (var interior in HouseInterior)
        {
            if (!SceneObject.Exists(interior)) continue;
            interior!.SetActive(false);
            foreach (var occupant in interior.GetComponentsInChildren<AICharacterControl>(includeInactive: true))
                if (occupant.Arrival is OccupantArrival.WhilePlayerInside or OccupantArrival.WhilePlayerInsideBeforeObjective
                    or OccupantArrival.WhilePlayerInsideAfterObjective)
                    occupant.Owner.SetActive(false);
        }
        LevelData.At(GameStatManager._gameStateManagerInstance?.ObjectiveItems, n)?.SetActive(false);
        if (AIContoller.manager != null) AIContoller.manager.isinHouse = false;
    }
}
