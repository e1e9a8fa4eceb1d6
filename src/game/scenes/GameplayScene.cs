using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Stealth;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The one gameplay scene shared by all twenty levels: the town, the player, the getaway cars and, per level,
/// a start point, a car point, a clear point, a pick-up root and the interiors, all handed to the level flow,
/// which switches them on and off by "LevelNumber".
/// </summary>
public static class GameplayScene
{
    private static readonly Vector3 ClearPointSize = new(5f, 3f, 5f);

    /// <summary>The scene for a level, or, entered for a hideout house, the five-house mode's.</summary>
    public static IEnumerable<float> Build() => GameplayEntry.FiveHouse ? FiveHouseScene.Build() : BuildLevel();

    private static IEnumerable<float> BuildLevel()
    {
        var town = TownBuilder.Build();
        yield return 0.45f;
        HouseTriggers.Add(town);
        foreach (var house in town.Houses) house.Root.AddComponent<TownHouse>(h => h.House = house);
        DoorsSetup.Add(town);
        yield return 0.6f;

        var player = PlayerBuilder.Build(LevelDefinitions.Of(Level.First).Start.Position);
        var car = GetawayCar.Build("PlayerCar", new Color(0.16f, 0.28f, 0.62f));
        var newCar = GetawayCar.Build("PlayerNewCar", new Color(0.62f, 0.14f, 0.12f));
        // Level start takes 0.3 off each axis of a placed car, so the cars are laid out 0.3 larger.
        car.Transform.LocalScale = newCar.Transform.LocalScale = new Vector3(1.3f);
        PlaceSecondCar(newCar);
        yield return 0.7f;

        var scene = new LevelFlowScene
        {
            Player = player, Environment = town.Root, PlayerCar = car, PlayerNewCar = newCar,
            OldCarCamera = GetawayCar.BuildCamera(car), NewCarCamera = GetawayCar.BuildCamera(newCar),
        };
        var points = new SceneObject("LevelPoints");
        foreach (var level in LevelDefinitions.All)
        {
            int n = level.Level.Index;
            scene.PlayerStartPositions[n] = Point(points, $"Start{n + 1}", level.Start.Position + new Vector3(0f, 0.9f, 0f), level.Start.Yaw).Transform;
            if (level.Car is Pose carPose) scene.PlayerCarPositions[n] = Point(points, $"CarPoint{n + 1}", carPose.Position, carPose.Yaw);
            scene.ClearPoints[n] = LevelFlowBuilder.ClearPointVolume($"ClearPoint{n + 1}", level.Clear.Position, ClearPointSize, points.Transform);
            scene.PickUpRoots[n] = new SceneObject($"PickUps{n + 1}", points.Transform);
            scene.Interiors[n] = town.InteriorsOf(level.Houses).ToArray();
        }
        scene.MapHouses = town.MapHouses.Select(h => MapMarkerFor(points, h)).ToArray();
        AddGetawayVolumes(town, scene, newCar);
        DrivingSetup.Build(player);
        var traffic = TrafficSetup.Build(KeepClear(scene, LevelData.Index));
        LootSetup.Build(town, scene, player);
        LevelScriptsSetup.Build(town, scene.PickUpRoots[0]);
        ResidentsSetup.Build(town, LevelData.Current, traffic);
        yield return 0.85f;
        var flow = LevelFlowBuilder.Build(scene);
        PoliceSetup.Build(town, flow.Police);
        HintsBuilder.BuildGameplay(flow.PauseMenu);
        // Above the pause menu, which opens it.
        SettingsPanelBuilder.Build(UiBuild.Canvas("SettingsUI", sortOrder: 55).Transform, flow.PauseMenu.Transform.Root.Owner);
        GraphicsPanelBuilder.Build(UiBuild.Canvas("GraphicsUI", sortOrder: 55).Transform, flow.PauseMenu.Transform.Root.Owner);
        LocksSceneBuilder.Build(player, flow.MessageBar);
        PanelDoorsSetup.Add(town);
        AlarmDevicesSetup.Add(town);
        SafeSetup.Add(town);
        AlarmedDoorsSetup.Add(town);
        SecurityCamerasSetup.Build(town);
        MarkOnMap(car, newCar, scene);
        var edge = TownLayout.TownEdge;
        GameUIBuilder.Build(flow, TownMapBuilder.Build(town.Root), new Vector2(edge.X0, edge.Z0), new Vector2(edge.X1, edge.Z1), car, newCar);
        yield return 1f;
    }

