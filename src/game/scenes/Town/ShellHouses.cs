using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The neighbours: houses seen only from the street, each one solid block with windows (some lit), a front door,
/// a porch and a roof, in a look picked per plot so the street does not repeat itself.
/// </summary>
internal static class ShellHouses
{
    private static readonly HouseStyle[] Styles =
    [
        new(WallFinish.Brick, new Color(0.75f, 0.46f, 0.38f), new Color(0.9f, 0.9f, 0.86f), new Color(0.28f, 0.28f, 0.3f), 1.9f),
        new(WallFinish.Siding, new Color(0.62f, 0.7f, 0.66f), new Color(0.92f, 0.92f, 0.9f), new Color(0.3f, 0.26f, 0.24f), 1.6f),
        new(WallFinish.Stucco, new Color(0.88f, 0.84f, 0.74f), new Color(0.45f, 0.35f, 0.28f), new Color(0.5f, 0.24f, 0.2f), 2f),
        new(WallFinish.Siding, new Color(0.72f, 0.66f, 0.52f), new Color(0.95f, 0.94f, 0.9f), new Color(0.22f, 0.3f, 0.36f), 1.7f),
        new(WallFinish.Brick, new Color(0.6f, 0.55f, 0.5f), new Color(0.85f, 0.85f, 0.8f), new Color(0.35f, 0.22f, 0.2f), 2.1f),
        new(WallFinish.Stucco, new Color(0.7f, 0.72f, 0.8f), new Color(0.9f, 0.9f, 0.9f), new Color(0.26f, 0.27f, 0.3f), 1.8f),
    ];

    /// <summary>The name of a shell's solid body, whose footprint the map draws.</summary>
    public const string BodyName = "Walls";

    /// <summary>How the shell sits on its plot: its set-back, its depth and the x of its front door, in the plot's frame.</summary>
    public readonly record struct Shell(float Setback, float Depth, float DoorX);

    public static Shell Build(Transform lotRoot, TownPalette p, Lot lot, Random random)
    {
        var style = Styles[random.Next(Styles.Length)];
        int width = random.Next(9, 14), depth = random.Next(8, 12), floors = random.NextDouble() < 0.45 ? 2 : 1;
        const float setback = 6f;
        float top = HouseGeometry.FloorHeight(floors);
        var house = new SceneObject("House", lotRoot);
        house.Transform.LocalPosition = new Vector3(-width * 0.5f, -TownLayout.Kerb, setback);
        var t = house.Transform;

        TownParts.Visual(t, "Plinth", p.Paint, new Vector3(-0.1f, 0f, -0.1f), new Vector3(width + 0.1f, HouseGeometry.GroundFloor, depth + 0.1f), p.Plinth);
        var body = TownParts.Solid(t, BodyName, p.WallMaterial(style.Finish), new Vector3(0f, HouseGeometry.GroundFloor, 0f), new Vector3(width, top, depth), style.Walls);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(width, top, depth);
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -HouseGeometry.GroundFloor * 0.5f, 0f);

        float doorX = MathF.Round(width * (0.3f + 0.4f * (float)random.NextDouble()));
        var lit = new AlignedMesh();
        var dark = new AlignedMesh();
        var trim = new AlignedMesh();
        const float o = 0.012f;
        for (int floor = 0; floor < floors; floor++)
        {
            float y0 = HouseGeometry.FloorHeight(floor) + HouseGeometry.WindowSill, y1 = HouseGeometry.FloorHeight(floor) + HouseGeometry.WindowHead;
            int across = Math.Max(2, (int)((width - 1f) / 3f));
            for (int i = 0; i < across; i++)
            {
                float cx = width * (i + 0.5f) / across;
                if (floor == 0 && MathF.Abs(cx - doorX) < 1.3f) continue;
                Window(random.NextDouble() < 0.35 ? lit : dark, trim, style, new Vector3(cx, 0f, -o), Vector3.UnitX, -Vector3.UnitZ, y0, y1);
                Window(random.NextDouble() < 0.25 ? lit : dark, trim, style, new Vector3(cx, 0f, depth + o), -Vector3.UnitX, Vector3.UnitZ, y0, y1);
            }
            Window(random.NextDouble() < 0.3 ? lit : dark, trim, style, new Vector3(-o, 0f, depth * 0.5f), -Vector3.UnitZ, -Vector3.UnitX, y0, y1);
            Window(random.NextDouble() < 0.3 ? lit : dark, trim, style, new Vector3(width + o, 0f, depth * 0.5f), Vector3.UnitZ, Vector3.UnitX, y0, y1);
        }
        // The front door: a panelled leaf in its frame with a handle, under a small canopy.
        float g = HouseGeometry.GroundFloor;
        trim.AddBox(new Vector3(doorX - 0.62f, g, -0.05f), new Vector3(doorX + 0.62f, g + 2.28f, 0f), style.Trim);
        trim.AddBox(new Vector3(doorX - 0.52f, g, -0.07f), new Vector3(doorX + 0.52f, g + 2.18f, -0.05f), p.DoorWood.Scaled(0.8f));
        trim.AddBox(new Vector3(doorX + 0.32f, g + 0.98f, -0.11f), new Vector3(doorX + 0.44f, g + 1.03f, -0.07f), p.Brass);
        trim.AddBox(new Vector3(doorX - 0.9f, g + 2.5f, -1.0f), new Vector3(doorX + 0.9f, g + 2.6f, 0f), style.Trim);
        TownParts.Shape(t, "Trim", trim.Build("shell trim"), p.Paint, Vector3.Zero, 0f);
        if (!lit.IsEmpty) TownParts.Shape(t, "Lit Windows", lit.Build("shell lit windows"), p.WarmWindow, Vector3.Zero, 0f);
        if (!dark.IsEmpty) TownParts.Shape(t, "Dark Windows", dark.Build("shell dark windows"), p.DarkWindow, Vector3.Zero, 0f);
        TownParts.Solid(t, "Porch", p.Paint, new Vector3(doorX - 1f, 0f, -1.4f), new Vector3(doorX + 1f, g, -0.1f), p.Concrete, "Concrete");
        Roofs.Gable(t, p, width, depth, top, style, chimney: random.NextDouble() < 0.5);
        return new Shell(setback, depth, doorX - width * 0.5f);
    }

    /// <summary>A window on a wall face: the pane facing <paramref name="normal"/>, centred at <paramref name="at"/> along <paramref name="along"/>, on a frame plate with a sill.</summary>
    private static void Window(AlignedMesh pane, AlignedMesh trim, HouseStyle style, Vector3 at, Vector3 along, Vector3 normal, float y0, float y1)
    {
        // Seen only from the street: one plate for the frame, the pane just in front of it, a sill below.
        const float half = HouseGeometry.WindowWidth * 0.5f, f = 0.07f;
        Vector3 P(float a, float y, float out_) => at + along * a + normal * out_ + Vector3.UnitY * y;
        pane.AddQuad(P(-half, y0, 0.025f), P(half, y0, 0.025f), P(half, y1, 0.025f), P(-half, y1, 0.025f), normal, Color.White);
        void Plate(float a0, float a1, float b0, float b1, float depth)
        {
            var c0 = P(a0, b0, 0f);
            var c1 = P(a1, b1, depth);
            trim.AddBox(Vector3.Min(c0, c1), Vector3.Max(c0, c1), style.Trim);
        }
        Plate(-half - f, half + f, y0, y1 + f, 0.02f);
        Plate(-half - 0.1f, half + 0.1f, y0 - f, y0, 0.12f);
    }
}
