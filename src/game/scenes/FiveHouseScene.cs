using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The gameplay scene as the five-house mode builds it: the town, the player on the porch of the house named by
/// "level", the doors of the five houses, their pieces of furniture to search, the resident, the way-out volumes,
/// the light and the mode's HUD, handed to its <see cref="GameManager"/>.
/// </summary>
public static class FiveHouseScene
{
    private const float StartBack = 0.7f;
    private static readonly Material WayOutGlow = new("way out", new Color(0.25f, 1f, 0.45f, 0.35f))
    {
        Emission = new Color(0.15f, 0.8f, 0.3f),
        Transparent = true,
        Unlit = true,
    };
    private static readonly Vector3 WayOutSize = new(2.6f, 2.4f, 2.6f);

    public static IEnumerable<float> Build()
    {
        int level = Math.Clamp(SavedSettings.GetInt(SaveKeys.HouseLevel), 0, FiveHouses.Count - 1);
        var town = TownBuilder.Build();
        yield return 0.45f;
        var houses = FiveHouses.All.Select(j => town.Houses[j.TownHouse]).ToArray();
        foreach (var house in houses)
            foreach (var door in house.Doors) DoorsSetup.Hang(door);
        var points = new SceneObject("HousePoints").Transform;
        var starts = houses.Select((h, i) => Start(points, h, i)).ToArray();
        var player = PlayerBuilder.Build(starts[level].Position - new Vector3(0f, 0.9f, 0f));
        var audio = AudioManager.Build();
        // The police model: residents notice the player through it, and it marks the catch.
        new SceneObject("AIController").AddComponent<AIContoller>(p =>
        {
            p.playerCamera = player.GetComponentInChildren<Camera>(includeInactive: true);
            p.player = player.Transform;
            p.PlayerController = player.GetComponent<Zarn_PlayerController>();
        });
        yield return 0.6f;

        var hud = FiveHouseHudBuilder.Build(houses, player.Transform);
        var wayOuts = houses.Select((h, i) => FiveHouses.All[i].EndsAtWayOut ? WayOut(h, i, hud.NextHouseButton) : null).ToArray();
        for (int i = 0; i < houses.Length; i++) FurnitureIn(houses[i], FiveHouses.All[i], hud.SearchBar);
        var camera = player.GetComponentInChildren<Zarn_RaycastManager>()!.Owner;
        camera.AddComponent<FurnitureSearch>(s =>
        {
            s.Bar = hud.SearchBar;
            s.CountText = hud.Count;
            s.Prompt = hud.SearchPrompt;
            s.WayOut = wayOuts[level];
        });
        foreach (var (volume, i) in wayOuts.Select((v, i) => (v, i)))
            volume?.SetActive(i == level && FiveHouses.All[i].SearchTarget == 0);

        ResidentBuilder.ConfigureLayers();
        var resident = ResidentBuilder.Occupant("Bendi", 11, houses[0].MapMarkerPosition, 0f, [], chase: false);
        resident.Enabled = false;
        resident.Owner.SetActive(false);
        var rounds = houses.Select((h, i) => Round(points, h, i)).ToArray();
        // A cabinet to hide in, as every house with someone at home has.
        for (int i = 0; i < houses.Length; i++)
            if (FiveHouses.All[i].Resident && houses[i].Rooms.FirstOrDefault(r => r.Floor == 0 && r.Kind is not (RoomKind.Garage or RoomKind.Utility)) is { } room)
                ResidentsSetup.CabinetIn(houses[i], room);
        yield return 0.8f;

        new SceneObject(nameof(LightsPerLevel)).AddComponent<LightsPerLevel>(l =>
        {
            l.LightInEnv = town.Root.Transform.Find("Moonlight")?.Owner.GetComponent<Light>();
            l.gameplayclip = audio.AudioPlayer;
            l._colors = FiveHouses.Lights();
        });
        var manager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>(g =>
        {
            g.House = houses.Select(h => (SceneObject?)h.Interior).ToArray();
            g.Enviroment = town.Root;
            g.player = player;
            g.playerPositionPerLevel = starts;
            g.audio_Click = audio.AudioPlayer;
            g.LevelComepete = hud.Complete;
            g.CompleteTitle = hud.CompleteTitle;
            g.CompleteText = hud.CompleteText;
            g.Caught = hud.Caught;
            g.Bendi = resident.Owner;
            g.BendiAi = resident;
            g.bendiPositions = rounds.Select(r => r.Length > 0 ? r[^1] : null).ToArray();
            g.BendiRounds = rounds;
            g.Flash = player.Transform.Find("MainCamera/Flashlight")?.Owner;
            g.Flashbtn = hud.TorchKey;
            g.TotalItems = hud.TotalItems;
            g.Map = hud.Map;
            g.ItemsToPick = hud.ItemsToPick;
        });
        hud.Next.OnClick.AddListener(manager.NextHouse);
        hud.Retry.OnClick.AddListener(manager.Retry);
        foreach (var b in hud.ToMenu) b.OnClick.AddListener(manager.MainMenu);
        var pause = manager.Owner.AddComponent<HousePause>(p => p.PausePanel = hud.Paused);
        hud.Resume.OnClick.AddListener(pause.Resume);
        yield return 1f;
    }

