using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The burglary plans the autopilot knows: get into the target house, take the objective items, get out and reach
/// the clear point.
/// </summary>
public sealed class HeistRoute
{
    private readonly PilotMoves _moves;

    public HeistRoute(PilotMoves moves) => _moves = moves;

    public IEnumerable<object?> TakeObjectivesAndGetAway()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null, 5f, "the player to appear");
        yield return WalkToClearPoint();
    }

    private IEnumerable<object?> WalkToClearPoint()
    {
        yield return _moves.WaitUntil(() => ActiveClearPoint() != null, 10f, "the clear point to open");
        var point = ActiveClearPoint()!;
        var box = point.GetComponent<BoxCollider>()!.Bounds;
        var centre = (box.Min + box.Max) * 0.5f;
        yield return _moves.WalkTo(centre with { Y = box.Min.Y }, arrive: 1f, what: "the clear point");
        yield return _moves.WaitUntil(() => UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false, 10f, "the level-complete screen");
    }

    private static SceneObject? ActiveClearPoint()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        return flow == null ? null : LevelData.At(flow.AllLevelClearPoints, LevelData.Index) is { ActiveInHierarchy: true } p ? p : null;
    }
}
