/*
 * Furnishes a Level12 component from inside its AddComponent callback. The two bay volumes are
 * borrowed from the town's landmarks, so those must exist first, while the labels, route points
 * and witness are created here. Labels and witness start inactive, and the component keeps
 * references to them.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 12's script with its bay volumes, the markers of the carried piece and the witness who waits for a car left off the bay.</summary>
public static class Level12Setup
{
    public static void Build(Transform root, Town.Town town) =>
        new SceneObject("Level12", root).AddComponent<Level12>(l => FurnitureJob(l, town, root));

    private static void FurnitureJob(Level12 level, Town.Town town, Transform root)
    {
        level.SafePointVolume = town.Landmarks.SafePoint;
        level.LoadingSpotVolume = town.Landmarks.LoadingSpot;
        level.Tv = Carrying("Tv", "the TV");
        level.cooker = Carrying("Stove", "the stove");
        level.machine = Carrying("WashingMachine", "the washing machine");
        level.chair = Carrying("Chair", "the chair");
        level.table = Carrying("Table", "the table");
        var front = TownPlaces.FrontOf(LevelScriptsSetup.HouseOf(12));
        // Both points lie eight times Right from the house front, on opposite sides, and face half
        // a turn apart: a front yaw of 0 gives 90 and -90.
        var step = Point(root, "PedestrianPoint", front.Position + front.Right * 8f, front.Yaw + 90f);
        var on = Point(root, "PedestrianPoint2", front.Position - front.Right * 8f, front.Yaw - 90f);
        var witness = ResidentBuilder.Pedestrian("Level12Witness", 1201, [step, on], root);
        witness.DummyPedestrian = true;
        // Switched off by its owner object, the same one stored in Pedestrian, so activating that
        // brings the witness back.
        witness.Owner.SetActive(false);
        level.Pedestrian = witness.Owner;
        level.PedestrianPoint = step;
    }

    /// <summary>
    /// Returns the label's own object, already hidden by LevelCounterHud, not the canvas around it.
    /// </summary>
    private static SceneObject Carrying(string item, string what) =>
        LevelCounterHud.Build("Carrying" + item, $"Carrying {what}\nload it at the car's boot").Owner;

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return o.Transform;
    }
}
