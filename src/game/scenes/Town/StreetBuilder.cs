using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Builds everything of the town outside the enterable houses: roads with markings, the blocks (pavements and
/// kerbs, gardens with paths, fences, hedges and trees, driveways up to the garages, the houses seen only from
/// outside), lamp posts and parked cars, the grass beyond the ring road, the boundary and the dark country round
/// the town. Each block, the roads and the outskirts are merged into meshes of their own.
/// </summary>
internal sealed class StreetBuilder(TownPalette p, StreetProps props)
{
    private const float Tile = 40f;
    /// <summary>Solid ground reaches this far below its surface.</summary>
    private const float Footing = 0.4f;

    private readonly List<Rect> _driveways = TownLayout.Houses.Select(DrivewayOf).Where(d => d != null).Select(d => d!.Value).ToList();

    public void Build(Transform env)
    {
        BuildRoads(new SceneObject("Roads", env));
        var blocks = new SceneObject("Blocks", env);
        foreach (var (column, row) in TownLayout.Blocks()) BuildBlock(blocks.Transform, column, row);
        BuildOutskirts(new SceneObject("Outskirts", env));
    }

    // ---------------------------------------------------------------- roads

    private void BuildRoads(SceneObject roads)
    {
        var t = roads.Transform;
        float z0 = TownLayout.StreetZ[0] - TownLayout.RoadHalfWidth, z1 = TownLayout.StreetZ[2] + TownLayout.RoadHalfWidth;
        var surfaces = new List<Rect>();
        foreach (float x in TownLayout.AvenueX) surfaces.Add(new Rect(x - TownLayout.RoadHalfWidth, z0, x + TownLayout.RoadHalfWidth, z1));
        foreach (float z in TownLayout.StreetZ)
            for (int i = 0; i + 1 < TownLayout.AvenueX.Length; i++)
                surfaces.Add(new Rect(TownLayout.AvenueX[i] + TownLayout.RoadHalfWidth, z - TownLayout.RoadHalfWidth, TownLayout.AvenueX[i + 1] - TownLayout.RoadHalfWidth, z + TownLayout.RoadHalfWidth));
        surfaces.AddRange(TownLayout.OuterPaved);
        foreach (var r in surfaces)
        foreach (var tile in r.Tiles(Tile))
            TownParts.Solid(t, "Road", p.Asphalt, new Vector3(tile.X0, -Footing, tile.Z0), new Vector3(tile.X1, 0f, tile.Z1), Color.White, "Concrete");

        // Dashed centre lines between the junctions, and zebra crossings where Main Street meets the inner avenues.
        foreach (float x in TownLayout.AvenueX)
            for (int j = 0; j + 1 < TownLayout.StreetZ.Length; j++)
                Dashes(t, new Vector2(x, TownLayout.StreetZ[j] + TownLayout.RoadHalfWidth + 2f), new Vector2(x, TownLayout.StreetZ[j + 1] - TownLayout.RoadHalfWidth - 2f));
        foreach (float z in TownLayout.StreetZ)
            for (int i = 0; i + 1 < TownLayout.AvenueX.Length; i++)
                Dashes(t, new Vector2(TownLayout.AvenueX[i] + TownLayout.RoadHalfWidth + 2f, z), new Vector2(TownLayout.AvenueX[i + 1] - TownLayout.RoadHalfWidth - 2f, z));
        foreach (float x in (ReadOnlySpan<float>)[TownLayout.AvenueX[1], TownLayout.AvenueX[2]])
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float cx = x + side * (TownLayout.RoadHalfWidth + 1.6f);
            for (float z = -TownLayout.RoadHalfWidth + 0.4f; z < TownLayout.RoadHalfWidth - 0.3f; z += 1f)
                TownParts.Visual(t, "Crossing", p.Marking, new Vector3(cx - 1.2f, 0f, z), new Vector3(cx + 1.2f, 0.012f, z + 0.5f), Color.White);
        }
        TownParts.Merge(roads, Tile);
    }

    private void Dashes(Transform t, Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        var dir = d / length;
        for (float s = 0f; s + 2f <= length; s += 5f)
        {
            var a = from + dir * s;
            var b = from + dir * (s + 2f);
            var half = new Vector2(-dir.Y, dir.X) * 0.07f;
            var r = Rect.Around(a - half, b + half);
            TownParts.Visual(t, "Marking", p.Marking, new Vector3(r.X0, 0f, r.Z0), new Vector3(r.X1, 0.01f, r.Z1), Color.White);
        }
    }

    // ---------------------------------------------------------------- blocks

    private void BuildBlock(Transform parent, int column, int row)
    {
        var block = new SceneObject($"Block {column + 1}-{row + 1}", parent);
        var t = block.Transform;
        var outer = TownLayout.Block(column, row);
        var inner = outer.Inset(TownLayout.PavementWidth);
        Pavement(t, outer, inner, kerbOutside: true);

        foreach (var lot in TownLayout.LotsOf(column, row)) BuildLot(t, lot);

        // Hedges along the avenue sides, a fence between the two columns of plots and a taller one between their backs.
        props.Hedge(t, new Vector3(inner.X0 + 0.1f, TownLayout.Kerb, inner.Z0 + 0.1f), new Vector3(inner.X0 + 0.8f, TownLayout.Kerb + 1.3f, inner.Z1 - 0.1f));
        props.Hedge(t, new Vector3(inner.X1 - 0.8f, TownLayout.Kerb, inner.Z0 + 0.1f), new Vector3(inner.X1 - 0.1f, TownLayout.Kerb + 1.3f, inner.Z1 - 0.1f));
        float midX = inner.Centre.X, midZ = inner.Centre.Y;
        props.Fence(t, new Vector3(midX, TownLayout.Kerb, inner.Z0 + 0.2f), new Vector3(midX, TownLayout.Kerb, inner.Z1 - 0.2f), 1.4f, picket: false);
        props.Fence(t, new Vector3(inner.X0 + 0.8f, TownLayout.Kerb, midZ), new Vector3(inner.X1 - 0.8f, TownLayout.Kerb, midZ), 1.8f, picket: false);

        BlockLamps(t, outer, row);
        TownParts.Merge(block, Tile);
    }

    /// <summary>Paving between two rectangles with the kerb stones on the road side, cut where driveways cross.</summary>
    private void Pavement(Transform t, Rect outer, Rect inner, bool kerbOutside)
    {
        var kerbLine = kerbOutside ? outer.Inset(TownLayout.KerbWidth) : inner.Inset(-TownLayout.KerbWidth);
        var band = outer.Frame(inner);
        var kerb = kerbOutside ? outer.Frame(kerbLine) : kerbLine.Frame(inner);
        var paving = Rect.Subtract(band, kerb);
        var holes = _driveways.Concat(kerbOutside ? [] : TownLayout.OuterPaved).ToList();
        foreach (var r in Rect.Subtract(paving, holes))
        foreach (var tile in r.Tiles(Tile))
            TownParts.Solid(t, "Pavement", p.Paving, new Vector3(tile.X0, -Footing, tile.Z0), new Vector3(tile.X1, TownLayout.Kerb, tile.Z1), Color.White, "Concrete");
        foreach (var r in Rect.Subtract(kerb, holes))
        foreach (var tile in r.Tiles(Tile))
            TownParts.Solid(t, "Kerb", p.Paint, new Vector3(tile.X0, -Footing, tile.Z0), new Vector3(tile.X1, TownLayout.Kerb, tile.Z1), p.KerbStone, "Concrete");
    }

    /// <summary>Lamps at the kerb: two along each Main Street side (staggered across the street), one mid-way along the ring and inner avenue sides.</summary>
    private void BlockLamps(Transform t, Rect outer, int row)
    {
        const float inset = 0.45f;
        bool north = row == 1;
        float mainZ = north ? outer.Z0 + inset : outer.Z1 - inset, ringZ = north ? outer.Z1 - inset : outer.Z0 + inset;
        var towardsMain = north ? -Vector3.UnitZ : Vector3.UnitZ;
        foreach (float f in north ? new[] { 0.2f, 0.7f } : new[] { 0.3f, 0.8f })
            LampUnlessDriveway(t, new Vector3(outer.X0 + outer.Width * f, TownLayout.Kerb, mainZ), towardsMain);
        LampUnlessDriveway(t, new Vector3(outer.Centre.X, TownLayout.Kerb, ringZ), -towardsMain);
        foreach (var (x, dir) in new[] { (outer.X0 + inset, -Vector3.UnitX), (outer.X1 - inset, Vector3.UnitX) })
            if (MathF.Abs(x) < TownLayout.AvenueX[3] - 10f)
                LampUnlessDriveway(t, new Vector3(x, TownLayout.Kerb, outer.Centre.Y), dir);
    }

    private void LampUnlessDriveway(Transform t, Vector3 foot, Vector3 towardsRoad)
    {
        if (_driveways.Any(d => d.Inset(-2.5f).Contains(new Vector2(foot.X, foot.Z)))) return;
        props.Lamp(t, foot, towardsRoad);
    }

    // ---------------------------------------------------------------- plots

    private void BuildLot(Transform blockRoot, Lot lot)
    {
        var group = new SceneObject(lot.Name, blockRoot);
        group.Transform.Position = lot.Origin;
        group.Transform.Rotation = lot.Rotation;
        var t = group.Transform;
        var site = TownLayout.Houses.FirstOrDefault(h => h.Lot == lot);
        var random = new Random(SeedOf(lot.Name));
        float hw = lot.Width * 0.5f;

        float setback, houseDepth, doorX;
        float? garageX = null;
        if (site != null)
        {
            var g = HouseGeometry.Of(site.Plan);
            setback = site.Setback;
            houseDepth = site.Plan.Depth;
            doorX = site.LotX(g.FrontDoor.Centre);
            if (g.Openings.FirstOrDefault(o => o.Door == DoorKind.Garage) is { } garage) garageX = site.LotX(garage.Centre);
        }
        else
        {
            var shell = ShellHouses.Build(t, p, lot, random);
            setback = shell.Setback;
            houseDepth = shell.Depth;
            doorX = shell.DoorX;
        }

        // Lawn, with the driveway left out of the front garden.
        var lawn = new Rect(-hw, 0f, hw, lot.Depth);
        var holes = garageX is { } gx ? [new Rect(gx - 1.6f, 0f, gx + 1.6f, setback - 0.45f)] : Array.Empty<Rect>();
        foreach (var r in Rect.Subtract([lawn], holes))
        foreach (var tile in r.Tiles(Tile))
            TownParts.Solid(t, "Lawn", p.Grass, new Vector3(tile.X0, -Footing, tile.Z0), new Vector3(tile.X1, 0f, tile.Z1), Color.White, "Dirt");
        if (garageX is { } g2) Driveway(t, g2, setback);
        TownParts.Visual(t, "Path", p.Paving, new Vector3(doorX - 0.6f, 0f, 0f), new Vector3(doorX + 0.6f, 0.015f, setback - 1.5f), p.Concrete);

        // Along the street a picket fence, a low garden wall or a hedge, with gaps for the path and the driveway.
        var gaps = new List<(float, float)> { (doorX - 0.75f, doorX + 0.75f) };
        if (garageX is { } g3) gaps.Add((g3 - 1.7f, g3 + 1.7f));
        gaps.Sort();
        int front = random.Next(3);
        float from = -hw + 0.9f;
        foreach (var (a, b) in gaps.Append((hw - 0.9f, hw - 0.9f)))
        {
            if (a - from > 0.4f)
            {
                var s0 = new Vector3(from, 0f, 0.15f);
                var s1 = new Vector3(a, 0f, 0.15f);
                if (front == 0) props.Fence(t, s0, s1, 0.9f, picket: true);
                else if (front == 1) props.GardenWall(t, s0, s1, 0.6f);
                else props.Hedge(t, s0 + new Vector3(0f, 0f, -0.05f), s1 + new Vector3(0f, 0.8f + (float)random.NextDouble() * 0.3f, 0.65f));
            }
            from = b;
        }

        // A tree in the back garden, and now and then a shed.
        float back = setback + houseDepth;
        float treeX = (random.NextDouble() < 0.5 ? -1f : 1f) * (float)(2.0 + random.NextDouble() * (hw - 5.0));
        if (lot.Depth - back > 4f) props.Tree(t, new Vector3(treeX, 0f, back + (lot.Depth - back) * 0.55f));
        if (lot.Depth - back > 7f && random.NextDouble() < 0.5)
        {
            float sx = -treeX * 0.6f, sz = lot.Depth - 3.2f;
            TownParts.Solid(t, "Shed", p.Siding, new Vector3(sx - 1.3f, 0f, sz - 1.1f), new Vector3(sx + 1.3f, 2.1f, sz + 1.1f), new Color(0.45f, 0.36f, 0.26f));
            TownParts.Visual(t, "Shed Roof", p.Paint, new Vector3(sx - 1.45f, 2.1f, sz - 1.25f), new Vector3(sx + 1.45f, 2.25f, sz + 1.25f), new Color(0.25f, 0.25f, 0.27f));
        }
    }

    /// <summary>A seed from a plot's name (string hashes change from run to run), so the town comes out the same every time.</summary>
    private static int SeedOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }

    /// <summary>The driveway of a house with a garage: a gentle ramp from the road, across the pavement, up to the garage floor.</summary>
    private void Driveway(Transform lotRoot, float x, float setback)
    {
        const float width = 3.2f, thick = 0.3f;
        // In the plot's frame the ground is at 0, the road 0.15 below it out past the pavement, the garage floor 0.15 above.
        float z0 = -TownLayout.PavementWidth, z1 = setback - 0.45f;
        float y0 = -TownLayout.Kerb, y1 = HouseGeometry.GroundFloor - TownLayout.Kerb;
        float run = z1 - z0, rise = y1 - y0;
        float angle = MathF.Atan2(rise, run);
        float length = MathF.Sqrt(run * run + rise * rise);
        var mesh = new AlignedMesh().AddBox(new Vector3(-width * 0.5f, -thick, -length * 0.5f), new Vector3(width * 0.5f, 0f, length * 0.5f), p.Concrete).Build("driveway");
        var centre = new Vector3(x, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        var ramp = TownParts.Shape(lotRoot, "Driveway", mesh, p.Paint, centre, MathUtil.FromEuler(-angle * MathUtil.Rad2Deg, 0f, 0f));
        ramp.Tag = "Concrete";
        ramp.AddComponent<BoxCollider>(b => { b.Size = new Vector3(width, thick, length); b.Center = new Vector3(0f, -thick * 0.5f, 0f); });
    }

    /// <summary>The world rectangle a house's driveway covers (pavement and front garden), if it has a garage.</summary>
    private static Rect? DrivewayOf(HouseSite site)
    {
        var garage = HouseGeometry.Of(site.Plan).Openings.FirstOrDefault(o => o.Door == DoorKind.Garage);
        if (garage == null) return null;
        float x = site.LotX(garage.Centre);
        var a = site.Lot.ToWorld(x - 1.6f, 0f, -TownLayout.PavementWidth);
        var b = site.Lot.ToWorld(x + 1.6f, 0f, site.Setback - 0.45f);
        return Rect.Around(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
    }

    // ---------------------------------------------------------------- outskirts

    private void BuildOutskirts(SceneObject outskirts)
    {
        var t = outskirts.Transform;
        var ring = TownLayout.RingOuter;
        var roadEdge = ring.Inset(TownLayout.PavementWidth);
        Pavement(t, ring, roadEdge, kerbOutside: false);
        var edge = Boundary;

        // Grass between the ring's outer pavement and the boundary, round the paved yards.
        foreach (var r in Rect.Subtract(edge.Frame(ring), TownLayout.OuterPaved))
        foreach (var tile in r.Tiles(Tile))
            TownParts.Solid(t, "Verge", p.Grass, new Vector3(tile.X0, -Footing, tile.Z0), new Vector3(tile.X1, TownLayout.Kerb, tile.Z1), Color.White, "Dirt");
        foreach (var r in edge.Frame(edge.Inset(0.8f)))
            props.Hedge(t, new Vector3(r.X0, TownLayout.Kerb, r.Z0), new Vector3(r.X1, TownLayout.Kerb + 1.7f, r.Z1));

        // Trees on the verge, clear of the paved yards.
        var random = new Random(17);
        foreach (var strip in Rect.Subtract(edge.Inset(1.5f).Frame(ring.Inset(-1.5f)), TownLayout.OuterPaved.Select(r => r.Inset(-3f))))
        foreach (var tile in strip.Tiles(18f))
            if (tile.Width > 2f && tile.Depth > 2f)
            {
                var c = tile.Centre + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2f;
                props.Tree(t, new Vector3(c.X, TownLayout.Kerb, c.Y), pine: random.NextDouble() < 0.4);
            }

        // The dark country beyond the boundary: fields to the fog and a line of pines.
        const float far = 320f;
        var country = new Rect(-far, -far, far, far);
        foreach (var r in country.Frame(edge))
        foreach (var tile in r.Tiles(40f))
            TownParts.Shape(t, "Field", MeshBuilder.Plane(new Vector2(tile.Width, tile.Depth)), p.Grass, new Vector3(tile.Centre.X, TownLayout.Kerb, tile.Centre.Y), 0f);
        var line = edge.Inset(-4f);
        var perimeter = new[] { (new Vector2(line.X0, line.Z0), new Vector2(line.X1, line.Z0)), (new Vector2(line.X1, line.Z0), new Vector2(line.X1, line.Z1)), (new Vector2(line.X1, line.Z1), new Vector2(line.X0, line.Z1)), (new Vector2(line.X0, line.Z1), new Vector2(line.X0, line.Z0)) };
        foreach (var (a, b) in perimeter)
        {
            float length = Vector2.Distance(a, b);
            for (float s = 0f; s < length; s += 10f)
            {
                var at = Vector2.Lerp(a, b, s / length);
                var outward = Vector2.Normalize(at - edge.Centre) * (float)(random.NextDouble() * 4.0);
                props.Tree(t, new Vector3(at.X + outward.X, TownLayout.Kerb, at.Y + outward.Y), pine: true, solid: false, scale: 1.1f + (float)random.NextDouble() * 0.6f);
            }
        }

        ParkedCars(t);
        TownParts.Merge(outskirts, 40f);
    }

    /// <summary>The town's outer edge: the verge round the ring, widened east to take in the depot.</summary>
    public static Rect Boundary
    {
        get
        {
            var edge = TownLayout.TownEdge;
            return edge with { X1 = MathF.Max(edge.X1, TownLayout.DepotYard.X1 + 2f) };
        }
    }

    /// <summary>
    /// Cars parked along the inner avenues, two wheels up on the kerb as in any narrow street so the lane beside them
    /// stays clear for the traffic and the police. The four in front of the houses nobody visits on Main Street still
    /// stand in the road: the traffic they hold up is part of how a police chase down Main Street plays today.
    /// </summary>
    private void ParkedCars(Transform t)
    {
        int colour = 0;
        float kerb = TownLayout.RoadHalfWidth + StreetProps.ParkedOverKerb;
        // On the east kerb facing north, on the west kerb facing south: kerb on the right, as traffic drives.
        var spots = new (float Z, bool East)[] { (-47f, false), (-22f, true), (24f, true), (49f, false) };
        foreach (float x in (ReadOnlySpan<float>)[TownLayout.AvenueX[1], TownLayout.AvenueX[2]])
        foreach (var (z, east) in spots)
            props.ParkedOnKerb(t, new Pose(new Vector3(x + (east ? kerb : -kerb), 0f, z + x * 0.05f), east ? 0f : 180f), colour++);
        foreach (var name in new[] { "Main South 1", "Main South 2", "Main South 5", "Main South 6" })
        {
            var lot = TownLayout.LotNamed(name);
            props.ParkedCar(t, new Pose(lot.ToWorld(3f, -TownLayout.Kerb, -TownLayout.PavementWidth - 1.1f), lot.Yaw - 90f), colour++);
        }
    }
}
