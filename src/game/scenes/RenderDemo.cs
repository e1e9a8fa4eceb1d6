/*
 * Builds a fixed night street out of generated meshes, lamps and one camera, with nothing loaded
 * from disk. BuildTestStreet is the way in: it sets the ambient light and fog, then runs the part
 * builders one after another, handing them a single Materials instance. The builders go through a
 * few helpers (Box, Part and Light) that create a child object and place it either in world space
 * or in its parent's space. Box and Part also mark their renderers static, which is why the merge
 * has to wait until the last builder is done. The layout is held together by shared numbers: the
 * road covers z -6 to 0, the pavement runs on to 3, and the house front stands at 6.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using Camera = QuietHands.Platform.Rendering.Camera;
using Color = QuietHands.Platform.Rendering.Color;
using Material = QuietHands.Platform.Rendering.Material;

namespace QuietHands.Game.Scenes;

/// <summary>
/// A night street for checking the renderer by eye and for the render benchmark: a brick house with its door
/// open and warm light inside, a lamp post, a parked car, a road with pavements, hedges, trees and the
/// neighbours' houses. Everything that stands still is merged by <see cref="StaticBatcher"/>.
/// </summary>
public static class RenderDemo
{
    /// <summary>Side of the ground tiles and of the merged areas, in metres.</summary>
    private const float Tile = 10f;

    /// <summary>Where the demo camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(-1.2f, 1.7f, -7.5f);
    /// <summary>
    /// The line of sight passes through the open doorway: at the front wall (z 6) it is at x 0.19
    /// and y 1.61, inside the opening from x -0.5 to 0.5. Moving the door or the camera means
    /// checking this again.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0.4f, 1.6f, 8f);

    /// <summary>Builds the street in the current world and returns its root (the camera is a separate object, "Main Camera").</summary>
    public static SceneObject BuildTestStreet()
    {
        // One palette for the whole street, so builders that name the same field share one
        // Material object; changing it later changes the parts that use it together.
        var m = new Materials();
        var root = new SceneObject("Test Street");
        // These are the current settings, changed in place, so the ambient colour and fog stay in
        // force after the call returns.
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.16f, 0.17f, 0.24f);
        settings.FogEnabled = true;
        // The fog takes the camera's background colour, so distant things fade into the sky. The
        // ground stops 80 m out, not far short of FogEnd, and its edge would show if the fog were
        // pushed much further away.
        settings.FogColor = m.Sky;
        settings.FogStart = 25f;
        settings.FogEnd = 95f;

        // The camera is not given the root as parent, so removing the returned street leaves the
        // camera behind.
        BuildCamera(m);
        BuildSkyAndMoon(root, m);
        BuildGround(root, m);
        BuildHouse(root, m);
        BuildLampPost(root, m, new Vector3(-6.5f, 0.12f, 1.2f));
        BuildCar(root, m, new Vector3(5.2f, 0.02f, -1.3f));
        BuildNeighbours(root, m);
        BuildGarden(root, m);
        // Runs last because it works on what already hangs under the root. Using the ground's tile
        // size as the area size keeps the two grids at the same 10 m step.
        StaticBatcher.Merge(root, Tile);
        return root;
    }

    private static Camera BuildCamera(Materials m)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Position comes before LookAt, since the turn is worked out from where the object stands.
        o.Transform.Position = CameraPosition;
        o.Transform.LookAt(CameraTarget);
        return o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.1f;
            // Must reach past the moon, which hangs about 182 m from the camera.
            c.FarClip = 220f;
            c.BackgroundColor = m.Sky;
        });
    }

    /// <summary>
    /// Several entries serve more than one builder: Brick covers the house and the neighbours,
    /// Hedge also covers the tree crowns, and Bulb is used for the lamp shade, the porch lamp and
    /// the street lamp. Emission only makes a surface look bright here; the light that falls on its
    /// surroundings comes from separate Light objects.
    /// </summary>
    private sealed class Materials
    {
        public readonly Color Sky = new(0.035f, 0.05f, 0.11f);
        public readonly Material Grass = Textured("grass", new Color(0.2f, 0.3f, 0.16f), GeneratedTexture.Noise(new Color(0.5f, 0.7f, 0.4f), new Color(0.8f, 1f, 0.6f), 3), 0.5f);
        public readonly Material Asphalt = Textured("asphalt", new Color(0.22f, 0.22f, 0.24f), GeneratedTexture.Noise(new Color(0.75f, 0.75f, 0.75f), Color.White, 5), 0.6f);
        public readonly Material Paving = Textured("paving", new Color(0.55f, 0.54f, 0.52f), GeneratedTexture.Checker(Color.White, new Color(0.85f, 0.85f, 0.85f)), 0.25f);
        public readonly Material Brick = Textured("brick", new Color(0.78f, 0.5f, 0.4f), GeneratedTexture.Bricks(new Color(0.8f, 0.42f, 0.3f), new Color(0.75f, 0.72f, 0.68f)), 1.6f);
        public readonly Material Plaster = new("plaster", new Color(0.86f, 0.8f, 0.68f));
        public readonly Material Floor = Textured("floor", new Color(0.6f, 0.42f, 0.26f), GeneratedTexture.Planks(Color.White, new Color(0.55f, 0.5f, 0.45f)), 0.8f);
        public readonly Material Roof = Textured("roof", new Color(0.3f, 0.25f, 0.26f), GeneratedTexture.Planks(Color.White, new Color(0.5f, 0.5f, 0.5f)), 3f);
        public readonly Material Wood = new("wood", new Color(0.42f, 0.27f, 0.16f));
        public readonly Material Trim = new("trim", new Color(0.88f, 0.87f, 0.82f));
        public readonly Material WarmWindow = new("warm window", new Color(1f, 0.85f, 0.6f)) { Emission = new Color(0.95f, 0.68f, 0.35f) };
        public readonly Material DimWindow = new("dim window", new Color(0.9f, 0.8f, 0.6f)) { Emission = new Color(0.45f, 0.32f, 0.18f) };
        public readonly Material DarkWindow = new("dark window", new Color(0.08f, 0.1f, 0.14f));
        public readonly Material Metal = new("metal", new Color(0.2f, 0.21f, 0.23f));
        public readonly Material Bulb = new("bulb", new Color(1f, 0.9f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.55f) };
        public readonly Material Paint = new("car paint", new Color(0.16f, 0.3f, 0.62f));
        public readonly Material CarGlass = new("car glass", new Color(0.07f, 0.08f, 0.1f));
        public readonly Material Rubber = new("rubber", new Color(0.05f, 0.05f, 0.05f));
        public readonly Material Headlight = new("headlight", new Color(1f, 1f, 0.9f)) { Emission = new Color(0.9f, 0.9f, 0.8f) };
        public readonly Material TailLight = new("tail light", new Color(0.8f, 0.1f, 0.08f)) { Emission = new Color(0.6f, 0.05f, 0.03f) };
        public readonly Material Marking = new("road marking", new Color(0.8f, 0.8f, 0.75f));
        public readonly Material Hedge = Textured("hedge", new Color(0.16f, 0.3f, 0.14f), GeneratedTexture.Noise(new Color(0.6f, 0.7f, 0.6f), Color.White, 9), 1.5f);
        public readonly Material Bark = new("bark", new Color(0.3f, 0.22f, 0.15f));
        public readonly Material Rug = new("rug", new Color(0.55f, 0.16f, 0.14f));
        public readonly Material Loot = new("loot", new Color(0.12f, 0.12f, 0.13f));
        public readonly Material Moon = new("moon", new Color(0.92f, 0.93f, 1f)) { Unlit = true };

        /// <summary>
        /// The single tiling number is used for both texture axes.
        /// </summary>
        private static Material Textured(string name, Color color, GeneratedTexture texture, float tiling) =>
            new(name, color) { Texture = texture, TextureTiling = new Vector2(tiling) };
    }

    // ---------------------------------------------------------------- parts

    private static void BuildSkyAndMoon(SceneObject root, Materials m)
    {
        var moonlight = new SceneObject("Moonlight", root.Transform);
        // The object stays at its default place, so the target doubles as the direction: down, to
        // the right and away from the camera, which puts moonlight on the walls facing the street.
        // The moon's disc is placed independently, so moving one does not move the other.
        moonlight.Transform.LookAt(new Vector3(0.5f, -1f, 0.8f));
        moonlight.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.55f, 0.62f, 0.85f); l.Intensity = 0.45f; });
        Part(root, "Moon", MeshBuilder.Sphere(5f), m.Moon, new Vector3(-60f, 70f, 150f));
    }

    private static void BuildGround(SceneObject root, Materials m)
    {
        // Laid in tiles so that merged areas stay small and only the ones near a lamp pay for its light.
        // Grass runs up to the pavements on both sides of the road (z -9 to 3).
        for (float x = -80f; x < 80f; x += Tile)
        {
            // Going from 3 in steps of 10, the last tile starts at 73 and is cut to 7 m deep so
            // the grass ends at 80. On the other side, the last one starts at -79 and is only 1 m
            // deep.
            for (float z = 3f; z < 80f; z += Tile) GrassTile(root, m, x, z, MathF.Min(z + Tile, 80f));
            for (float z = -9f; z > -80f; z -= Tile) GrassTile(root, m, x, MathF.Max(z - Tile, -80f), z);
            // Heights keep the surfaces apart: grass at 0, road at 0.02, pavements at 0.12. The
            // car and the lamp post are placed at the last two, so a change here must be carried
            // over to their positions.
            Box(root, "Road", m.Asphalt, new Vector3(x, -0.1f, -6f), new Vector3(x + Tile, 0.02f, 0f));
            Box(root, "Pavement", m.Paving, new Vector3(x, -0.1f, 0f), new Vector3(x + Tile, 0.12f, 3f));
            Box(root, "Far Pavement", m.Paving, new Vector3(x, -0.1f, -9f), new Vector3(x + Tile, 0.12f, -6f));
        }
        // Starts at the pavement's edge and runs 0.2 m into the plinth, whose front is at 5.9, so
        // no grass shows between path and house.
        Box(root, "Path", m.Paving, new Vector3(-0.7f, -0.1f, 3f), new Vector3(0.7f, 0.06f, 6.1f));
        // Dashes of 2 m with 2 m gaps, centred on the road's middle at z -3 and rising 1 cm above
        // the asphalt so the two surfaces do not coincide.
        for (float x = -40f; x < 40f; x += 4f)
            Box(root, "Marking", m.Marking, new Vector3(x, 0.0f, -3.06f), new Vector3(x + 2f, 0.03f, -2.94f));
    }

    /// <summary>
    /// The plane is placed by its centre, hence the half sizes; x is the tile's left edge. z0 must
    /// be the smaller edge, as the depth is z1 - z0, and the two loops pass them in that order.
    /// </summary>
    private static void GrassTile(SceneObject root, Materials m, float x, float z0, float z1) =>
        Part(root, "Ground", MeshBuilder.Plane(new Vector2(Tile, z1 - z0)), m.Grass, new Vector3(x + Tile * 0.5f, 0f, (z0 + z1) * 0.5f));

    private static void BuildHouse(SceneObject root, Materials m)
    {
        // The house keeps its default position, and the parts below rely on that: Box places them
        // by world coordinates while Part uses local ones for the roof and gables. Moving this
        // object first would pull the two apart.
        var house = new SceneObject("House", root.Transform);
        const float wallTop = 3f, floor = 0.15f, front = 6f, back = 14f, t = 0.25f;
        Box(house, "Plinth", m.Trim, new Vector3(-5.1f, -0.1f, front - 0.1f), new Vector3(5.1f, floor, back + 0.1f));
        Box(house, "Floor", m.Floor, new Vector3(-4.75f, floor, front + t), new Vector3(4.75f, floor + 0.02f, back - t));

        // Front wall with the door and two windows cut out; the pieces meet edge to edge, never overlapping faces.
        var openings = new[]
        {
            (x0: -3.4f, x1: -2.2f, y0: 1.05f, y1: 2.25f),
            (x0: -0.5f, x1: 0.5f, y0: floor, y1: 2.3f),
            (x0: 2.2f, x1: 3.4f, y0: 1.05f, y1: 2.25f),
        };
        // The door's lower edge equals the floor height, so no wall is made beneath it, while the
        // windows get a piece from 0.15 to 1.05.
        WallWithOpenings(house, m.Brick, -5f, 5f, floor, wallTop, front, front + t, openings);
        Box(house, "Left Wall", m.Brick, new Vector3(-5f, floor, front + t), new Vector3(-5f + t, wallTop, back - t));
        Box(house, "Right Wall", m.Brick, new Vector3(5f - t, floor, front + t), new Vector3(5f, wallTop, back - t));
        Box(house, "Back Wall", m.Brick, new Vector3(-5f, floor, back - t), new Vector3(5f, wallTop, back));
        // Plaster lining inside, a centimetre off the brick.
        Box(house, "Lining Back", m.Plaster, new Vector3(-4.74f, floor + 0.02f, back - t - 0.03f), new Vector3(4.74f, wallTop - 0.01f, back - t - 0.01f));
        // The side linings stop 1 cm before the back lining (z 13.71 against 13.72), so they do
        // not overlap in the corners.
        Box(house, "Lining Left", m.Plaster, new Vector3(-5f + t + 0.01f, floor + 0.02f, front + t + 0.01f), new Vector3(-5f + t + 0.03f, wallTop - 0.01f, back - t - 0.04f));
        Box(house, "Lining Right", m.Plaster, new Vector3(5f - t - 0.03f, floor + 0.02f, front + t + 0.01f), new Vector3(5f - t - 0.01f, wallTop - 0.01f, back - t - 0.04f));
        Box(house, "Ceiling", m.Plaster, new Vector3(-4.75f, wallTop - 0.01f, front + t), new Vector3(4.75f, wallTop + 0.05f, back - t));

        foreach (var o in openings)
        {
            // An opening that starts at floor level counts as the door, which gets neither a sill
            // nor a pane.
            bool door = o.y0 <= floor;
            Frame(house, m.Trim, o.x0, o.x1, o.y0, o.y1, front, front + t, sill: !door);
            // The pane sits midway through the 0.25 m wall and stops 2 cm short of the opening's
            // edges. The frame reaches 3 cm inwards and covers that gap.
            if (!door) Box(house, "Window", m.WarmWindow, new Vector3(o.x0 + 0.02f, o.y0 + 0.02f, front + 0.11f), new Vector3(o.x1 - 0.02f, o.y1 - 0.02f, front + 0.14f));
        }
        BuildRoof(house, m, wallTop, front, back);
        BuildDoor(house, m, front, floor);

        // Inside: warm light, a rug, a table with something worth taking (outlined as aimed-at loot is).
        Light(house, "Room Light", new Vector3(0f, 2.5f, 10f), new Color(1f, 0.72f, 0.42f), 1.7f, 7.5f);
        Box(house, "Rug", m.Rug, new Vector3(-1.5f, floor + 0.02f, 8f), new Vector3(1.5f, floor + 0.03f, 11f));
        // Stands on the rug's top at floor + 0.03, and the loot stands on the table's top at floor
        // + 0.78, so these heights change together.
        Box(house, "Table", m.Wood, new Vector3(-0.9f, floor + 0.03f, 10.2f), new Vector3(0.9f, floor + 0.78f, 11.2f));
        var loot = Box(house, "Loot", m.Loot, new Vector3(-0.35f, floor + 0.78f, 10.5f), new Vector3(0.35f, floor + 1.2f, 10.8f));
        // Box marks what it makes as static; the flag is cleared before the merge because this
        // piece carries a highlight of its own.
        loot.IsStatic = false;
        loot.Highlighted = true;
        Box(house, "Lamp Shade", m.Bulb, new Vector3(-0.25f, wallTop - 0.45f, 9.25f), new Vector3(0.25f, wallTop - 0.2f, 9.75f));

        Box(house, "Porch Lamp", m.Bulb, new Vector3(-0.12f, 2.55f, front - 0.1f), new Vector3(0.12f, 2.75f, front - 0.0f));
        // Hangs half a metre in front of the wall, so its light can fall on the house front as
        // well as on the path.
        Light(house, "Porch Light", new Vector3(0f, 2.5f, front - 0.5f), new Color(1f, 0.8f, 0.55f), 1.1f, 5.5f);
    }

    /// <summary>A wall between x0 and x1 with rectangular openings, made of boxes around them.</summary>
    private static void WallWithOpenings(SceneObject parent, Material material, float x0, float x1, float y0, float y1, float z0, float z1,
        (float x0, float x1, float y0, float y1)[] openings)
    {
        // The edges of the wall and its openings split it into upright strips. Here that gives
        // seven: four solid ones, two with a window and one with the door. Openings must lie
        // within x0 to x1, since an edge outside would stretch the wall.
        var cuts = new List<float> { x0, x1 };
        foreach (var o in openings) { cuts.Add(o.x0); cuts.Add(o.x1); }
        cuts.Sort();
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            float a = cuts[i], b = cuts[i + 1];
            // An opening flush with the wall's end, or with its neighbour, yields a strip of no
            // width, which is skipped.
            if (b - a < 1e-4f) continue;
            // The exact comparison works because a and b are the same floats that were put in the
            // list. Only the first match is taken, so openings must not share a stretch of x, not
            // even one above the other.
            var hole = Array.Find(openings, o => o.x0 <= a && o.x1 >= b);
            // Find returns an all-zero tuple when nothing matches, which marks a solid strip of
            // full height.
            if (hole == default) { Box(parent, "Wall", material, new Vector3(a, y0, z0), new Vector3(b, y1, z1)); continue; }
            if (hole.y0 > y0) Box(parent, "Wall Below", material, new Vector3(a, y0, z0), new Vector3(b, hole.y0, z1));
            if (hole.y1 < y1) Box(parent, "Wall Above", material, new Vector3(a, hole.y1, z0), new Vector3(b, y1, z1));
        }
    }

    /// <summary>A frame standing a little proud of both wall faces and a little into the opening.</summary>
    private static void Frame(SceneObject parent, Material material, float x0, float x1, float y0, float y1, float z0, float z1, bool sill)
    {
        // The frame is w wide, of which 0.03 covers the opening and 0.06 the wall. A jamb at x0 =
        // -3.4 therefore runs from -3.46 to -3.37.
        const float w = 0.09f, into = 0.03f, proud = 0.02f;
        float fz0 = z0 - proud, fz1 = z1 + proud;
        Box(parent, "Jamb", material, new Vector3(x0 - w + into, y0, fz0), new Vector3(x0 + into, y1 + w - into, fz1));
        Box(parent, "Jamb", material, new Vector3(x1 - into, y0, fz0), new Vector3(x1 + w - into, y1 + w - into, fz1));
        // Fits between the jambs, which carry on up to the same top, so the three pieces meet
        // without overlapping.
        Box(parent, "Head", material, new Vector3(x0 + into, y1 - into, fz0), new Vector3(x1 - into, y1 + w - into, fz1));
        if (sill) Box(parent, "Sill", material, new Vector3(x0 - 0.1f, y0 - 0.06f, z0 - 0.12f), new Vector3(x1 + 0.1f, y0 + into, fz1));
    }

    private static void BuildRoof(SceneObject house, Materials m, float wallTop, float front, float back)
    {
        const float overhang = 0.35f, rise = 1.7f, thick = 0.14f;
        // halfDepth includes the overhang: 4 m of house plus 0.35 makes 4.35. With a rise of 1.7
        // the slope is about 21 degrees and a slab is about 4.67 m long.
        float mid = (front + back) * 0.5f, halfDepth = (back - front) * 0.5f + overhang;
        float slope = MathF.Atan2(rise, halfDepth), length = MathF.Sqrt(rise * rise + halfDepth * halfDepth);
        var size = new Vector3(10.7f, thick, length);
        // Raises the slabs so that their underside, not their middle, follows the line from eaves
        // to ridge. Half the thickness is measured square to the slope, so the vertical shift is
        // that divided by the cosine, about 0.075 m.
        var lift = new Vector3(0f, thick * 0.5f / MathF.Cos(slope), 0f);
        // Positive pitch tips forward down, so the front slope (rising towards the ridge, +Z) pitches up.
        Part(house, "Roof Front", MeshBuilder.Box(size), m.Roof, new Vector3(0f, wallTop + rise * 0.5f, mid - halfDepth * 0.5f) + lift, MathUtil.FromEuler(-slope * MathUtil.Rad2Deg, 0f, 0f));
        Part(house, "Roof Back", MeshBuilder.Box(size), m.Roof, new Vector3(0f, wallTop + rise * 0.5f, mid + halfDepth * 0.5f) + lift, MathUtil.FromEuler(slope * MathUtil.Rad2Deg, 0f, 0f));

        // Gable triangles on the outer and inner faces of both side walls.
        var gables = new MeshBuilder();
        // The gables rise from the walls and not from the eaves, so their peak is scaled down to
        // keep the roof's pitch: 3 + 1.7 * (1 - 0.35 / 4.35) is about 4.56, below the slabs'
        // underside, which peaks at 4.7.
        float ridge = wallTop + rise * (1f - overhang / halfDepth);
        foreach (float x in new[] { -5f, -4.75f, 4.75f, 5f })
        {
            var a = new Vector3(x, wallTop, front);
            var b = new Vector3(x, wallTop, back);
            var c = new Vector3(x, ridge, mid);
            // The outer right face and the inner left face look towards +X and take the opposite
            // vertex order from the other two. The exact float patterns are sound because x comes
            // straight from the literals in the array.
            bool facesPlusX = x is 5f or -4.75f;
            if (facesPlusX) gables.AddTriangle(a, c, b, Color.White);
            else gables.AddTriangle(a, b, c, Color.White);
        }
        // The vertices already hold house coordinates, so the mesh goes at the house's origin.
        Part(house, "Gables", gables.Build("gables"), m.Brick, Vector3.Zero);
    }

    private static void BuildDoor(SceneObject house, Materials m, float front, float floor)
    {
        // The hinge sits on the left jamb; a negative yaw swings the door in, away from the street.
        var hinge = new SceneObject("Door", house.Transform) { Tag = "Door" };
        // The x is the inner edge of the left jamb, -0.5 + 0.03; the turning point must stay there
        // for the door to clear its frame.
        hinge.Transform.LocalPosition = new Vector3(-0.47f, floor, front + 0.2f);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, -72f, 0f);
        var leaf = new SceneObject("Door Leaf", hinge.Transform);
        // The leaf is offset by half the doorway so that turning the parent swings it about its
        // edge. Closed, its 0.92 m would span -0.46 to 0.46, leaving 1 cm to either jamb. Leaf and
        // knob are made without Part and so are not marked static.
        leaf.Transform.LocalPosition = new Vector3(0.47f, 1.07f, 0.025f);
        leaf.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(0.92f, 2.12f, 0.05f)); r.Material = m.Wood; r.Highlighted = true; });
        var knob = new SceneObject("Door Knob", leaf.Transform);
        knob.Transform.LocalPosition = new Vector3(0.36f, -0.1f, -0.05f);
        knob.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(0.035f, 10, 8); r.Material = m.Metal; });
    }

    private static void BuildLampPost(SceneObject root, Materials m, Vector3 foot)
    {
        var post = new SceneObject("Lamp Post", root.Transform);
        // The post is moved to its foot first, and its boxes and lights are then given in the
        // post's own space, so the whole lamp follows the foot argument.
        post.Transform.Position = foot;
        Part(post, "Pole", MeshBuilder.Cylinder(0.07f, 4.3f, 12), m.Metal, new Vector3(0f, 2.15f, 0f));
        Part(post, "Base", MeshBuilder.Cylinder(0.14f, 0.5f, 12), m.Metal, new Vector3(0f, 0.25f, 0f));
        Box(post, "Arm", m.Metal, new Vector3(0f, 4.15f, -0.04f), new Vector3(1.1f, 4.23f, 0.04f), local: true);
        Box(post, "Head", m.Metal, new Vector3(0.75f, 4.05f, -0.18f), new Vector3(1.35f, 4.22f, 0.18f), local: true);
        Box(post, "Lamp Glass", m.Bulb, new Vector3(0.8f, 4.01f, -0.14f), new Vector3(1.3f, 4.05f, 0.14f), local: true);
        // Placed under the middle of the lamp glass and just below it. The returned object is kept
        // because the dust emitter is attached to it further down.
        var light = Light(post, "Street Light", new Vector3(1.05f, 3.9f, 0f), new Color(1f, 0.78f, 0.5f), 1.3f, 12f, local: true);
        var spot = new SceneObject("Street Light Cone", post.Transform);
        spot.Transform.LocalPosition = new Vector3(1.05f, 3.95f, 0f);
        // Aims straight down, with a tiny tilt in z because a direction exactly along the up axis
        // leaves the turn about it undefined. The target is built from the world position, so
        // LocalPosition must be set before this.
        spot.Transform.LookAt(spot.Transform.Position + new Vector3(0f, -1f, 0.001f));
        spot.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Color = new Color(1f, 0.8f, 0.55f); l.Intensity = 1.1f; l.Range = 7f; l.SpotAngle = 110f; });
        light.AddComponent<ParticleEmitter>(ParticlePresets.Dust);
    }

    private static void BuildCar(SceneObject root, Materials m, Vector3 at)
    {
        var car = new SceneObject("Car", root.Transform) { Tag = "Vehicle" };
        car.Transform.Position = at;
        Box(car, "Body", m.Paint, new Vector3(-2.1f, 0.28f, -0.88f), new Vector3(2.1f, 0.95f, 0.88f), local: true);
        Box(car, "Cabin", m.CarGlass, new Vector3(-1.2f, 0.95f, -0.78f), new Vector3(0.9f, 1.48f, 0.78f), local: true);
        Box(car, "Car Roof", m.Paint, new Vector3(-1.15f, 1.48f, -0.76f), new Vector3(0.85f, 1.54f, 0.76f), local: true);
        // Cylinders are made upright, so a 90 degree pitch lays them along z, across the car.
        // Their centres are one radius (0.34) above the car's origin, which puts the tyres on the
        // road.
        foreach (float x in new[] { -1.35f, 1.35f })
        foreach (float z in new[] { -0.8f, 0.8f })
            Part(car, "Wheel", MeshBuilder.Cylinder(0.34f, 0.24f, 16), m.Rubber, new Vector3(x, 0.34f, z), MathUtil.FromEuler(90f, 0f, 0f));
        // The car faces -X: headlights at that end, red lights at the other.
        Box(car, "Headlight", m.Headlight, new Vector3(-2.12f, 0.68f, -0.75f), new Vector3(-2.09f, 0.82f, -0.45f), local: true);
        // The lamps sink 1 cm into the body and stand 2 cm out of it, so no faces coincide. They
        // only glow; no Light is added to the car.
        Box(car, "Headlight", m.Headlight, new Vector3(-2.12f, 0.68f, 0.45f), new Vector3(-2.09f, 0.82f, 0.75f), local: true);
        Box(car, "Tail Light", m.TailLight, new Vector3(2.09f, 0.7f, -0.8f), new Vector3(2.12f, 0.82f, -0.55f), local: true);
        Box(car, "Tail Light", m.TailLight, new Vector3(2.09f, 0.7f, 0.55f), new Vector3(2.12f, 0.82f, 0.8f), local: true);
    }

    private static void BuildNeighbours(SceneObject root, Materials m)
    {
        foreach (float x in new[] { -16f, 15f, -30f, 29f })
        {
            var block = new SceneObject("Neighbour", root.Transform);
            // With the block reaching from z -2 to 6 around this point, the neighbours stand from
            // 6 to 14, in line with the house.
            block.Transform.Position = new Vector3(x, 0f, 8f);
            Box(block, "Block", m.Brick, new Vector3(-4f, 0f, -2f), new Vector3(4f, 5.5f, 6f), local: true);
            Part(block, "Block Roof", MeshBuilder.Box(new Vector3(8.6f, 0.3f, 8.6f)), m.Roof, new Vector3(0f, 5.65f, 2f));
            // Blocks on the right glow at a lower window and those on the left at the upper one,
            // so one window per block is lit.
            bool lit = x > 0f;
            // The panes start 1 cm in front of the wall's face at z -2, which keeps the two
            // surfaces from flickering through each other.
            Box(block, "Window", lit ? m.DimWindow : m.DarkWindow, new Vector3(-2.6f, 1.2f, -2.04f), new Vector3(-1.4f, 2.4f, -2.01f), local: true);
            Box(block, "Window", m.DarkWindow, new Vector3(1.4f, 1.2f, -2.04f), new Vector3(2.6f, 2.4f, -2.01f), local: true);
            Box(block, "Window", lit ? m.DarkWindow : m.DimWindow, new Vector3(-0.6f, 3.5f, -2.04f), new Vector3(0.6f, 4.7f, -2.01f), local: true);
        }
    }

    private static void BuildGarden(SceneObject root, Materials m)
    {
        // The two hedges leave a gap of 2.2 m, wide enough for the 1.4 m path, and start slightly
        // below the grass.
        Box(root, "Hedge", m.Hedge, new Vector3(-5f, -0.05f, 3.3f), new Vector3(-1.1f, 0.95f, 4.1f));
        Box(root, "Hedge", m.Hedge, new Vector3(1.1f, -0.05f, 3.3f), new Vector3(5f, 0.95f, 4.1f));
        // The third tree stands behind the demo camera, so it shows only when the view is turned
        // or moved. The heights added below are measured from the foot.
        foreach (var at in new[] { new Vector3(-8.5f, 0f, 6f), new Vector3(8f, 0f, 5f), new Vector3(-11f, 0f, -11f) })
        {
            Part(root, "Trunk", MeshBuilder.Cylinder(0.18f, 2.4f, 10), m.Bark, at + new Vector3(0f, 1.2f, 0f));
            Part(root, "Crown", MeshBuilder.Sphere(1.5f, 14, 10), m.Hedge, at + new Vector3(0f, 3.2f, 0f));
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>A static box between two corners, in world space or (with <paramref name="local"/>) in the parent's space.</summary>
    private static MeshRenderer Box(SceneObject parent, string name, Material material, Vector3 min, Vector3 max, bool local = false)
    {
        // min must be the smaller corner on each axis, because max - min becomes the mesh size.
        // Parents that have been moved (lamp post, car, neighbours) need local set, or their parts
        // would gather round the world's origin. The renderer is returned so a caller can change
        // its flags.
        var o = new SceneObject(name, parent.Transform);
        var center = (min + max) * 0.5f;
        if (local) o.Transform.LocalPosition = center;
        else o.Transform.Position = center;
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(max - min); r.Material = material; r.IsStatic = true; });
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? rotation = null)
    {
        // Unlike Box, this always places in the parent's space and takes a finished mesh; without
        // a rotation the object keeps its default one.
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        return o.AddComponent<MeshRenderer>(x => { x.Mesh = mesh; x.Material = material; x.IsStatic = true; });
    }

    private static SceneObject Light(SceneObject parent, string name, Vector3 position, Color color, float intensity, float range, bool local = false)
    {
        // Position is in world space unless local is set, the same rule as for Box.
        var o = new SceneObject(name, parent.Transform);
        if (local) o.Transform.LocalPosition = position;
        else o.Transform.Position = position;
        o.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = range; });
        return o;
    }
}