    /// <summary>On the porch, a step back from the middle of the front doorway and facing into the house, at the height of the player's middle.</summary>
    private static Transform Start(Transform parent, HouseInfo house, int i)
    {
        var porch = house.FrontDoorOutside;
        var inward = HouseTriggers.InwardNormal(porch, house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds);
        var at = porch - inward * StartBack + new Vector3(0f, 0.9f, 0f);
        var o = new SceneObject($"HouseStart{i}", parent);
        o.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, MathF.Atan2(inward.X, inward.Z) * MathUtil.Rad2Deg, 0f));
        return o.Transform;
    }

    /// <summary>The rooms the resident walks: the ground-floor rooms a person lives in, in plan order.</summary>
    private static Transform[] Round(Transform parent, HouseInfo house, int i) =>
        house.Rooms.Where(r => r.Floor == 0 && r.Kind is not (RoomKind.Garage or RoomKind.Utility))
            .Select((r, k) =>
            {
                var o = new SceneObject($"House{i} Round {k + 1}", parent);
                o.Transform.Position = r.FloorCentre;
                return o.Transform;
            }).ToArray();

    /// <summary>A volume just outside the back door that ends the house when walked into.</summary>
    private static SceneObject WayOut(HouseInfo house, int i, SceneObject nextButton)
    {
        var door = (house.BackDoor ?? house.FrontDoor).Door.Transform.Position;
        var outward = -HouseTriggers.InwardNormal(door, house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds);
        var o = new SceneObject($"WayOut{i}");
        o.Transform.Position = new Vector3(door.X, house.MapMarkerPosition.Y + WayOutSize.Y / 2f, door.Z) + outward * 1.6f;
        o.AddComponent<BoxCollider>(b => { b.Size = WayOutSize; b.IsTrigger = true; });
        o.AddComponent<Level4Complete>(c => c.LevelCompleteBtn = nextButton);
        var marker = new SceneObject("Marker", o.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, -WayOutSize.Y / 2f + 1.5f, 0f);
        marker.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Cylinder(1f, 3f, 24); r.Material = WayOutGlow; });
        marker.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.3f, 1f, 0.5f); l.Intensity = 1.5f; l.Range = 6f; });
        return o;
    }

    /// <summary>The pieces to search, on the furniture's loot spots, each a small chest of drawers with a lid, spread apart where there is room.</summary>
    private static void FurnitureIn(HouseInfo house, HouseJob job, SearchBar bar)
    {
        var chosen = new List<Transform>();
        foreach (float spacing in new[] { 0.9f, 0f })
            foreach (var spot in house.LootSpots)
            {
                if (chosen.Count >= job.Placed) break;
                if (chosen.Contains(spot) || chosen.Exists(c => Vector3.Distance(c.Position, spot.Position) < spacing)) continue;
                chosen.Add(spot);
            }
        if (chosen.Count < job.SearchTarget) Log.Warning($"{house.Name} has room for {chosen.Count} pieces to search, short of {job.SearchTarget}");
        for (int k = 0; k < chosen.Count; k++) SearchablePieceBuilder.Build($"Drawers {k + 1}", chosen[k], house.Interior.Transform, bar);
    }
}
