using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

/// <summary>
/// A small gameplay scene around the level flow: a floor, the player, two cars tagged "Vehicle", a start point
/// and a clear point per level (level n starts at x = 3n, facing +Z, with its clear point 5 m ahead), a pick-up
/// root per level, interiors for a few levels and six map houses. A "Menu" scene stands by for scene requests.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public const float ClearPointAhead = 5f;

    public readonly HeadlessHost Host;
    public LevelFlow Flow = null!;
    public LevelFlowScene Scene = null!;
    public SceneObject Player = null!, Car = null!, NewCar = null!;

    /// <param name="level">"LevelNumber" before the scene loads.</param>
    /// <param name="arrange">Adjusts the town's references before the level flow is built on them.</param>
    public LevelFlowFixture(int level, Action<LevelFlowFixture>? arrange = null, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        SavedSettings.SetInt(SaveKeys.LevelNumber, level);
        Host.Scenes.Register("Menu", 1, () => { new SceneObject("Menu"); });
        Host.Scenes.Register("Gameplay", 2, () => Build(arrange));
        Host.Load("Gameplay");
    }

    public static Vector3 StartOf(int level) => new(level * 3f, 0.9f, 0f);

    public AIContoller Police => Flow.Police;
    public SceneObject ClearPointOf(int level) => Scene.ClearPoints[level]!;
    public string MainBarText => Flow.MessageBar.Transform.FirstChild!.Owner.GetComponent<QuietHands.Platform.UI.UiText>()!.Text;

    /// <summary>A marker object for a car or start position.</summary>
    public static SceneObject Spot(string name, Vector3 position, float yaw = 0f)
    {
        var spot = new SceneObject(name);
        spot.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        return spot;
    }

    private void Build(Action<LevelFlowFixture>? arrange)
    {
        var floor = new SceneObject("Floor") { Tag = "Concrete" };
        floor.Transform.Position = new Vector3(20f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(120f, 1f, 60f));
        Player = PlayerBuilder.Build(new Vector3(-10f, 0f, -10f));
        Car = CarBody("PlayerCar", new Vector3(20f, 0.75f, 20f));
        NewCar = CarBody("PlayerNewCar", new Vector3(30f, 0.75f, 20f));
        Scene = new LevelFlowScene { Player = Player, PlayerCar = Car, PlayerNewCar = NewCar };
        for (int n = 0; n < Level.Count; n++)
        {
            Scene.PlayerStartPositions[n] = Spot($"Start {n + 1}", StartOf(n)).Transform;
            var feet = StartOf(n) with { Y = 0f };
            Scene.ClearPoints[n] = LevelFlowBuilder.ClearPointVolume($"ClearPoint {n + 1}", feet + new Vector3(0f, 0f, ClearPointAhead), new Vector3(2f, 3f, 2f));
            Scene.PickUpRoots[n] = new SceneObject($"PickUps {n + 1}");
        }
        Scene.Interiors[0] = [new SceneObject("Interior 1a"), new SceneObject("Interior 1b")];
        Scene.Interiors[4] = [new SceneObject("Interior 5")];
        Scene.MapHouses = new SceneObject?[6];
        for (int h = 0; h < Scene.MapHouses.Length; h++)
        {
            var house = new SceneObject($"House {h}");
            house.AddComponent<MapMarker>(m => m.IsStatic = true);
            Scene.MapHouses[h] = house;
        }
        arrange?.Invoke(this);
        Flow = LevelFlowBuilder.Build(Scene);
    }

    private static SceneObject CarBody(string name, Vector3 position)
    {
        var car = new SceneObject(name) { Tag = "Vehicle" };
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1.5f, 4.2f));
        return car;
    }

    public void Dispose() => Host.Dispose();
}