    /// <summary>Where traffic must not start on this level: the player's start and the level's cars.</summary>
    private static List<Vector3> KeepClear(LevelFlowScene scene, int level)
    {
        int n = Math.Clamp(level, 0, Level.Last.Index);
        var places = new List<Vector3>();
        if (scene.PlayerStartPositions[n] is { } start) places.Add(start.Position);
        if (scene.PlayerCarPositions[n] is { } car) places.Add(car.Transform.Position);
        if (scene.PlayerNewCar != null) places.Add(scene.PlayerNewCar.Transform.Position);
        return places;
    }

    /// <summary>The second car stands where the level that uses it wants it (levels 17 to 19), else in its garage.</summary>
    private static void PlaceSecondCar(SceneObject newCar)
    {
        var level = LevelData.Current;
        var pose = level.SecondCar ?? TownPlaces.SecondCarGarage;
        GetawayCar.Place(newCar, pose.Position, pose.Yaw);
        // Level start shrinks only a car it places; one it leaves where it stands is laid out at its own size.
        if (level.SecondCar != null && !level.GetawayInSecondCar) newCar.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The small volumes of the getaway: where each level's car stands (the car objective; it stays put when the car
    /// drives off, so the car cannot carry it along), the level-3 warning on the way out, the furniture loading bay.
    /// </summary>
    private static void AddGetawayVolumes(Town.Town town, LevelFlowScene scene, SceneObject newCar)
    {
        foreach (var spot in scene.PlayerCarPositions)
            if (spot != null) Volume(spot.Transform, "CarObjective", Vector3.Zero, new Vector3(4f, 3f, 7f)).AddComponent<CarObjectiveChecker>();
        Volume(null, "CarObjective", newCar.Transform.Position, new Vector3(4f, 3f, 7f)).AddComponent<CarObjectiveChecker>();
        var level3House = town.Houses[LevelDefinitions.Of(Level.FromNumber(3)).Houses[0]];
        Volume(null, "GetCarPopup", level3House.FrontDoorOutside, new Vector3(4f, 3f, 2f)).AddComponent<GetCarPopup>();
        town.Landmarks.SafePoint.AddComponent<Safepoint>();
        town.Landmarks.LoadingSpot.AddComponent<SafePointLoadItem>();
    }

    private static SceneObject Volume(Transform? parent, string name, Vector3 localFeet, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localFeet + new Vector3(0f, size.Y / 2f, 0f);
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return o;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        return o;
    }

    /// <summary>The cars and every level's clear point on the map (a clear point's icon shows once its level opens it).</summary>
    private static void MarkOnMap(SceneObject car, SceneObject newCar, LevelFlowScene scene)
    {
        foreach (var c in (SceneObject[])[car, newCar])
            c.AddComponent<MapMarker>(m =>
            {
                m.Shape = MapIcons.Car;
                m.IconColor = MapIcons.CarColor;
                m.IconSize = 8f;
            });
        foreach (var point in scene.ClearPoints)
            point?.AddComponent<MapMarker>(m =>
            {
                m.IsStatic = true;
                m.RotationFree = true;
                m.Shape = MapIcons.Destination;
                m.IconColor = MapIcons.DestinationColor;
                m.IconSize = 9f;
            });
    }

    private static SceneObject MapMarkerFor(SceneObject parent, HouseInfo house)
    {
        var marker = Point(parent, $"MapHouse{house.Index}", house.MapMarkerPosition, 0f);
        // A house has no facing worth showing: its icon stands upright on whichever map is looked at.
        marker.AddComponent<MapMarker>(m =>
        {
            m.IsStatic = true;
            m.RotationFree = true;
        });
        return marker;
    }
}
