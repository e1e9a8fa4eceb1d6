/*
 * Builds landmark scenery and level trigger volumes under one "Landmarks" object and returns
 * handles to them in a TownLandmarks. Build is the entry point: it runs a method for each place,
 * merges the result, then switches the volumes off while the scenery stays on. Positions come from
 * TownLayout and TownPlaces, so a place is moved there, and the sizes here are mostly insets from
 * those rectangles. Volume makes the trigger boxes, including those that Checkpoint extends with
 * an arch. The layout rectangles are flat, so their Centre.Y is a world z.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The places the levels need beyond the houses: the tunnel on the north ring road, the lock-up garages and the
/// car wash (the car cool-down points), the depot yard across town, the furniture level's loading bay and the
/// chain of road checkpoints. Level volumes are trigger boxes with a faint marker, built switched off.
/// </summary>
internal sealed class LandmarkBuilder(TownPalette p, StreetProps props)
{
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    private static readonly Color Signal = new(0.2f, 0.42f, 0.7f);

    public TownLandmarks Build(Transform env)
    {
        var root = new SceneObject("Landmarks", env);
        var t = root.Transform;
        // These three both add their scenery and hand back a trigger volume to be switched off
        // below; Depot only adds scenery, so it returns nothing.
        var coolDowns = new List<CoolDownPoint> { Tunnel(t), LockUps(t), CarWash(t) };
        Depot(t);
        var bay = TownPlaces.LoadingBay;
        var safePoint = Volume(t, "SafePoint", bay, new Vector3(2.6f, 2.5f, 5.4f), Vector3.Zero);
        var loadingSpot = Volume(t, "LoadingSpot", new Pose(TownPlaces.LoadingSpot, bay.Yaw), new Vector3(1.6f, 2f, 1.6f), Vector3.Zero);
        // ToList matters: Select is lazy, and the checkpoints are read both in the loop below and
        // by the caller. Without it they would be built after the merge, and built again on each
        // later pass. Numbers start at 1, so the first pose becomes "Checkpoint 1".
        var checkpoints = TownLayout.Checkpoints.Select((pose, i) => Checkpoint(t, i + 1, pose)).ToList();
        TownParts.Merge(root, 40f);
        // Switched off once merged, so the level that needs them only has to switch them on.
        foreach (var o in coolDowns.Select(c => c.Point).Concat(checkpoints).Append(safePoint).Append(loadingSpot)) o.SetActive(false);
        return new TownLandmarks
        {
            Root = root,
            Destination = new Pose(TownLayout.Destination, 90f),
            LoopRoad = TownLayout.LoopRoad,
            CoolDownPoints = coolDowns,
            SafePoint = safePoint,
            LoadingSpot = loadingSpot,
            Checkpoints = checkpoints,
            PoliceSpawns = TownLayout.PoliceSpawns,
        };
    }

    /// <summary>A trigger box standing on the ground at a pose, with a see-through marker plate (offset across the pose's frame).</summary>
    private SceneObject Volume(Transform parent, string name, Pose at, Vector3 size, Vector3 offset)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        // The box centre is raised by half the height so that its base rests on the ground: a
        // height of 2.5 gives a centre at 1.25 and a span of 0 to 2.5.
        o.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Center = offset + new Vector3(0f, size.Y * 0.5f, 0f); });
        var half = new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f);
        // The plate covers the same ground area as the trigger, 3 to 6 cm above the ground so that
        // it does not coincide with the surface. It is a child of the volume, so it turns with the
        // pose.
        TownParts.Visual(o.Transform, "Marker", p.Marker, offset - half + new Vector3(0f, 0.03f, 0f), offset + half + new Vector3(0f, 0.06f, 0f), Color.White);
        return o;
    }

    private CoolDownPoint Tunnel(Transform parent)
    {
        var r = TownLayout.Tunnel;
        var tunnel = new SceneObject("Tunnel", parent).Transform;
        float h = TownLayout.TunnelHeight;
        TownParts.Solid(tunnel, "Tunnel Wall", p.Paint, new Vector3(r.X0, 0f, r.Z0), new Vector3(r.X1, h, r.Z0 + 0.4f), Concrete, "Concrete");
        TownParts.Solid(tunnel, "Tunnel Wall", p.Paint, new Vector3(r.X0, 0f, r.Z1 - 0.4f), new Vector3(r.X1, h, r.Z1), Concrete, "Concrete");
        TownParts.Solid(tunnel, "Tunnel Roof", p.Paint, new Vector3(r.X0 - 0.3f, h, r.Z0 - 0.4f), new Vector3(r.X1 + 0.3f, h + 0.6f, r.Z1 + 0.4f), Concrete.Scaled(0.9f));
        TownParts.Visual(tunnel, "Tunnel Mound", p.Hedge, new Vector3(r.X0 + 0.5f, h + 0.6f, r.Z0 - 0.8f), new Vector3(r.X1 - 0.5f, h + 1.6f, r.Z1 + 0.8f), Color.White);
        // The portals fill the 0.3 m the roof overhangs at either end, reaching from 0.8 m below
        // the ceiling to the roof's top, so they frame the mouths without blocking the road.
        foreach (float x in (ReadOnlySpan<float>)[r.X0 - 0.3f, r.X1])
            TownParts.Visual(tunnel, "Portal", p.Paint, new Vector3(x, h - 0.8f, r.Z0 - 0.4f), new Vector3(x + 0.3f, h + 0.6f, r.Z1 + 0.4f), Signal.Scaled(0.7f));
        foreach (float x in (ReadOnlySpan<float>)[-r.Width * 0.25f, r.Width * 0.25f])
        {
            var at = new Vector3(x, h - 0.25f, r.Centre.Y);
            TownParts.Visual(tunnel, "Tunnel Lamp", p.Bulb, at - new Vector3(0.6f, 0.1f, 0.15f), at + new Vector3(0.6f, 0.2f, 0.15f), Color.White);
            TownParts.PointLight(tunnel, "Tunnel Light", at - new Vector3(0f, 0.4f, 0f), new Color(0.85f, 0.9f, 1f), 1.2f, 11f);
        }
        // The trigger is 2 m shorter than the tunnel at each mouth, so a car has to be properly
        // inside. Across, 1.2 m is taken off: 0.6 m a side, which is the 0.4 m wall plus 0.2 m of
        // clearance.
        var point = Volume(tunnel, "CoolDownPoint Tunnel", new Pose(new Vector3(r.Centre.X, 0f, r.Centre.Y), 0f), new Vector3(r.Width - 4f, 4f, r.Depth - 1.2f), Vector3.Zero);
        return new CoolDownPoint("Tunnel", point);
    }

    private CoolDownPoint LockUps(Transform parent)
    {
        var r = TownLayout.LockUps;
        var block = new SceneObject("Lock-up Garages", parent).Transform;
        const float h = 2.9f, wall = 0.25f;
        var brick = new Color(0.6f, 0.42f, 0.36f);
        TownParts.Solid(block, "Garage Back Wall", p.Brick, new Vector3(r.X1 - wall, 0f, r.Z0), new Vector3(r.X1, h, r.Z1), brick);
        int bays = 4;
        for (int i = 0; i <= bays; i++)
        {
            float z = r.Z0 + r.Depth * i / bays;
            // Four bays need five walls. The first starts on the block's edge, the last ends on
            // it, and the inner ones straddle their line. With a depth of 12 the lines fall at 0,
            // 3, 6, 9 and 12, and the walls at 0 to 0.25, 2.875 to 3.125 and so on up to 11.75 to
            // 12.
            float z0 = i == 0 ? z : i == bays ? z - wall : z - wall * 0.5f;
            TownParts.Solid(block, "Garage Wall", p.Brick, new Vector3(r.X0, 0f, z0), new Vector3(r.X1 - wall, h, z0 + wall), brick);
            // The door is a half-metre band from 2.35 to 2.85 m up, just under the roof, which
            // leaves the bay open to drive into. The check skips the last wall, which has no bay
            // after it.
            if (i < bays)
                TownParts.Visual(block, "Garage Door", p.Paint, new Vector3(r.X0 + 0.05f, h - 0.55f, z + 0.3f), new Vector3(r.X0 + 0.3f, h - 0.05f, z + r.Depth / bays - 0.3f), Signal);
        }
        TownParts.Solid(block, "Garage Roof", p.Paint, new Vector3(r.X0 - 0.3f, h, r.Z0 - 0.2f), new Vector3(r.X1 + 0.2f, h + 0.25f, r.Z1 + 0.2f), Concrete.Scaled(0.7f));
        props.Lamp(block, new Vector3(TownLayout.LockUpForecourt.X0 + 2.5f, 0f, r.Z0 - 1f), Vector3.UnitX);
        // One volume runs through all four bays, so any of them counts. Its centre lies midway
        // between the open front and the inner face of the back wall, leaving 0.2 m at either end.
        var point = Volume(block, "CoolDownPoint Lock-up Garages", new Pose(new Vector3((r.X0 + r.X1 - wall) * 0.5f, 0f, r.Centre.Y), 0f), new Vector3(r.Width - wall - 0.4f, 2.4f, r.Depth - 0.6f), Vector3.Zero);
        return new CoolDownPoint("Lock-up Garages", point);
    }

    private CoolDownPoint CarWash(Transform parent)
    {
        var r = TownLayout.CarWash;
        var wash = new SceneObject("Car Wash", parent).Transform;
        const float h = 4f;
        foreach (float x in (ReadOnlySpan<float>)[r.X0, r.X1 - 0.3f])
        foreach (float z in (ReadOnlySpan<float>)[r.Z0, r.Z1 - 0.3f])
            TownParts.Solid(wash, "Canopy Post", p.Paint, new Vector3(x, 0f, z), new Vector3(x + 0.3f, h, z + 0.3f), new Color(0.8f, 0.8f, 0.82f));
        TownParts.Solid(wash, "Canopy", p.Paint, new Vector3(r.X0 - 0.3f, h, r.Z0 - 0.3f), new Vector3(r.X1 + 0.3f, h + 0.35f, r.Z1 + 0.3f), new Color(0.85f, 0.85f, 0.86f));
        // The band stands 5 cm proud of the canopy on its four sides; flush faces would flicker
        // against each other.
        TownParts.Visual(wash, "Canopy Band", p.Paint, new Vector3(r.X0 - 0.35f, h + 0.05f, r.Z0 - 0.35f), new Vector3(r.X1 + 0.35f, h + 0.3f, r.Z1 + 0.35f), Signal);
        // Brush gantries along both sides, clear of the lane through the middle.
        foreach (float x in (ReadOnlySpan<float>)[r.X0 + 0.4f, r.X1 - 1.3f])
            TownParts.Solid(wash, "Brushes", p.Paint, new Vector3(x, 0f, r.Centre.Y - 3f), new Vector3(x + 0.9f, 2.6f, r.Centre.Y + 3f), new Color(0.25f, 0.4f, 0.65f));
        TownParts.PointLight(wash, "Canopy Light", new Vector3(r.Centre.X, h - 0.4f, r.Centre.Y), new Color(0.85f, 0.92f, 1f), 1.2f, 10f);
        TownParts.Visual(wash, "Canopy Lamp", p.Bulb, new Vector3(r.Centre.X - 1f, h - 0.12f, r.Centre.Y - 0.2f), new Vector3(r.Centre.X + 1f, h, r.Centre.Y + 0.2f), Color.White);
        // Taking 2.8 m off the width leaves 1.4 m a side. The brushes end 1.3 m in, so the trigger
        // covers just the lane between them.
        var point = Volume(wash, "CoolDownPoint Car Wash", new Pose(new Vector3(r.Centre.X, 0f, r.Centre.Y), 0f), new Vector3(r.Width - 2.8f, 3f, r.Depth - 1f), Vector3.Zero);
        return new CoolDownPoint("Car Wash", point);
    }

    private void Depot(Transform parent)
    {
        var yard = TownLayout.DepotYard;
        var depot = new SceneObject("Depot", parent).Transform;
        var w = TownLayout.Warehouse;
        TownParts.Solid(depot, "Warehouse", p.Siding, new Vector3(w.X0, 0f, w.Z0), new Vector3(w.X1, 7f, w.Z1), new Color(0.45f, 0.52f, 0.58f));
        TownParts.Visual(depot, "Warehouse Roof", p.Paint, new Vector3(w.X0 - 0.3f, 7f, w.Z0 - 0.3f), new Vector3(w.X1 + 0.3f, 7.3f, w.Z1 + 0.3f), new Color(0.3f, 0.32f, 0.34f));
        TownParts.Visual(depot, "Loading Door", p.Paint, new Vector3(w.X0 - 0.03f, 0f, -3f), new Vector3(w.X0, 4.2f, 3f), new Color(0.22f, 0.24f, 0.26f));
        TownParts.Visual(depot, "Depot Sign", p.Paint, new Vector3(w.X0 - 0.05f, 5.2f, -4f), new Vector3(w.X0, 6.2f, 4f), new Color(0.75f, 0.6f, 0.2f));
        var colours = new[] { new Color(0.55f, 0.2f, 0.15f), new Color(0.2f, 0.35f, 0.5f), new Color(0.3f, 0.45f, 0.3f) };
        for (int i = 0; i < 3; i++)
        {
            // Centres are 2.8 m apart and a container is 2.4 m across, leaving gaps of 0.4 m. The
            // first spans 2.3 to 4.7 m in from the yard's far edge. The loop count must match the
            // three colours.
            float z = yard.Z1 - 3.5f - i * 2.8f;
            TownParts.Solid(depot, "Container", p.Paint, new Vector3(w.X0 - 8f, 0f, z - 1.2f), new Vector3(w.X0 - 2f, 2.6f, z + 1.2f), colours[i]);
        }
        // Fenced on three sides and at the front either side of the gateway from Main Street.
        var y = 0f;
        props.Fence(depot, new Vector3(yard.X0, y, yard.Z0), new Vector3(yard.X1, y, yard.Z0), 2f, picket: false);
        props.Fence(depot, new Vector3(yard.X0, y, yard.Z1), new Vector3(yard.X1, y, yard.Z1), 2f, picket: false);
        props.Fence(depot, new Vector3(yard.X1, y, yard.Z0), new Vector3(yard.X1, y, yard.Z1), 2f, picket: false);
        // This run and the next stop 1 m outside the road's edges, which leaves a gateway two
        // metres wider than the road.
        props.Fence(depot, new Vector3(yard.X0, y, yard.Z0), new Vector3(yard.X0, y, -TownLayout.RoadHalfWidth - 1f), 2f, picket: false);
        props.Fence(depot, new Vector3(yard.X0, y, TownLayout.RoadHalfWidth + 1f), new Vector3(yard.X0, y, yard.Z1), 2f, picket: false);
        props.Lamp(depot, new Vector3(yard.X0 + 1f, 0f, -TownLayout.RoadHalfWidth - 2f), Vector3.UnitX);
        props.Lamp(depot, new Vector3(w.X0 - 1f, 0f, yard.Z0 + 2f), -Vector3.UnitX);
    }

    /// <summary>A checkpoint across the whole road at a lane pose (the road's middle is 2 m to the lane's left), with a marker arch.</summary>
    private SceneObject Checkpoint(Transform parent, int number, Pose lane)
    {
        // With the centre 2 m to the left, the 8.2 m box spans x -6.1 to 2.1 in the lane's frame.
        // The posts and bar below repeat those limits as plain numbers, so changing the width or
        // offset means changing them too.
        var centre = new Vector3(-2f, 0f, 0f);
        var o = Volume(parent, $"Checkpoint {number}", lane, new Vector3(8.2f, 4f, 3f), centre);
        foreach (float x in (ReadOnlySpan<float>)[-6.1f, 1.9f])
            TownParts.Visual(o.Transform, "Marker Post", p.Marker, new Vector3(x, 0f, -0.15f), new Vector3(x + 0.2f, 4.2f, 0.15f), Color.White);
        TownParts.Visual(o.Transform, "Marker Bar", p.Marker, new Vector3(-6.1f, 4.2f, -0.15f), new Vector3(2.1f, 4.5f, 0.15f), Color.White);
        return o;
    }
}
