using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The town's plan for the map cameras: grass, pavements, plots, roads and the enterable houses' footprints as one
/// flat unlit mesh on the map layer, far under the town, so the whole plan costs a single draw.
/// </summary>
public static class TownMapBuilder
{
    private static readonly Color Grass = new(0.16f, 0.24f, 0.17f);
    private static readonly Color Pavement = new(0.42f, 0.44f, 0.47f);
    private static readonly Color Plot = new(0.22f, 0.32f, 0.22f);
    private static readonly Color Road = new(0.1f, 0.11f, 0.13f);
    private static readonly Color Paved = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Footprint = new(0.55f, 0.5f, 0.45f);
    private static readonly Color Neighbour = new(0.4f, 0.38f, 0.36f);

    /// <param name="town">The built town, whose neighbours' houses are drawn where they stand.</param>
    public static SceneObject Build(SceneObject town)
    {
        var b = new MeshBuilder();
        Area(b, TownLayout.TownEdge, Grass, 0f);
        foreach (var (column, row) in TownLayout.Blocks()) Area(b, TownLayout.Block(column, row), Pavement, 0.01f);
        foreach (var lot in TownLayout.Lots) Corners(b, lot, -lot.Width * 0.5f, 0f, lot.Width * 0.5f, lot.Depth, Plot, 0.02f);
        foreach (var paved in TownLayout.OuterPaved) Area(b, paved, Paved, 0.02f);
        var ring = TownLayout.RingOuter.Inset(TownLayout.PavementWidth);
        foreach (float x in TownLayout.AvenueX)
            Area(b, new Rect(x - TownLayout.RoadHalfWidth, ring.Z0, x + TownLayout.RoadHalfWidth, ring.Z1), Road, 0.03f);
        foreach (float z in TownLayout.StreetZ)
            Area(b, new Rect(ring.X0, z - TownLayout.RoadHalfWidth, ring.X1, z + TownLayout.RoadHalfWidth), Road, 0.03f);
        foreach (var site in TownLayout.Houses)
            Corners(b, site.Lot, -site.Plan.Width * 0.5f, site.Setback, site.Plan.Width * 0.5f, site.Setback + site.Plan.Depth, Footprint, 0.04f);
        // The neighbours' sizes are drawn by lot as the town is built: the map takes them from their bodies.
        foreach (var body in town.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (body.Owner.Name != ShellHouses.BodyName) continue;
            var bounds = body.WorldBounds;
            Area(b, new Rect(bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z), Neighbour, 0.04f);
        }

        var plan = new SceneObject("MapPlane") { Layer = MapIcons.MapLayer };
        plan.Transform.Position = new Vector3(0f, MapIcons.PlaneHeight, 0f);
        plan.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.Build("town plan");
            r.Material = new Material("town plan") { Unlit = true };
            r.IsStatic = true;
        });
        return plan;
    }

    private static void Area(MeshBuilder b, Rect r, Color color, float lift) =>
        Up(b, new Vector3(r.X0, lift, r.Z0), new Vector3(r.X1, lift, r.Z0), new Vector3(r.X1, lift, r.Z1), new Vector3(r.X0, lift, r.Z1), color);

    /// <summary>A rectangle in a plot's own frame (x across, z away from the street).</summary>
    private static void Corners(MeshBuilder b, Lot lot, float x0, float z0, float x1, float z1, Color color, float lift)
    {
        Vector3 At(float x, float z) => Flat(lot.ToWorld(x, 0f, z), lift);
        Up(b, At(x0, z0), At(x1, z0), At(x1, z1), At(x0, z1), color);
    }

    private static Vector3 Flat(Vector3 p, float lift) => new(p.X, lift, p.Z);

    // Seen from the map cameras above, so every face is turned up.
    private static void Up(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        if (Vector3.Cross(p1 - p0, p2 - p0).Y < 0f) (p1, p3) = (p3, p1);
        b.AddQuad(p0, p1, p2, p3, color);
    }
}
