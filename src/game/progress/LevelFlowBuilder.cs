/*
 * Assembles the level flow in one pass and returns it as a LevelFlow record. Build sets the sound
 * holder and the police state first, switches the town's per-level objects off, builds the
 * screens, and then creates the managers that are given those screens. The same record is handed
 * to several screen builders while it is still being filled, so the order of the statements
 * matters. ClearPointVolume stands apart from that pass: it makes a trigger volume of the kind the
 * scene's ClearPoints table holds.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Sounds;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Builds the level flow of the gameplay scene in the current world: the police model's state, the level,
/// objective, interface and pause managers, and their screens (message bars, objective lists, tutorials, pause
/// menu, loading overlay, level-failed and level-complete screens), wired to the town's objects.
/// Call it from the gameplay scene's builder after the town and the player exist.
/// </summary>
public static class LevelFlowBuilder
{
    public static LevelFlow Build(LevelFlowScene scene)
    {
        // A sound holder supplied by the scene is reused and one is built only when there is none,
        // so Audio is set before the flow is passed to any builder.
        var flow = new LevelFlow { Audio = scene.Audio ?? AudioManager.Build() };
        flow.Police = new SceneObject("AIController").AddComponent<AIContoller>(p =>
        {
            // Inactive children are searched too, so the camera is found even while it is switched
            // off.
            p.playerCamera = scene.Player.GetComponentInChildren<Camera>(includeInactive: true);
            p.player = scene.Player.Transform;
            p.PlayerController = scene.Player.GetComponent<Zarn_PlayerController>();
        });
        // Runs before the managers exist, so they start from a town in which no level's objects
        // are on yet.
        PrepareLevelObjects(scene);
        StealthHudBuilder.Build(flow.Police, scene.Player);

        var hud = GameplayHudBuilder.Build();
        // Objectives, Interface and Pause are still null in the flow during this call and the next
        // ones. A builder may keep the flow for later use but cannot read those managers while it
        // builds.
        var tutorials = TutorialPanelsBuilder.Build(flow);
        var pause = PauseMenuBuilder.Build(flow);
        var results = UiBuild.Canvas("ResultUI", sortOrder: 40).Transform;
        // Created before the result screens on the shared canvas, which keeps it beneath them.
        var fadder = CatchFade(results);
        flow.FailedScreen = FailedScreenBuilder.Build(results, "LevelFailed", stayAfterBusted: false, flow);
        flow.CaughtAtCheckpointScreen = FailedScreenBuilder.Build(results, "CaughtAtCheckpoint", stayAfterBusted: true);
        flow.CompleteScreen = CompleteScreenBuilder.Build(results, flow);
        flow.MessageBar = hud.MessageBar;
        flow.ObjectiveMessageBar = hud.ObjectiveBar;
        flow.PauseMenu = pause.PauseMenu;
        flow.Loading = pause.Loading;

        var managers = new SceneObject("LevelFlow").Transform;
        flow.GameState = new SceneObject(nameof(GameStatManager), managers).AddComponent<GameStatManager>(g =>
        {
            g.Env = scene.Environment;
            g.AllLevelDialogInPause = pause.LevelDialogs;
            g.PauseDialog = pause.Dialog;
            g.Player = scene.Player;
            g.PlayerCar = scene.PlayerCar;
            g.PlayerNewCar = scene.PlayerNewCar;
            g.OldCarCamera = scene.OldCarCamera;
            g.NewCarCamera = scene.NewCarCamera;
            g.Player_RespawnPos = scene.RespawnPoint;
            g.WindowGetInCollider = scene.WindowGetInCollider;
            g.WindowGetOutCollider = scene.WindowGetOutCollider;
            g.PlayerCarPositions = scene.PlayerCarPositions;
            g.PlayerStartPositions = scene.PlayerStartPositions;
            g.PlayerDestinationPoints = scene.PlayerDestinationPoints;
            g.AllLevelsPickUp = scene.PickUpRoots;
            g.AllLevelClearPoints = scene.ClearPoints;
            g.CarArrow1 = scene.CarArrow1;
            g.CarArrow2 = scene.CarArrow2;
            g._informationTextOfItemOrDoor = scene.Player.GetComponentInChildren<Zarn_RaycastManager>(includeInactive: true)?.ItemInfoText;
            g.ObjectiveItems = scene.ObjectiveItems;
            // Wraps each level's list one for one and keeps null entries, so positions still match
            // level indexes: entry 4 belongs to level 5 even if levels 1 to 4 have no interior.
            g.AIAIObj = Array.ConvertAll(scene.Interiors, list => list == null ? null : new AllItemsAndInterior { AllLevelsIneterior = list });
        });
        var objectives = new SceneObject(nameof(LevelObjectiveManager), managers);
        flow.Objectives = objectives.AddComponent<LevelObjectiveManager>(o =>
        {
            o.MapHouses = scene.MapHouses;
            o.HouseNumbersForLevels = scene.HouseNumbersForLevels;
            o.MessageBar = hud.MessageBar;
            // LevelObjectiveManager looks these texts up by LevelData.Index, so the definitions
            // must be in level order: index 0 gives level 1's opening.
            o.LevelObjectives = LevelDefinitions.All.Select(l => l.Text.Opening).ToArray();
            o.CarLoc1 = scene.CarLoc1;
            o.CarLoc2 = scene.CarLoc2;
            o.Level9Message = tutorials.Level9Message;
            o.GameplayTut1 = tutorials.Tut1;
            o.GameplayTut2 = tutorials.Tut2;
            o.GameplayTut3 = tutorials.Tut3;
            o.GameplayTu4 = tutorials.Tu4;
            o.GameplayTut5 = tutorials.Tut5;
            o.ObjectiveMsgBar = hud.ObjectiveBar;
            o.AllObjectiveStrings = hud.ObjectiveLists;
        });
        // On its first frame this calls ActivateMessageBar through the static instance that the
        // objective manager sets when created; the message follows 1 s later.
        objectives.AddComponent<LevelIntro>();
        flow.Interface = new SceneObject(nameof(UI_Managger), managers).AddComponent<UI_Managger>(u =>
        {
            u.cashInScroller = hud.Coins;
            u.cashInStore = pause.Coins;
            // The three result screens are read from the flow here, so they must be built before
            // this manager.
            u.popupGameOver = flow.FailedScreen;
            u.popup_GameOver_GameComlete = flow.CaughtAtCheckpointScreen;
            u.popupGameComplete = flow.CompleteScreen;
            u.MessageBar = hud.MessageBar;
            u.Fadder = fadder;
        });
        var pauseObject = new SceneObject(nameof(Zarn_PauseManager), managers);
        var click = pauseObject.AddComponent<AudioSource>(s => s.Clip = ClipSynth.UiClick(1));
        flow.Pause = pauseObject.AddComponent<Zarn_PauseManager>(p =>
        {
            p.Loading = pause.Loading;
            p.LoadingScreen = Menus.KitLoadingScreenBuilder.Build();
            p.PauseMenu = pause.PauseMenu;
            p.ToDisableGUI = [hud.Canvas.Owner];
            p.openCloseSound = click;
            p.Player = scene.Player;
        });
        return flow;
    }

    /// <summary>
    /// A clear point for a level: a trigger box of <paramref name="size"/> standing on <paramref name="feet"/>, with a
    /// glowing column as its visible marker (its first child). It starts switched off; the level opens it.
    /// </summary>
    public static SceneObject ClearPointVolume(string name, Vector3 feet, Vector3 size, Transform? parent = null)
    {
        var point = new SceneObject(name, parent);
        // Switched off before the collider is added, so the volume cannot be triggered while it is
        // being set up.
        point.SetActive(false);
        // The box is centred on its object, so it is raised by half its height: a 4 m high box has
        // its centre 2 m above the feet.
        point.Transform.Position = feet + new Vector3(0f, size.Y / 2f, 0f);
        point.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        var marker = new SceneObject("Marker", point.Transform);
        // Puts the base of the 3 m column on the floor of the box. With a height of 4 the offset
        // is -2 + 1.5 = -0.5, so the column runs from -2 to 1 around the box centre.
        marker.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f + 1.5f, 0f);
        marker.AddComponent<MeshRenderer>(r =>
        {
            // Half the shorter side keeps the column inside the box: a 4 by 6 footprint gives a
            // radius of 2.
            r.Mesh = MeshBuilder.Cylinder(MathF.Min(size.X, size.Z) / 2f, 3f, 24);
            r.Material = CheckpointGlow;
        });
        marker.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(0.3f, 1f, 0.5f);
            l.Intensity = 1.5f;
            l.Range = 6f;
        });
        point.AddComponent<ClearPoint>();
        return point;
    }

    /// <summary>
    /// One material object serves all the markers made here. It is unlit, so the column looks the
    /// same by day or night; the separate point light is what tints the surroundings.
    /// </summary>
    private static readonly Material CheckpointGlow = new("Checkpoint", new Color(0.25f, 1f, 0.45f, 0.35f))
    {
        Emission = new Color(0.15f, 0.8f, 0.3f),
        Transparent = true,
        Unlit = true,
    };

    /// <summary>Every level's objects start switched off; the level manager turns on the current level's.</summary>
    private static void PrepareLevelObjects(LevelFlowScene scene)
    {
        foreach (var point in scene.ClearPoints)
        {
            if (point == null) continue;
            point.SetActive(false);
            // Volumes from ClearPointVolume already carry the component; this covers those laid
            // out without it and avoids adding a second.
            if (point.GetComponent<ClearPoint>() == null) point.AddComponent<ClearPoint>();
        }
        foreach (var root in scene.PickUpRoots) root?.SetActive(false);
        // Both the level's list and its single entries may be null.
        foreach (var list in scene.Interiors)
            if (list != null) foreach (var o in list) o?.SetActive(false);
        PrepareCar(scene.PlayerCar, scene.OldCarCamera);
        PrepareCar(scene.PlayerNewCar, scene.NewCarCamera);
    }

    /// <summary>
    /// Makes sure a car has a CarComponents record with a drive camera. A camera already set on the
    /// record is kept, and driveCamera only fills a gap. A scene without this car is left alone.
    /// </summary>
    private static void PrepareCar(SceneObject? car, SceneObject? driveCamera)
    {
        if (car == null) return;
        var record = car.GetComponent<CarComponents>();
        if (record == null) car.AddComponent<CarComponents>(c => c.carCAM = driveCamera);
        else record.carCAM ??= driveCamera;
    }

    /// <summary>The dip to black of a police catch, which hides the cut to the catching car's camera; under the result screens.</summary>
    private static SceneObject CatchFade(Transform canvas)
    {
        var fade = UiBuild.Fade(canvas, "Fadder");
        // Run one after another, the three phases last 1.3 s, with the screen fully covered from
        // 0.4 s to 0.7 s.
        fade.Owner.AddComponent<Locks.ScreenFade>(f =>
        {
            f.FadeIn = 0.4f;
            f.Hold = 0.3f;
            f.FadeOut = 0.6f;
        });
        fade.Owner.SetActive(false);
        return fade.Owner;
    }
}
