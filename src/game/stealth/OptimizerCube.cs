using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The trigger volume around a house's interior: the interior is shown only while the player is inside,
/// so the town draws only the rooms that can be seen. It also keeps the police model's <c>isinHouse</c>.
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
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Name != "Player") return;
        int n = LevelData.Index;
        foreach (var interior in HouseInterior) if (SceneObject.Exists(interior)) interior!.SetActive(false);
        LevelData.At(GameStatManager._gameStateManagerInstance?.ObjectiveItems, n)?.SetActive(false);
        if (AIContoller.manager != null) AIContoller.manager.isinHouse = false;
    }
}
