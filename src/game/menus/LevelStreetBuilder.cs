/*
 * Builds the street in world space and the clickable page over it in one pass, started by Build.
 * Build sets the scene's light and fog, makes the camera and the levelManager, then adds the
 * ground and one house per level. Each house gets its shut door, open door, locked cover, lit
 * windows and hint marker as separate objects, collected in lists whose index is the level index.
 * Once the still parts are merged, the lists go to the manager, and BuildDoorButtons adds a button
 * per door that calls manager.Choose and is kept in place by HouseLabels.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Game.Menus;

/// <summary>
/// Builds the level street: twenty small houses side by side along a night pavement, each with a door that can
/// stand shut, locked or open, and the page over it with a button on every door. The still parts are merged.
/// </summary>
public static class LevelStreetBuilder
{
    /// <summary>
    /// Distance between house centres. A house is 5.4 wide, so 1.1 stays free between two walls,
    /// and the hedge, 0.6 wide, stands in the middle of it. A wider house or hedge needs a larger
    /// value here.
    /// </summary>
    public const float Spacing = 6.5f;
    /// <summary>
    /// WallTop and DoorTop are heights above the ground, not lengths. The walls beside the door and
    /// the leaf start at Step, so the leaf space is 2.35 - 0.15 = 2.2 high.
    /// </summary>
    private const float HalfWidth = 2.7f, WallTop = 3.3f, DoorHalf = 0.55f, DoorTop = 2.35f, Step = 0.15f;
    /// <summary>
    /// House fronts stand at z = 0 and the houses run towards positive z, so a negative z puts the
    /// camera out over the road, facing the doors.
    /// </summary>
    private static readonly Vector3 CameraOffset = new(0f, 3.4f, -16.5f);

    /// <summary>
    /// Picked by house index modulo the array length. With five wall and four door colours the same
    /// pair comes back only after twenty houses.
    /// </summary>
    private static readonly Color[] WallColours =
    [
        new(0.78f, 0.52f, 0.42f), new(0.62f, 0.66f, 0.72f), new(0.85f, 0.78f, 0.62f), new(0.55f, 0.62f, 0.5f), new(0.8f, 0.62f, 0.55f),
    ];
    private static readonly Color[] DoorColours = [new(0.55f, 0.18f, 0.14f), new(0.14f, 0.3f, 0.45f), new(0.2f, 0.38f, 0.22f), new(0.5f, 0.32f, 0.14f)];

    /// <summary>
    /// The camera limits, the houses, the manager's HouseX and the label anchors all take their x
    /// from here, which keeps buttons and doors aligned. Index 0 is at 0, index 3 at 19.5.
    /// </summary>
    public static float HouseX(int index) => index * Spacing;

    /// <summary>The 3D street and its camera, returned for the page to be hung on.</summary>
    public static levelManager Build(Transform pageRoot, Canvas canvas, SceneObject managers)
    {
        var p = new TownPalette();
        // These are the current render settings, not a copy owned by the street, so the ambient
        // light and fog stay as set here until other code changes them.
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.3f, 0.31f, 0.4f);
        settings.FogEnabled = true;
        settings.FogColor = p.Sky;
        settings.FogStart = 30f;
        // Fog is full at 90, before the camera's far clip of 120, and has the same colour as the
        // camera background, so distant houses melt into the sky instead of being cut off. The
        // houses straight ahead are nearer than 30 and stay clear.
        settings.FogEnd = 90f;

        var root = new SceneObject("Street");
        var moon = new SceneObject("Moonlight", root.Transform);
        // The moon stands at the origin, so the point given works as a direction: down and towards
        // positive z, which lets the light fall on the house fronts.
        moon.Transform.LookAt(new Vector3(0.4f, -1f, 0.9f));
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = p.Moonlight; l.Intensity = 0.75f; });

        // The camera has to come before the manager, which takes the StreetScroller from the
        // camera's object.
        var camera = BuildCamera(p);
        var manager = managers.AddComponent<levelManager>(m =>
        {
            m.SliderPanel = camera.Owner.GetComponent<StreetScroller>();
            m.HouseX = Enumerable.Range(0, Level.Count).Select(HouseX).ToArray();
        });
        BuildGround(root.Transform, p);
        var padlock = PadlockMesh();
        var hints = new List<HintPulse>();
        // Parallel lists: entry i in each belongs to house i. The loop must add to every one of
        // them on each turn, or the manager would switch parts of the wrong house.
        var closed = new List<SceneObject>();
        var open = new List<SceneObject>();
        var locked = new List<SceneObject>();
        var lit = new List<SceneObject>();
        for (int i = 0; i < Level.Count; i++)
        {
            var house = BuildHouse(root.Transform, p, i);
            // All states of a house are built together and none is hidden here, so the shut door,
            // open door and locked cover overlap until their objects are switched.
            closed.Add(Door(house, p, i, opened: false));
            var go = Door(house, p, i, opened: true);
            open.Add(go);
            locked.Add(LockedCover(house, p, padlock));
            lit.Add(LitWindows(house, p));
            // The disc is centred at 0.14, just over the pavement's top at 0.12, so the two
            // surfaces do not flicker through each other.
            var marker = MenuProps.Shape(house, "Hint", MeshBuilder.Cylinder(0.8f, 0.02f, 24), HintMaterial, new Vector3(0f, 0.14f, -1.1f), isStatic: false);
            hints.Add(marker.AddComponent<HintPulse>());
        }
        // Merging waits until the last house exists. Parts that are switched or animated were made
        // with isStatic false, so they remain objects of their own.
        TownParts.Merge(root, 26f);

        manager.AllNumbersOnDoor = closed.ToArray();
        manager.DoorGo = open.ToArray();
        manager.AllLockedDoors = locked.ToArray();
        manager.HouseNumbers = lit.ToArray();
        manager.AlliHints = hints.ToArray();
        BuildDoorButtons(pageRoot, canvas, camera, manager);
        return manager;
    }

    private static readonly Material HintMaterial = new("street hint", new Color(0.9f, 0.65f, 0.2f)) { Emission = new Color(0.55f, 0.38f, 0.1f) };
    private static readonly Material Brass = MenuProps.Glowing("street padlock", 0.95f, 0.72f, 0.22f);

    private static Camera BuildCamera(TownPalette p)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Centres the first view on houses 1 to 4: (0 + 19.5) / 2 = 9.75.
        float x = (HouseX(0) + HouseX(3)) * 0.5f;
        o.Transform.Position = new Vector3(x, 0f, 0f) + CameraOffset;
        o.Transform.LookAt(new Vector3(x, 2.1f, 0f));
        // Scrolling stops 6 short of the outer houses, which keeps the empty ends of the street
        // out of the middle of the view. Twenty houses give 6 to 117.5. The range would turn over
        // with fewer than three levels.
        o.AddComponent<StreetScroller>(s => { s.MinX = HouseX(0) + 6f; s.MaxX = HouseX(Level.Count - 1) - 6f; });
        return o.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.FarClip = 120f; c.BackgroundColor = p.Sky; });
    }

    private static void BuildGround(Transform root, TownPalette p)
    {
        // The ground runs 20 past the first and last house, and is laid in strips of 13, two house
        // spacings each.
        float x0 = HouseX(0) - 20f, x1 = HouseX(Level.Count - 1) + 20f;
        for (float x = x0; x < x1; x += 13f)
        {
            // The last strip is cut to what is left. Twenty houses need 163.5 in all, so twelve
            // full strips are followed by one of 7.5.
            float w = MathF.Min(13f, x1 - x), cx = x + w * 0.5f;
            Coloured(root, "Pavement", p.Paving, new Vector3(cx, 0.06f, -1.5f), new Vector3(w, 0.12f, 3f), Color.White);
            Coloured(root, "Kerb", p.Paint, new Vector3(cx, 0.07f, -3.05f), new Vector3(w, 0.14f, 0.2f), p.KerbStone);
            Coloured(root, "Road", p.Asphalt, new Vector3(cx, 0f, -8f), new Vector3(w, 0.02f, 10f), Color.White);
            // The road's top is at 0.01 and the dash fills 0.01 to 0.02, so it lies on the
            // asphalt. Each strip carries one dash, which leaves the gaps between them.
            Coloured(root, "Marking", p.Marking, new Vector3(cx - 2f, 0.015f, -8f), new Vector3(4f, 0.01f, 0.16f), Color.White);
            Coloured(root, "Garden", p.Grass, new Vector3(cx, 0.01f, 9f), new Vector3(w, 0.02f, 18f), Color.White);
        }
    }

    private static Transform BuildHouse(Transform root, TownPalette p, int i)
    {
        // Everything below is placed relative to this pivot: x = 0 is the middle of the door, z =
        // 0 the outer face of the front wall, and z = 5 the back.
        var house = MenuProps.Pivot(root, $"House{i + 1}", new Vector3(HouseX(i), 0f, 0f)).Transform;
        var wall = WallColours[i % WallColours.Length];
        var material = i % 3 == 1 ? p.Siding : p.Brick;
        const float depth = 5f, t = 0.25f;
        Coloured(house, "Plinth", p.Paint, new Vector3(0f, 0.075f, depth * 0.5f), new Vector3(HalfWidth * 2f + 0.2f, Step, depth + 0.2f), p.Plinth);
        // The front wall is built round the door opening.
        float side = HalfWidth - DoorHalf;
        // Each side piece is 2.7 - 0.55 = 2.15 wide and centred 1.625 from the door's middle, so
        // it reaches from the opening's edge to the house corner. The third piece closes the 0.95
        // above the door.
        Coloured(house, "Wall", material, new Vector3(-(DoorHalf + side * 0.5f), (Step + WallTop) * 0.5f, t * 0.5f), new Vector3(side, WallTop - Step, t), wall);
        Coloured(house, "Wall", material, new Vector3(DoorHalf + side * 0.5f, (Step + WallTop) * 0.5f, t * 0.5f), new Vector3(side, WallTop - Step, t), wall);
        Coloured(house, "Wall", material, new Vector3(0f, (DoorTop + WallTop) * 0.5f, t * 0.5f), new Vector3(DoorHalf * 2f, WallTop - DoorTop, t), wall);
        Coloured(house, "Side", material, new Vector3(-HalfWidth + t * 0.5f, WallTop * 0.5f, depth * 0.5f), new Vector3(t, WallTop, depth), wall);
        Coloured(house, "Side", material, new Vector3(HalfWidth - t * 0.5f, WallTop * 0.5f, depth * 0.5f), new Vector3(t, WallTop, depth), wall);
        Coloured(house, "Back", material, new Vector3(0f, WallTop * 0.5f, depth - t * 0.5f), new Vector3(HalfWidth * 2f, WallTop, t), wall);
        // The dark hall seen through an open door.
        Coloured(house, "Hall", p.Paint, new Vector3(0f, 1.3f, 1.6f), new Vector3(DoorHalf * 2f, 2.4f, 0.05f), new Color(0.18f, 0.12f, 0.08f));
        // Door frame and the step.
        Coloured(house, "Frame", p.Paint, new Vector3(-DoorHalf - 0.05f, DoorTop * 0.5f, -0.02f), new Vector3(0.1f, DoorTop, 0.08f), p.FenceWhite);
        Coloured(house, "Frame", p.Paint, new Vector3(DoorHalf + 0.05f, DoorTop * 0.5f, -0.02f), new Vector3(0.1f, DoorTop, 0.08f), p.FenceWhite);
        Coloured(house, "Frame", p.Paint, new Vector3(0f, DoorTop + 0.05f, -0.02f), new Vector3(DoorHalf * 2f + 0.2f, 0.1f, 0.08f), p.FenceWhite);
        Coloured(house, "Step", p.Paint, new Vector3(0f, 0.09f, -0.35f), new Vector3(1.6f, 0.18f, 0.5f), p.Concrete);
        // Window sills; the panes themselves are lit or dark with the house's state.
        foreach (float x in new[] { -1.75f, 1.75f })
            Coloured(house, "Sill", p.Paint, new Vector3(x, 1.0f, -0.06f), new Vector3(1.2f, 0.08f, 0.16f), p.FenceWhite);
        BuildRoof(house, p, i);
        // A hedge between this house and the next.
        Coloured(house, "Hedge", p.Hedge, new Vector3(Spacing * 0.5f, 0.45f, 1.5f), new Vector3(0.6f, 0.9f, 3f), Color.White);
        // A lamp at every second house puts them 13 apart.
        if (i % 2 == 0) BuildLamp(house, p);
        return house;
    }

    private static void BuildRoof(Transform house, TownPalette p, int i)
    {
        var tiles = i % 2 == 0 ? new Color(0.32f, 0.24f, 0.24f) : new Color(0.26f, 0.28f, 0.32f);
        var mesh = new MeshBuilder();
        // The pitch is in radians. Half is the horizontal run of one roof side, 0.2 more than half
        // the house depth, so the roof overhangs the front and back walls.
        const float pitch = 0.62f, half = 2.7f;
        float rise = half * MathF.Tan(pitch);
        // A negative turn about x lifts the end of the slab at larger z, so the front slab climbs
        // towards the ridge at z = 2.5. The back slab mirrors it.
        var front = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        // Length along the slope, about 3.32, plus 0.35. The slab is centred between eave and
        // ridge, so half of the extra passes the ridge and half the eave.
        float slope = half / MathF.Cos(pitch) + 0.35f;
        mesh.AddBox(new Vector3(0f, WallTop + rise * 0.5f, 2.5f - half * 0.5f), new Vector3(HalfWidth * 2f + 0.4f, 0.14f, slope), front, tiles);
        mesh.AddBox(new Vector3(0f, WallTop + rise * 0.5f, 2.5f + half * 0.5f), new Vector3(HalfWidth * 2f + 0.4f, 0.14f, slope), back, tiles);
        MenuProps.Shape(house, "Roof", mesh.Build("roof"), p.RoofTiles, Vector3.Zero);
        var gable = new MeshBuilder();
        foreach (float x in new[] { -HalfWidth + 0.01f, HalfWidth - 0.01f })
        {
            Vector3 a = new(x, WallTop, 2.5f - half), b = new(x, WallTop, 2.5f + half), c = new(x, WallTop + rise, 2.5f);
            var colour = WallColours[i % WallColours.Length];
            // The same triangle is added in both windings, so the gable shows from either side
            // even when back faces are culled.
            gable.AddTriangle(a, b, c, colour).AddTriangle(a, c, b, colour);
        }
        MenuProps.Shape(house, "Gable", gable.Build("gable"), p.Paint, Vector3.Zero);
    }

    private static void BuildLamp(Transform house, TownPalette p)
    {
        // Halfway to the previous house and just inside the kerb, so the post stands on the
        // pavement clear of both doors.
        var at = new Vector3(-Spacing * 0.5f, 0f, -2.6f);
        Coloured(house, "Lamp Post", p.Paint, at + new Vector3(0f, 2f, 0f), new Vector3(0.12f, 4f, 0.12f), p.DarkMetal);
        Coloured(house, "Lamp Arm", p.Paint, at + new Vector3(0.35f, 3.95f, 0f), new Vector3(0.8f, 0.08f, 0.08f), p.DarkMetal);
        MenuProps.Box(house, "Lamp", p.Bulb, at + new Vector3(0.7f, 3.82f, 0f), new Vector3(0.36f, 0.16f, 0.3f));
    }

    /// <summary>A door leaf with its knob, shut in the frame or swung wide open into the hall.</summary>
    private static SceneObject Door(Transform house, TownPalette p, int i, bool opened)
    {
        // The pivot sits at the left edge of the opening and the leaf is offset from it by half a
        // door width, so turning the pivot swings the leaf as on a hinge.
        var hinge = MenuProps.Pivot(house, opened ? "DoorGo" : "DoorShut", new Vector3(-DoorHalf, Step, 0.05f));
        // About 100 degrees, a little past square to the wall. The negative sign takes the leaf to
        // positive z, into the hall instead of over the step.
        if (opened) hinge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.75f);
        var leaf = new MeshBuilder()
            .AddBox(new Vector3(DoorHalf, (DoorTop - Step) * 0.5f, 0f), new Vector3(DoorHalf * 2f - 0.02f, DoorTop - Step - 0.02f, 0.06f), DoorColours[i % DoorColours.Length])
            .AddBox(new Vector3(DoorHalf * 1.75f, 1.0f, -0.05f), new Vector3(0.07f, 0.07f, 0.07f), p.Brass)
            .Build("door");
        MenuProps.Shape(hinge.Transform, "Leaf", leaf, p.Door, Vector3.Zero, isStatic: false);
        // Warm light spills out of an open door.
        if (opened) MenuProps.Box(house, "HallLight", Glow, new Vector3(0f, 1.25f, 1.55f), new Vector3(DoorHalf * 2f - 0.1f, 2.1f, 0.04f), isStatic: false).Transform.SetParent(hinge.Transform, true);
        return hinge;
    }

    private static readonly Material Glow = new("street hall glow", new Color(0.9f, 0.6f, 0.32f)) { Emission = new Color(0.62f, 0.38f, 0.16f) };

    private static SceneObject LitWindows(Transform house, TownPalette p)
    {
        // These panes take exactly the place and size of the dark ones in LockedCover, so only one
        // of the two sets should show at a time.
        var o = MenuProps.Pivot(house, "Lit", Vector3.Zero);
        foreach (float x in new[] { -1.75f, 1.75f })
            MenuProps.Box(o.Transform, "Window", p.WarmWindow, new Vector3(x, 1.6f, -0.02f), new Vector3(1.0f, 1.1f, 0.04f), isStatic: false);
        return o;
    }

    /// <summary>Dark panes boarded across and a big padlock on the door: locked by more than its colour.</summary>
    private static SceneObject LockedCover(Transform house, TownPalette p, Mesh padlock)
    {
        var o = MenuProps.Pivot(house, "Locked", Vector3.Zero);
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            MenuProps.Box(o.Transform, "Window", p.DarkWindow, new Vector3(x, 1.6f, -0.02f), new Vector3(1.0f, 1.1f, 0.04f), isStatic: false);
            // The board lies in front of the pane, whose face is at -0.04, and the two boards tilt
            // opposite ways to mirror each other across the door.
            var board = MenuProps.Box(o.Transform, "Board", Boards, new Vector3(x, 1.6f, -0.08f), new Vector3(1.25f, 0.16f, 0.04f), isStatic: false);
            board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x < 0 ? 0.5f : -0.5f);
        }
        // At 1.4 wide the chain crosses the 1.1 opening and ends on the wall at both sides. The
        // padlock hangs nearer the street so the chain does not hide it.
        MenuProps.Box(o.Transform, "Chain", Chain, new Vector3(0f, 1.2f, -0.06f), new Vector3(DoorHalf * 2f + 0.3f, 0.07f, 0.04f), isStatic: false);
        MenuProps.Shape(o.Transform, "Padlock", padlock, Brass, new Vector3(0f, 1.02f, -0.12f), isStatic: false);
        return o;
    }

    private static readonly Material Boards = MenuProps.Lit("street boards", 0.42f, 0.3f, 0.18f);
    private static readonly Material Chain = MenuProps.Lit("street chain", 0.5f, 0.5f, 0.55f);

    /// <summary>
    /// One mesh serves all the houses. Its origin is the centre of the body, the shackle's legs
    /// sink slightly into the body's top at 0.18, and the keyhole stands out on the negative z
    /// side, which faces the camera.
    /// </summary>
    private static Mesh PadlockMesh() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.42f, 0.36f, 0.12f), Color.White)
        .AddBox(new Vector3(-0.13f, 0.27f, 0f), new Vector3(0.07f, 0.22f, 0.07f), Color.White)
        .AddBox(new Vector3(0.13f, 0.27f, 0f), new Vector3(0.07f, 0.22f, 0.07f), Color.White)
        .AddBox(new Vector3(0f, 0.37f, 0f), new Vector3(0.33f, 0.07f, 0.07f), Color.White)
        .AddBox(new Vector3(0f, -0.02f, -0.065f), new Vector3(0.06f, 0.12f, 0.02f), new Color(0.2f, 0.15f, 0.05f))
        .Build("padlock");

    /// <summary>
    /// The box is modelled round its own origin and moved by the object's position, with the colour
    /// stored in the mesh so that pieces of different colours share a material. Used for the still
    /// parts only.
    /// </summary>
    private static void Coloured(Transform parent, string name, Material material, Vector3 centre, Vector3 size, Color colour) =>
        MenuProps.Shape(parent, name, new MeshBuilder().AddBox(Vector3.Zero, size, colour).Build(name), material, centre);

    // ---------------------------------------------------------------- the page's door buttons

    private static void BuildDoorButtons(Transform pageRoot, Canvas canvas, Camera camera, levelManager manager)
    {
        var layer = UiBuild.Stretched(pageRoot, "Doors").Transform;
        var labels = new UiRect[Level.Count];
        var buttons = new UiButton[Level.Count];
        var badges = new SceneObject[Level.Count];
        for (int i = 0; i < Level.Count; i++)
        {
            // The zero position is a placeholder that HouseLabels overwrites each frame with the
            // door's canvas position. The centred pivot set next makes that point the middle of
            // the button.
            var rect = UiBuild.Rect(layer, $"Door{i + 1}", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(150f, 230f));
            rect.Pivot = UiAnchor.Center;
            // Nearly clear until the pointer is on it, so the 3D door shows through.
            var button = UiBuild.Button(rect, "", color: new UiColor(1f, 1f, 1f, 0.22f));
            button.NormalColor = new UiColor(1f, 1f, 1f, 0.15f);
            button.PressedColor = new UiColor(0.8f, 0.8f, 0.8f, 1.2f);
            var number = UiBuild.Text(UiBuild.Rect(rect.Transform, "Number", UiAnchor.Top, new Vector2(0f, -8f), new Vector2(150f, 56f)),
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, color: FlowUi.Text);
            number.Owner.GetComponent<UiRect>()!.Pivot = UiAnchor.Top;
            number.Bold = number.Outline = true;
            var badge = UiBuild.Rect(rect.Transform, "LockBadge", UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(136f, 40f));
            badge.Pivot = UiAnchor.Bottom;
            UiBuild.Panel(badge, new UiColor(0.05f, 0.05f, 0.07f, 0.85f), 12f);
            UiBuild.Image(UiBuild.Rect(badge.Transform, "Icon", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(26f, 26f)), SpriteIcons.Lock, FlowUi.Accent);
            UiBuild.Text(UiBuild.Rect(badge.Transform, "Text", UiAnchor.Center, new Vector2(18f, 0f), new Vector2(96f, 36f)), "Locked", 22f, color: FlowUi.Text).Bold = true;
            // The lambda needs its own copy: a for loop has one shared i, so without it every
            // button would pass Level.Count once the loop has ended.
            int index = i;
            button.OnClick.AddListener(() => manager.Choose(index));
            labels[i] = rect;
            buttons[i] = button;
            badges[i] = badge.Owner;
        }
        manager.Doors = buttons;
        manager.LockBadges = badges;
        pageRoot.Owner.AddComponent<HouseLabels>(h =>
        {
            h.StreetCamera = camera;
            h.Canvas = canvas;
            h.Labels = labels;
            // HouseLabels reads Anchors with the index of Labels, so both need one entry per level
            // in the same order. House 3, index 2, gets (13, 1.35, -0.2): near mid-door height and
            // just in front of the wall.
            h.Anchors = Enumerable.Range(0, Level.Count).Select(i => new Vector3(HouseX(i), 1.35f, -0.2f)).ToArray();
        });
    }
}
