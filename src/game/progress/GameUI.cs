using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Progress;

/// <summary>
/// The gameplay HUD. Every frame it decides which parts of the screen show, by the first of its rows that holds
/// (<see cref="HudRow"/>): a lock close-up, hiding, the bag screen, the first tutorial, reviewing an item, being
/// caught, or plain play, on foot or driving. It keeps the minimap camera and the player's and car's map icons
/// over the player or the car being driven, drives the tachometer through the vehicle HUD, and opens and closes
/// the big map (M, or the map button).
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>The HUD's switchable panels.</summary>
    public sealed class Panels
    {
        public SceneObject? tachometer, miniMap, bigMap, vehicleControl, playerControl;
    }

    /// <summary>The map's parts: the player icon templates, the two cameras and the town plan they look at.</summary>
    public sealed class MapUI
    {
        public SceneObject? playerIcon, playercarIcon, playernewcaricon;
        public Camera? miniMapView, bigMapView;
        public SceneObject? mapPlane, mapPlaneBig;
    }

    public static GameUI? instance;
    public static SceneObject? instPlayerIcon, instPlayerCarIcon, instPlayerNewCarIcon;

    /// <summary>True while a tutorial panel is showing; the objective manager sets it every frame.</summary>
    public static bool TutorialMode;

    public readonly Panels panels = new();
    public readonly MapUI mapUI = new();
    public VehicleHud? vehicleUI;
    public Transform? player, camera;
    public SceneObject? PlayerCar, PlayerNewCar;
    public Vector3 curPosBigMap;
    public SceneObject? PauseButton, Stealth_Hipe_UI, HandBtn, ActionTexts, CrossHair, GameplayTutorial1, Inventory, PuzzleUI, DriveVehicleButton;

    /// <summary>The row applied last frame, for tests and for the one-off steps of entering a row.</summary>
    public HudRow Row { get; private set; } = HudRow.Play;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        instPlayerIcon = instPlayerCarIcon = instPlayerNewCarIcon = null;
        MapMarker.IconScale = 1f;
    }

    protected override void OnFirstFrame()
    {
        FindParts();
        var look = AIContoller.manager?.playerCamera;
        if (look != null)
        {
            camera = look.Transform;
            player ??= AIContoller.manager!.player;
        }
        instPlayerIcon = Icon(mapUI.playerIcon);
        instPlayerCarIcon = Icon(mapUI.playercarIcon);
        instPlayerNewCarIcon = Icon(mapUI.playernewcaricon);
        ShowBigMap(false);
    }

    // Each screen builds its own parts; the HUD finds the ones it switches by name once the scene is awake (and
    // keeps the play cameras off the map's layer).
    private void FindParts()
    {
        var world = Owner.World!;
        vehicleUI ??= world.FindObjectOfType<VehicleHud>(includeInactive: true);
        // The map lies far under the town, where no play camera should spend time on it.
        foreach (var view in world.FindObjectsOfType<Camera>(includeInactive: true))
            if (view != mapUI.miniMapView && view != mapUI.bigMapView) view.CullingMask &= ~(1 << MapIcons.MapLayer);
        panels.tachometer ??= vehicleUI?.tachometer;
        panels.vehicleControl ??= vehicleUI?.vehicleControl;
        DriveVehicleButton ??= vehicleUI?.Owner.Transform.Find(VehicleHud.GetInName)?.Owner;
        foreach (var rect in world.FindObjectsOfType<UiRect>(includeInactive: true))
        {
            var o = rect.Owner;
            switch (o.Name)
            {
                case PlayerHud.ControlsName: panels.playerControl ??= o; break;
                case PlayerHud.CrossHairName: CrossHair ??= o; break;
                case PlayerHud.HandName: HandBtn ??= o; break;
                case PlayerHud.ActionTextsName: ActionTexts ??= o; break;
                case nameof(Stealth_Hipe_UI): Stealth_Hipe_UI ??= o; break;
                case nameof(PauseButton): PauseButton ??= o; break;
                case InventoryName: Inventory ??= o; break;
                case PuzzleUIName: PuzzleUI ??= o; break;
            }
        }
    }

    private const string InventoryName = "BagButton", PuzzleUIName = "CodePuzzlesUI";

    private static SceneObject? Icon(SceneObject? template)
    {
        if (template == null) return null;
        var icon = SceneObject.Instantiate(template);
        icon.SetActive(true);
        return icon;
    }

    public bool BigMapOpen => panels.bigMap?.ActiveSelf ?? false;

    /// <summary>The yaw of the map being looked at: the big map is fixed north-up, the minimap turns with the view.</summary>
    public float MapYaw => BigMapOpen || mapUI.miniMapView == null ? 0f : MapMarker.YawOf(mapUI.miniMapView.Transform);

    protected override void OnFrame()
    {
        if (!GameInput.GetButtonDown("Map") || Zarn_PauseManager.GamePaused) return;
        // The big map is for finding the way in play, not over a close-up, the bag or a result screen.
        if (!BigMapOpen && Row != HudRow.Play) return;
        ShowBigMap(!BigMapOpen);
    }

    protected override void OnLateFrame()
    {
        if (!BigMapOpen) ApplyRow();
        FollowOnMap();
        // Each map camera draws only while its map shows.
        if (mapUI.miniMapView != null) mapUI.miniMapView.Enabled = panels.miniMap?.ActiveInHierarchy ?? false;
        if (mapUI.bigMapView != null) mapUI.bigMapView.Enabled = BigMapOpen;
    }

    // ---------------------------------------------------------------- the table

    /// <summary>The first row that holds now, in the table's order.</summary>
    public HudRow CurrentRow()
    {
        var police = AIContoller.manager;
        if (LocksSript.LockMode) return HudRow.Lock;
        if (police?.isPlayerHiding ?? false) return HudRow.Hiding;
        if (!(InventryManager._invenryManagerInstance?.InvenTryBool ?? true)) return HudRow.Bag;
        if (GameplayTutorial1?.ActiveInHierarchy ?? false) return HudRow.Tutorial;
        if (GameStatManager._gameStateManagerInstance?.ReviewMode ?? false) return HudRow.Review;
        if (Caught(police)) return HudRow.Caught;
        return HudRow.Play;
    }

    private static bool Caught(AIContoller? police) =>
        (police?.Busted ?? false) || (UI_Managger.Instance?.popupGameOver?.ActiveSelf ?? false);

    private void ApplyRow()
    {
        var row = CurrentRow();
        // Caught in the middle of a close-up, the close-up goes: the failed screen must not sit under a lock.
        if (row == HudRow.Lock && Caught(AIContoller.manager) && LocksSript.instance is { } locks)
        {
            locks.AbandonLock();
            row = CurrentRow();
        }
        bool entering = row != Row;
        Row = row;
        switch (row)
        {
            case HudRow.Lock:
                Set(false, panels.tachometer, panels.vehicleControl, panels.playerControl, panels.miniMap, CrossHair, PauseButton, ActionTexts, HandBtn);
                Stealth_Hipe_UI?.SetActive(LevelData.Current.Stealth.LockPickingNoticed);
                break;
            case HudRow.Hiding:
                Set(false, panels.tachometer, panels.vehicleControl, panels.playerControl, Inventory);
                break;
            case HudRow.Bag:
                Set(false, panels.tachometer, panels.vehicleControl, panels.miniMap, Stealth_Hipe_UI, PauseButton, HandBtn, ActionTexts, CrossHair,
                    DriveVehicleButton);
                // Once, as the bag opens: the bag screen's own EQUIP button must still work while it stays open.
                if (entering) InventryManager._invenryManagerInstance?.UnEquipTool();
                break;
            case HudRow.Tutorial:
                Set(false, PauseButton, HandBtn, ActionTexts, CrossHair);
                break;
            case HudRow.Review:
                Set(false, panels.miniMap, PauseButton);
                break;
            case HudRow.Caught:
                Set(false, panels.tachometer, panels.vehicleControl, panels.playerControl, panels.miniMap, Stealth_Hipe_UI, PauseButton, CrossHair,
                    Inventory, ActionTexts, HandBtn, PuzzleUI);
                break;
            default:
                Play();
                break;
        }
    }

    private void Play()
    {
        var car = vehicleUI?.DrivenCar();
        if (car != null)
        {
            vehicleUI!.UpdateTachometer(car);
            panels.tachometer?.SetActive(true);
            panels.vehicleControl?.SetActive(true);
            panels.playerControl?.SetActive(false);
            CrossHair?.SetActive(false);
        }
        else
        {
            panels.tachometer?.SetActive(false);
            panels.vehicleControl?.SetActive(false);
            // Not while the body climbs into the seat either.
            panels.playerControl?.SetActive(!(DriveVehicle.instance?.gettingOnCar ?? false));
            CrossHair?.SetActive(true);
        }
        // The bag button too: hiding put it away, and nothing else would bring it back.
        Set(true, panels.miniMap, Stealth_Hipe_UI, PauseButton, HandBtn, ActionTexts, Inventory);
    }

    private static void Set(bool active, SceneObject? a, SceneObject? b = null, SceneObject? c = null, SceneObject? d = null, SceneObject? e = null,
        SceneObject? f = null, SceneObject? g = null, SceneObject? h = null, SceneObject? i = null, SceneObject? j = null, SceneObject? k = null,
        SceneObject? l = null)
    {
        a?.SetActive(active); b?.SetActive(active); c?.SetActive(active); d?.SetActive(active); e?.SetActive(active); f?.SetActive(active);
        g?.SetActive(active); h?.SetActive(active); i?.SetActive(active); j?.SetActive(active); k?.SetActive(active); l?.SetActive(active);
    }

    // ---------------------------------------------------------------- the map

    private float PlaneHeight => mapUI.mapPlane?.Transform.Position.Y ?? MapIcons.PlaneHeight;

    private void FollowOnMap()
    {
        var drive = DriveVehicle.instance;
        bool driving = drive != null && GameControl.driving && drive.currentVehicle != null;
        instPlayerIcon?.SetActive(!driving);
        instPlayerCarIcon?.SetActive(false);
        instPlayerNewCarIcon?.SetActive(false);
        float plane = PlaneHeight;
        if (!driving)
        {
            if (player == null) return;
            Place(instPlayerIcon, player, plane);
            if (!BigMapOpen) PlaceMinimapCamera(player.Position, MapMarker.YawOf(camera ?? player), plane);
            return;
        }
        var car = drive!.currentVehicle!;
        var icon = ReferenceEquals(car, PlayerNewCar) && !LevelData.Current.CarBreakIn ? instPlayerNewCarIcon : instPlayerCarIcon;
        icon?.SetActive(true);
        Place(icon, car.Transform, plane);
        var view = drive.CurrentcarCAM?.Transform ?? car.Transform;
        if (!BigMapOpen) PlaceMinimapCamera(car.Transform.Position, MapMarker.YawOf(view), plane);
    }

    private static void Place(SceneObject? icon, Transform of, float plane)
    {
        if (icon == null) return;
        icon.Transform.SetPositionAndRotation(MapMarker.OnMap(of.Position, plane + MapIcons.PlayerIconLift),
            MathUtil.FromEuler(0f, MapMarker.YawOf(of), 0f));
    }

    // Looking straight down, the top of the picture is where the player looks, so the minimap turns with the view.
    private void PlaceMinimapCamera(Vector3 over, float yaw, float plane)
    {
        if (mapUI.miniMapView == null) return;
        mapUI.miniMapView.Transform.SetPositionAndRotation(MapMarker.OnMap(over, plane + MapIcons.CameraLift), MathUtil.FromEuler(90f, yaw, 0f));
    }

    /// <summary>
    /// Opens or closes the big map: its camera back where it starts, dragging on to match, and the minimap and the
    /// controls the other way. The map covers the screen, so the views of the town rest behind it.
    /// </summary>
    public void ShowBigMap(bool active)
    {
        RestTownViews(active);
        if (mapUI.bigMapView != null)
        {
            mapUI.bigMapView.Transform.Position = curPosBigMap;
            mapUI.bigMapView.Enabled = active;
        }
        var drag = mapUI.mapPlaneBig?.GetComponent<BigMapDrag>();
        if (drag != null) drag.Enabled = active;
        panels.bigMap?.SetActive(active);
        Set(!active, panels.miniMap, panels.tachometer, panels.playerControl, panels.vehicleControl);
        ScaleIcons();
    }

    private readonly List<Camera> _restedViews = new();

    private void RestTownViews(bool rest)
    {
        if (!rest)
        {
            foreach (var view in _restedViews)
                if (!view.IsDestroyed) view.Enabled = true;
            _restedViews.Clear();
            return;
        }
        if (_restedViews.Count > 0) return;
        var cameras = RenderRegistry.Of(Owner.World!).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) _restedViews.Add(cameras[i]);
        foreach (var view in _restedViews) view.Enabled = false;
    }

    /// <summary>Zooms the big map: a positive value shows more of the town, within sensible bounds (beyond them the picture turns to nothing).</summary>
    public void MapSize(float value)
    {
        if (mapUI.bigMapView == null) return;
        mapUI.bigMapView.OrthographicSize = Math.Clamp(mapUI.bigMapView.OrthographicSize + value, MapHudBuilder.MinBigMapSize, MapHudBuilder.MaxBigMapSize);
        ScaleIcons();
    }

    // Icons are sized for the minimap; over the whole town they grow with the zoom so they stay readable.
    private void ScaleIcons()
    {
        float mini = mapUI.miniMapView?.OrthographicSize ?? 1f, big = mapUI.bigMapView?.OrthographicSize ?? mini;
        float scale = BigMapOpen ? Math.Clamp(big / mini * 0.45f, 1f, 4f) : 1f;
        MapMarker.IconScale = scale;
        foreach (var icon in (ReadOnlySpan<SceneObject?>)[instPlayerIcon, instPlayerCarIcon, instPlayerNewCarIcon])
            if (icon != null) icon.Transform.LocalScale = Template(icon).LocalScale * scale;
    }

    private Transform Template(SceneObject icon) =>
        (ReferenceEquals(icon, instPlayerIcon) ? mapUI.playerIcon : ReferenceEquals(icon, instPlayerCarIcon) ? mapUI.playercarIcon : mapUI.playernewcaricon)!.Transform;
}
