using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The map's part of the gameplay screen and world: the minimap (a round picture at the left that turns with the
/// view; a click opens the big map) and the big map (the whole town north-up, dragged, zoomed and closed with the
/// mouse, the keys or a pad, with a legend of the icon shapes), the two top-down cameras drawing them into small
/// pictures on the map layer, and the player's and cars' icon templates.
/// </summary>
internal static class MapHudBuilder
{
    /// <summary>Half the height of the ground the minimap shows, in metres.</summary>
    public const float MiniMapSize = 30f;
    public const float BigMapSize = 95f, MinBigMapSize = 15f, MaxBigMapSize = 130f, ZoomStep = 10f;
    private const int MiniMapPixels = 192, BigMapWidth = 880, BigMapHeight = 540;
    private const float MiniMapOnScreen = 190f;

    /// <summary>The minimap redraws every third frame: the icons still move smoothly and it costs a third.</summary>
    private const int MiniMapInterval = 3;

    /// <summary>The big map too: only its few moving icons and a drag change it.</summary>
    private const int BigMapInterval = 2;

    private static readonly Color MapBackground = new(0.08f, 0.1f, 0.09f);

    public static void Build(GameUI ui, SceneObject plan, Vector2 townMin, Vector2 townMax)
    {
        var map = ui.mapUI;
        map.mapPlane = map.mapPlaneBig = plan;
        float plane = plan.Transform.Position.Y;
        map.miniMapView = MapCamera("MiniMapCamera", new RenderTexture(MiniMapPixels, MiniMapPixels, "minimap"), MiniMapSize, MiniMapInterval);
        map.bigMapView = MapCamera("BigMapCamera", new RenderTexture(BigMapWidth, BigMapHeight, "big map"), BigMapSize, BigMapInterval);
        var centre = (townMin + townMax) * 0.5f;
        ui.curPosBigMap = new Vector3(centre.X, plane + MapIcons.CameraLift, centre.Y);
        map.bigMapView.Transform.SetPositionAndRotation(ui.curPosBigMap, MathUtil.FromEuler(90f, 0f, 0f));
        map.playerIcon = MapIcons.Template("PlayerIcon", MapIcons.Player, MapIcons.PlayerColor, 6f);
        map.playercarIcon = MapIcons.Template("PlayerCarIcon", MapIcons.Car, MapIcons.PlayerColor, 8f);
        map.playernewcaricon = MapIcons.Template("PlayerNewCarIcon", MapIcons.Car, MapIcons.PlayerColor, 8f);

        var canvas = UiBuild.Canvas("MapHUD", sortOrder: 18).Transform;
        ui.panels.miniMap = MiniMap(canvas, ui, map.miniMapView.TargetTexture!);
        var bigCanvas = UiBuild.Canvas("BigMapUI", sortOrder: 45).Transform;
        ui.panels.bigMap = BigMap(bigCanvas, ui, map.bigMapView, plan, townMin, townMax);
    }

    private static Camera MapCamera(string name, RenderTexture picture, float size, int interval)
    {
        var o = new SceneObject(name);
        return o.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = size;
            c.NearClip = 0.5f;
            c.FarClip = 2f * MapIcons.CameraLift;
            c.CullingMask = 1 << MapIcons.MapLayer;
            c.BackgroundColor = MapBackground;
            c.TargetTexture = picture;
            c.RenderInterval = interval;
            c.Enabled = false;
        });
    }

    private static SceneObject MiniMap(Transform canvas, GameUI ui, RenderTexture picture)
    {
        var frame = FlowUi.At(canvas, "MiniMap", UiAnchor.TopLeft, new Vector2(20f + MiniMapOnScreen / 2f, -360f), new Vector2(MiniMapOnScreen, MiniMapOnScreen));
        UiBuild.Image(FlowUi.At(frame.Transform, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(MiniMapOnScreen + 12f, MiniMapOnScreen + 12f)),
            Sprites.Circle(), FlowUi.Bar);
        var view = UiBuild.Stretched(frame.Transform, "View").Owner.AddComponent<UiRenderImage>(i =>
        {
            i.Texture = picture;
            i.Round = true;
        });
        view.Owner.AddComponent<UiButton>(b =>
        {
            b.TargetGraphic = view;
            b.OnClick.AddListener(() => ui.ShowBigMap(true));
        });
        UiBuild.Image(UiBuild.Stretched(frame.Transform, "Rim"), Sprites.Ring(128, 0.04f), FlowUi.Text.WithAlpha(0.8f));
        var key = FlowUi.At(frame.Transform, "Key", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(96f, 28f));
        UiBuild.Panel(key, FlowUi.Bar, 14f).BlocksPointer = false;
        FlowUi.Label(key.Transform, "Text", "M  MAP", UiAnchor.Center, Vector2.Zero, new Vector2(96f, 28f), 16f, FlowUi.Muted, bold: true);
        return frame.Owner;
    }

    private static SceneObject BigMap(Transform canvas, GameUI ui, Camera view, SceneObject plan, Vector2 townMin, Vector2 townMax)
    {
        var root = FlowUi.Hidden(canvas, "BigMap");
        root.Owner.AddComponent<FreeCursorWhileShown>();
        // Opaque: the town is not drawn behind the map.
        FlowUi.Backdrop(root.Transform, "Backdrop", FlowUi.Card.WithAlpha(1f));
        var cardRect = FlowUi.CardPanel(root.Transform, "Card", Vector2.Zero, new Vector2(1180f, 660f));
        // The backdrop is the card's colour already: only its border is drawn, not a second screenful of fill.
        cardRect.Owner.GetComponent<UiPanel>()!.Color = UiColor.Clear;
        var card = cardRect.Transform;
        FlowUi.Label(card, "Title", "MAP", UiAnchor.TopLeft, new Vector2(80f, -34f), new Vector2(140f, 40f), 30f, FlowUi.Accent, bold: true);
        FlowUi.Label(card, "Help", "Drag or use the arrows to move, the wheel or + and - to zoom", UiAnchor.Top, new Vector2(-60f, -34f),
            new Vector2(760f, 30f), 18f, FlowUi.Muted);
        var picture = FlowUi.At(card, "Picture", UiAnchor.Left, new Vector2(30f + BigMapWidth / 2f, -18f), new Vector2(BigMapWidth, BigMapHeight))
            .Owner.AddComponent<UiRenderImage>(i => i.Texture = view.TargetTexture);

        var side = FlowUi.At(card, "Controls", UiAnchor.Right, new Vector2(-130f, -18f), new Vector2(220f, BigMapHeight)).Transform;
        var zoomIn = Small(side, "ZoomIn", "+", new Vector2(-52f, 238f), () => ui.MapSize(-ZoomStep));
        Small(side, "ZoomOut", "-", new Vector2(52f, 238f), () => ui.MapSize(ZoomStep));
        var up = Small(side, "PanUp", "^", new Vector2(0f, 176f), null);
        var left = Small(side, "PanLeft", "<", new Vector2(-64f, 120f), null);
        var right = Small(side, "PanRight", ">", new Vector2(64f, 120f), null);
        var down = Small(side, "PanDown", "v", new Vector2(0f, 64f), null);
        MapLegend.Build(side, new Vector2(0f, -92f));
        var close = FlowUi.Button(side, "Close", "CLOSE  M", UiAnchor.Center, new Vector2(0f, -242f), new Vector2(200f, 50f), FlowUi.Go,
            () => ui.ShowBigMap(false));
        FlowUi.TakesKeys(root, zoomIn, back: close);

        var drag = plan.AddComponent<BigMapDrag>(d =>
        {
            d.View = view;
            d.Picture = picture;
            d.Left = left;
            d.Right = right;
            d.Up = up;
            d.Down = down;
            d.Min = townMin;
            d.Max = townMax;
        });
        drag.Enabled = false;
        return root.Owner;
    }

    private static UiButton Small(Transform parent, string name, string label, Vector2 at, Action? onClick)
    {
        var button = UiBuild.Button(FlowUi.At(parent, name, UiAnchor.Center, at, new Vector2(84f, 52f)), label, 30f, FlowUi.Neutral);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
