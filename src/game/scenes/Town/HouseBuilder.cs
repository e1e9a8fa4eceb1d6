using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using static QuietHands.Game.Scenes.Town.HouseGeometry;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// Turns a <see cref="HousePlan"/> into scene objects, in the house's own frame (x across, z from the front,
/// metres): a plinth, floors and slabs, walls with their door and window openings, frames, glass, hinged doors,
/// stairs with a railing round the hole above, a gable roof and a porch, solid boxes under all of it, the
/// "HouseInterior" trigger, and the interior root (furniture, decor, room lights, loot spots) switched off.
/// The exterior and the interior are each merged into a few meshes.
/// </summary>
internal sealed class HouseBuilder(TownPalette palette, FurnitureKit kit)
{
    private const float DoorLeaf = 0.05f;
    private const float DoorSwing = 100f;
    /// <summary>Room lights per house: the window shader lights only the few lights nearest the camera.</summary>
    private const int MaxRoomLights = 4;

    public HouseInfo Build(HouseSite site, Transform parent) => new Job(palette, kit, site, parent).Run();

    /// <summary>Paint inside rooms, by kind.</summary>
    private static Color RoomPaint(RoomKind kind) => kind switch
    {
        RoomKind.Living => new Color(0.84f, 0.76f, 0.62f),
        RoomKind.Dining => new Color(0.8f, 0.7f, 0.6f),
        RoomKind.Kitchen => new Color(0.88f, 0.85f, 0.7f),
        RoomKind.Bedroom => new Color(0.66f, 0.7f, 0.8f),
        RoomKind.Bathroom => new Color(0.7f, 0.82f, 0.82f),
        RoomKind.Office => new Color(0.7f, 0.76f, 0.68f),
        RoomKind.Garage => new Color(0.6f, 0.6f, 0.58f),
        RoomKind.Utility => new Color(0.8f, 0.8f, 0.78f),
        _ => new Color(0.86f, 0.82f, 0.72f),
    };

    /// <summary>One house being built; holds the groups its parts go into.</summary>
    private sealed class Job
    {
        private readonly TownPalette _p;
        private readonly FurnitureKit _kit;
        private readonly HouseSite _site;
        private readonly HouseGeometry _g;
        private readonly HousePlan _plan;
        private readonly SceneObject _root, _shell, _inside, _doors, _windows, _interior, _blockers, _lootSpots;
        private readonly List<HouseDoor> _doorList = new();
        private readonly List<HouseWindow> _breakIns = new();
        private readonly List<Transform> _spots = new();

        public Job(TownPalette palette, FurnitureKit kit, HouseSite site, Transform parent)
        {
            _p = palette;
            _kit = kit;
            _site = site;
            _plan = site.Plan;
            _g = HouseGeometry.Of(site.Plan);
            _root = new SceneObject(_plan.Name, parent);
            _root.Transform.Position = site.Origin - new Vector3(0f, TownLayout.Kerb, 0f);
            _root.Transform.Rotation = site.Lot.Rotation;
            _shell = Group("Shell");
            _inside = Group("Inside");
            _doors = Group("Doors");
            _windows = Group("Windows");
            _blockers = Group("Furniture Colliders");
            _interior = Group("Interior");
            _lootSpots = new SceneObject("LootSpots", _interior.Transform);
        }

        private float Top => FloorHeight(_plan.Floors);

        public HouseInfo Run()
        {
            BuildFloors();
            foreach (var run in _g.Walls) BuildWall(run);
            foreach (var opening in _g.Openings) BuildOpening(opening);
            if (_g.Stairs is { } stairs) BuildStairs(stairs, _plan.Stairs!);
            BuildRoof();
            BuildPorches();
            BuildInterior();
            var volume = TownParts.Trigger(_root.Transform, "HouseInterior", new Vector3(0.2f, GroundFloor, 0.2f), new Vector3(_plan.Width - 0.2f, Top, _plan.Depth - 0.2f));

            TownParts.Merge(_interior, StaticBatcher.DefaultAreaSize, TownParts.InteriorViewDistance);
            TownParts.Merge(_inside, StaticBatcher.DefaultAreaSize, TownParts.InteriorViewDistance);
            TownParts.Merge(_root, StaticBatcher.DefaultAreaSize);
            _interior.SetActive(false);

            var ordered = _doorList.OrderBy(d => d.Kind switch { DoorKind.Front => 0, DoorKind.Back => 1, _ => 2 }).ToList();
            return new HouseInfo
            {
                Name = _plan.Name,
                Index = _site.Index,
                Root = _root,
                Interior = _interior,
                FrontDoor = ordered.First(d => d.Kind == DoorKind.Front),
                BackDoor = ordered.FirstOrDefault(d => d.Kind == DoorKind.Back),
                Doors = ordered,
                BreakInWindows = _breakIns,
                InteriorVolume = volume,
                MapMarkerPosition = _site.ToWorld(new Vector2(_plan.Width, _plan.Depth) * 0.5f, 0f),
                LootSpotsRoot = _lootSpots,
                LootSpots = _spots,
                Rooms = _plan.Rooms.Select(RoomBox).ToList(),
                FrontDoorOutside = _site.ToWorld(new Vector2(_g.FrontDoor.Centre, -0.8f), GroundFloor - TownLayout.Kerb),
                StairHead = _g.Stairs is { } s ? _site.ToWorld(HeadOf(s), FloorHeight(1) - TownLayout.Kerb) : null,
            };
        }

        private SceneObject Group(string name) => new(name, _root.Transform);

        /// <summary>Half a metre on from the top end of the flight, where one steps off it.</summary>
        private static Vector2 HeadOf(PlacedStairs s)
        {
            var r = s.Footprint;
            float half = MathF.Abs(s.Climb.X) * r.Width * 0.5f + MathF.Abs(s.Climb.Y) * r.Depth * 0.5f;
            return r.Centre + s.Climb * (half + 0.5f);
        }

        private HouseRoom RoomBox(RoomPlan r, int index)
        {
            var inner = _g.InnerRect(index);
            float y = FloorHeight(r.Floor);
            var a = _site.ToWorld(new Vector2(inner.X0, inner.Z0), y - TownLayout.Kerb);
            var b = _site.ToWorld(new Vector2(inner.X1, inner.Z1), y - TownLayout.Kerb + StoreyHeight - SlabThickness);
            return new HouseRoom(r.Name, r.Kind, r.Floor, Vector3.Min(a, b), Vector3.Max(a, b));
        }

        private static Vector3 At(float x, float y, float z) => new(x, y, z);

        // ---------------------------------------------------------------- floors

        private void BuildFloors()
        {
            const float plinth = 0.15f;
            TownParts.Visual(_shell.Transform, "Plinth", _p.Paint, At(-plinth, 0f, -plinth), At(_plan.Width + plinth, GroundFloor, _plan.Depth + plinth), _p.Plinth);
            for (int i = 0; i < _plan.Rooms.Length; i++)
            {
                var r = _plan.Rooms[i];
                float y = FloorHeight(r.Floor);
                var rect = new Rect(r.X, r.Z, r.X + r.Width, r.Z + r.Depth);
                string surface = TownPalette.SurfaceOf(r.Kind);
                if (r.Floor == 0) TownParts.Blocker(_shell.Transform, $"{r.Name} Floor", At(rect.X0, 0f, rect.Z0), At(rect.X1, y, rect.Z1), surface);
                else
                    foreach (var part in Cut(rect))
                        TownParts.Solid(_inside.Transform, $"{r.Name} Floor", _p.Paint, At(part.X0, y - SlabThickness, part.Z0), At(part.X1, y, part.Z1), _p.Ceiling, surface);
                foreach (var part in Cut(_g.InnerRect(i)))
                    TownParts.Visual(_inside.Transform, $"{r.Name} Floor Covering", _p.FloorMaterial(r.Kind), At(part.X0, y, part.Z0), At(part.X1, y + 0.01f, part.Z1), _p.FloorTint(r.Kind));
                if (r.Floor == _plan.Floors - 1)
                    TownParts.Visual(_inside.Transform, $"{r.Name} Ceiling", _p.Paint, At(rect.X0, y + StoreyHeight - SlabThickness, rect.Z0), At(rect.X1, y + StoreyHeight - 0.1f, rect.Z1), _p.Ceiling);
            }
        }

        /// <summary>A first-floor rectangle with the stair hole cut out (the ground floor is never cut).</summary>
        private IEnumerable<Rect> Cut(Rect rect) => _g.StairHole is { } hole ? rect.Minus(hole) : [rect];

        // ---------------------------------------------------------------- walls

        /// <summary>One skin of a wall: its offsets across the wall line (towards room B) and its extent along it.</summary>
        private readonly record struct Layer(float Across0, float Across1, float Along0, float Along1, Material Material, Color Color);

        private void BuildWall(WallRun run)
        {
            float y0 = FloorHeight(run.Floor);
            float top = y0 + (run.Exterior ? StoreyHeight : StoreyHeight - SlabThickness);
            var layers = LayersOf(run);
            var openings = run.Openings.OrderBy(o => o.Centre).ToList();
            for (int l = 0; l < layers.Length; l++)
            {
                var layer = layers[l];
                // The first layer carries the collider for the whole thickness.
                bool solid = l == 0;
                float from = layer.Along0;
                foreach (var o in openings)
                {
                    Piece(run, layer, from, o.Start, y0, top, solid);
                    if (o.Bottom > 0f) Piece(run, layer, o.Start, o.End, y0, y0 + o.Bottom, solid);
                    Piece(run, layer, o.Start, o.End, y0 + o.Top, top, solid);
                    from = o.End;
                }
                Piece(run, layer, from, layer.Along1, y0, top, solid);
            }
        }

        private Layer[] LayersOf(WallRun run)
        {
            const float outer = ExteriorWall * 0.5f, skin = 0.05f, half = InteriorWall * 0.5f;
            if (!run.Exterior)
                return
                [
                    new Layer(-half, 0f, run.From, run.To, _p.Paint, RoomPaint(_plan.Rooms[run.RoomA].Kind)),
                    new Layer(0f, half, run.From, run.To, _p.Paint, RoomPaint(_plan.Rooms[run.RoomB].Kind)),
                ];
            float end = run.AlongX ? _plan.Width : _plan.Depth;
            // Walls along x run past the corners to close them; walls along z stop against them.
            float outer0 = run.AlongX ? (run.From == 0 ? -outer : run.From) : (run.From == 0 ? outer - skin : run.From);
            float outer1 = run.AlongX ? (run.To == end ? end + outer : run.To) : (run.To == end ? end - outer + skin : run.To);
            float inner0 = run.AlongX ? (run.From == 0 ? outer : run.From) : outer0;
            float inner1 = run.AlongX ? (run.To == end ? end - outer : run.To) : outer1;
            var finish = _p.WallMaterial(_plan.Style.Finish);
            bool outsideIsA = run.RoomA < 0;
            var paint = RoomPaint(_plan.Rooms[outsideIsA ? run.RoomB : run.RoomA].Kind);
            return outsideIsA
                ? [new Layer(-outer, outer - skin, outer0, outer1, finish, _plan.Style.Walls), new Layer(outer - skin, outer, inner0, inner1, _p.Paint, paint)]
                : [new Layer(-outer + skin, outer, outer0, outer1, finish, _plan.Style.Walls), new Layer(-outer, -outer + skin, inner0, inner1, _p.Paint, paint)];
        }

        private void Piece(WallRun run, Layer layer, float a0, float a1, float y0, float y1, bool solid)
        {
            if (a1 - a0 < 1e-3f || y1 - y0 < 1e-3f) return;
            var (min, max) = Span(run, a0, a1, layer.Across0, layer.Across1, y0, y1);
            // Only the outer skin of outside walls is seen from the street; the rest is drawn from close by only.
            var parent = run.Exterior && solid ? _shell : _inside;
            var piece = TownParts.Visual(parent.Transform, "Wall", layer.Material, min, max, layer.Color);
            if (!solid) return;
            float thickness = run.Exterior ? ExteriorWall : InteriorWall;
            float shift = -(layer.Across0 + layer.Across1) * 0.5f;
            piece.AddComponent<BoxCollider>(b =>
            {
                b.Size = run.AlongX ? new Vector3(a1 - a0, y1 - y0, thickness) : new Vector3(thickness, y1 - y0, a1 - a0);
                b.Center = run.AlongX ? new Vector3(0f, 0f, shift) : new Vector3(shift, 0f, 0f);
            });
        }

        /// <summary>The box of a stretch of wall: along the run from a0 to a1, across it from c0 to c1, y0 to y1.</summary>
        private static (Vector3 Min, Vector3 Max) Span(WallRun run, float a0, float a1, float c0, float c1, float y0, float y1) =>
            run.AlongX
                ? (At(a0, y0, run.Line + c0), At(a1, y1, run.Line + c1))
                : (At(run.Line + c0, y0, a0), At(run.Line + c1, y1, a1));

        // ---------------------------------------------------------------- openings

        private void BuildOpening(Opening o)
        {
            var run = o.Wall;
            float y0 = FloorHeight(run.Floor);
            float half = (run.Exterior ? ExteriorWall : InteriorWall) * 0.5f;
            BuildFrame(o, y0, half);
            switch (o.Kind)
            {
                case OpeningKind.Window:
                case OpeningKind.BreakInWindow:
                    BuildWindow(o, y0, half);
                    break;
                case OpeningKind.Door:
                    BuildDoor(o, y0, half);
                    break;
            }
        }

        private void BuildFrame(Opening o, float y0, float half)
        {
            const float w = 0.08f, into = 0.03f, proud = 0.02f;
            var run = o.Wall;
            var trim = _plan.Style.Trim;
            float bottom = y0 + o.Bottom, top = y0 + o.Top;
            var parent = run.Exterior ? _shell : _inside;
            Trim(parent, run, o.Start - w + into, o.Start + into, -half - proud, half + proud, bottom, top + w - into, trim);
            Trim(parent, run, o.End - into, o.End + w - into, -half - proud, half + proud, bottom, top + w - into, trim);
            Trim(parent, run, o.Start + into, o.End - into, -half - proud, half + proud, top - into, top + w - into, trim);
            if (o.Kind is OpeningKind.Window or OpeningKind.BreakInWindow)
            {
                // The sill sticks out on the outside only.
                float s = OutsideSign(run);
                float c0 = s < 0 ? -half - 0.12f : -half - proud, c1 = s < 0 ? half + proud : half + 0.12f;
                Trim(_shell, run, o.Start - 0.1f, o.End + 0.1f, c0, c1, bottom - 0.06f, bottom + into, trim);
            }
        }

        private void Trim(SceneObject parent, WallRun run, float a0, float a1, float c0, float c1, float y0, float y1, Color color)
        {
            var (min, max) = Span(run, a0, a1, c0, c1, y0, y1);
            TownParts.Visual(parent.Transform, "Trim", _p.Paint, min, max, color);
        }

        /// <summary>-1 when the outside is on room A's side of an outside wall (in front of it or to its left), +1 otherwise.</summary>
        private static float OutsideSign(WallRun run) => run.RoomA < 0 ? -1f : 1f;

        private void BuildWindow(Opening o, float y0, float half)
        {
            var run = o.Wall;
            float s = OutsideSign(run);
            float a0 = o.Start + 0.03f, a1 = o.End - 0.03f, b = y0 + o.Bottom + 0.03f, t = y0 + o.Top - 0.03f;
            var outward = Normal(run) * s;
            var glass = new AlignedMesh();
            QuadAcross(glass, run, a0, a1, b, t, s * (half - 0.06f), outward, Color.White);
            TownParts.Shape(_windows.Transform, "Window Glass", glass.Build("window glass"), o.Lit ? _p.WarmWindow : _p.DarkWindow, Vector3.Zero, 0f);
            var night = new AlignedMesh();
            QuadAcross(night, run, a0, a1, b, t, -s * (half - 0.06f), -outward, Color.White);
            TownParts.Shape(_inside.Transform, "Window Glass Inside", night.Build("window glass inside"), _p.NightGlass, Vector3.Zero, 0f);
            // Glazing bars on the outside, a cross in the pane.
            float c = s * (half - 0.05f), mid = (a0 + a1) * 0.5f, midY = (b + t) * 0.5f + 0.1f;
            Trim(_shell, run, mid - 0.025f, mid + 0.025f, MathF.Min(c, c + s * 0.03f), MathF.Max(c, c + s * 0.03f), b, t, _plan.Style.Trim);
            Trim(_shell, run, a0, a1, MathF.Min(c, c + s * 0.03f), MathF.Max(c, c + s * 0.03f), midY - 0.025f, midY + 0.025f, _plan.Style.Trim);

            string roomName = _plan.Rooms[o.Room].Name;
            if (o.Kind == OpeningKind.BreakInWindow)
            {
                // Climbed through from outside: the outer half answers as "WindowIn", the inner half as "WindowOut".
                var (omin, omax) = Span(run, o.Start, o.End, s < 0 ? -half : 0f, s < 0 ? 0f : half, y0 + o.Bottom, y0 + o.Top);
                var (imin, imax) = Span(run, o.Start, o.End, s < 0 ? 0f : -half, s < 0 ? half : 0f, y0 + o.Bottom, y0 + o.Top);
                var outside = TownParts.Blocker(_windows.Transform, "WindowIn", omin, omax, "WindowIn");
                var inside = TownParts.Blocker(_windows.Transform, "WindowOut", imin, imax, "WindowOut");
                _breakIns.Add(new HouseWindow(roomName, outside, inside));
            }
            else
            {
                var (min, max) = Span(run, o.Start, o.End, -half, half, y0 + o.Bottom, y0 + o.Top);
                TownParts.Blocker(_windows.Transform, "Window", min, max);
            }
        }

        /// <summary>Unit normal of a wall run pointing towards its room B side, in 3D.</summary>
        private static Vector3 Normal(WallRun run) => run.AlongX ? Vector3.UnitZ : Vector3.UnitX;

        private static void QuadAcross(AlignedMesh mesh, WallRun run, float a0, float a1, float y0, float y1, float across, Vector3 normal, Color color)
        {
            Vector3 P(float a, float y) => run.AlongX ? At(a, y, run.Line + across) : At(run.Line + across, y, a);
            mesh.AddQuad(P(a0, y0), P(a1, y0), P(a1, y1), P(a0, y1), normal, color);
        }

        private void BuildDoor(Opening o, float y0, float half)
        {
            var run = o.Wall;
            // Turned so its local +z points into the room it swings into; the leaf runs along local +x from the hinge.
            var inward = o.Inward;
            float yaw = MathF.Atan2(inward.X, inward.Y) * MathUtil.Rad2Deg;
            var right = new Vector2(MathF.Cos(yaw * MathUtil.Deg2Rad), -MathF.Sin(yaw * MathUtil.Deg2Rad));
            var centre = run.At(o.Centre);
            var hinge = centre - right * (o.Width * 0.5f) + inward * (half - DoorLeaf * 0.5f);
            bool open = _site.OpenDoor == o.Door;
            var closed = new Vector3(0f, yaw, 0f);
            var swung = new Vector3(0f, yaw - DoorSwing, 0f);

            var door = new SceneObject("Door", _doors.Transform) { Tag = "Door", Layer = 0 };
            door.Transform.LocalPosition = At(hinge.X, y0, hinge.Y);
            door.Transform.LocalEulerAngles = open ? swung : closed;
            float length = o.Width - 0.08f, height = o.Top - 0.04f;
            var leaf = new AlignedMesh()
                .AddBox(At(0.04f, 0.01f, -DoorLeaf * 0.5f), At(0.04f + length, 0.01f + height, DoorLeaf * 0.5f), _p.DoorWood)
                .AddBox(At(0.1f, 0.2f, -DoorLeaf * 0.5f - 0.008f), At(length - 0.02f, height - 0.2f, -DoorLeaf * 0.5f), _p.DoorWood.Scaled(0.85f))
                .AddBox(At(0.1f, 0.2f, DoorLeaf * 0.5f), At(length - 0.02f, height - 0.2f, DoorLeaf * 0.5f + 0.008f), _p.DoorWood.Scaled(0.85f));
            // A handle on each face at the latch side.
            float hx = length - 0.06f;
            leaf.AddBox(At(hx - 0.1f, 0.98f, -DoorLeaf * 0.5f - 0.06f), At(hx + 0.03f, 1.02f, -DoorLeaf * 0.5f - 0.03f), _p.Brass)
                .AddBox(At(hx - 0.01f, 0.97f, -DoorLeaf * 0.5f - 0.03f), At(hx + 0.03f, 1.03f, -DoorLeaf * 0.5f - 0.008f), _p.Brass)
                .AddBox(At(hx - 0.1f, 0.98f, DoorLeaf * 0.5f + 0.03f), At(hx + 0.03f, 1.02f, DoorLeaf * 0.5f + 0.06f), _p.Brass)
                .AddBox(At(hx - 0.01f, 0.97f, DoorLeaf * 0.5f + 0.008f), At(hx + 0.03f, 1.03f, DoorLeaf * 0.5f + 0.03f), _p.Brass);
            var mesh = leaf.Build("door leaf");
            bool outside = o.Door is DoorKind.Front or DoorKind.Back;
            door.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = _p.Door; r.CullDistance = outside ? TownParts.ViewDistance : TownParts.InteriorViewDistance; });
            door.AddComponent<BoxCollider>(b =>
            {
                b.Center = At(0.04f + length * 0.5f, 0.01f + height * 0.5f, 0f);
                b.Size = At(length, height, DoorLeaf);
            });
            // A swinging door is a moving part: a kinematic body, so it is not baked into the walkable graph as a wall.
            door.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            door.AddComponent<Zarn_InteractObject>(i => i.ItemName = "Door");
            _doorList.Add(new HouseDoor(door, o.Door!.Value, _plan.Rooms[o.Room].Name, closed, swung));
        }

        // ---------------------------------------------------------------- stairs

        private void BuildStairs(PlacedStairs s, StairPlan plan)
        {
            float y0 = FloorHeight(0);
            var across = s.Across * (s.Width * 0.5f);
            for (int i = 1; i <= StairSteps; i++)
            {
                var a = s.Foot + s.Climb * ((i - 1) * StairTread) - across;
                var b = s.Foot + s.Climb * (i * StairTread) + across;
                TownParts.Solid(_inside.Transform, "Stair", _p.Paint, At(MathF.Min(a.X, b.X), y0, MathF.Min(a.Y, b.Y)), At(MathF.Max(a.X, b.X), y0 + i * StairRiser, MathF.Max(a.Y, b.Y)), _p.StairWood, "Wood");
            }
            // Upstairs a railing guards the open side of the hole and its end above the foot; the top end is where one steps off.
            var hole = _g.StairHole!.Value;
            float y1 = FloorHeight(1);
            var open = -Direction(plan.Against);
            const float t = 0.05f;
            Rect side = open.X > 0.5f ? new(hole.X1, hole.Z0, hole.X1 + t, hole.Z1)
                : open.X < -0.5f ? new(hole.X0 - t, hole.Z0, hole.X0, hole.Z1)
                : open.Y > 0.5f ? new(hole.X0, hole.Z1, hole.X1, hole.Z1 + t)
                : new(hole.X0, hole.Z0 - t, hole.X1, hole.Z0);
            var backward = -s.Climb;
            Rect end = backward.X > 0.5f ? new(hole.X1, hole.Z0 - t, hole.X1 + t, hole.Z1 + t)
                : backward.X < -0.5f ? new(hole.X0 - t, hole.Z0 - t, hole.X0, hole.Z1 + t)
                : backward.Y > 0.5f ? new(hole.X0 - t, hole.Z1, hole.X1 + t, hole.Z1 + t)
                : new(hole.X0 - t, hole.Z0 - t, hole.X1 + t, hole.Z0);
            foreach (var r in (ReadOnlySpan<Rect>)[side, end]) Railing(r, y1);
        }

        /// <summary>How far the rail's collider reaches out from the hole: a full cell of the walkable graph, which in
        /// its coarser cells would otherwise lead straight through the thin rail between the landing and the steps.</summary>
        private const float RailStop = 0.25f;

        private void Railing(Rect r, float y)
        {
            var stop = r.Width < r.Depth
                ? r.X0 < _g.StairHole!.Value.X0 ? r with { X0 = r.X1 - RailStop } : r with { X1 = r.X0 + RailStop }
                : r.Z0 < _g.StairHole!.Value.Z0 ? r with { Z0 = r.Z1 - RailStop } : r with { Z1 = r.Z0 + RailStop };
            TownParts.Blocker(_inside.Transform, "Railing", At(stop.X0, y, stop.Z0), At(stop.X1, y + 1.0f, stop.Z1));
            TownParts.Visual(_inside.Transform, "Handrail", _p.Paint, At(r.X0, y + 0.95f, r.Z0), At(r.X1, y + 1.0f, r.Z1), _p.StairWood);
            bool alongX = r.Width > r.Depth;
            float length = alongX ? r.Width : r.Depth;
            int posts = Math.Max(2, (int)(length / 0.3f) + 1);
            for (int i = 0; i < posts; i++)
            {
                float a = (alongX ? r.X0 : r.Z0) + (length - 0.04f) * i / (posts - 1);
                var min = alongX ? At(a, y, r.Z0) : At(r.X0, y, a);
                var max = alongX ? At(a + 0.04f, y + 0.95f, r.Z1) : At(r.X1, y + 0.95f, a + 0.04f);
                TownParts.Visual(_inside.Transform, "Baluster", _p.Paint, min, max, _p.FenceWhite);
            }
        }

        // ---------------------------------------------------------------- roof and porch

        private void BuildRoof() =>
            Roofs.Gable(_shell.Transform, _p, _plan.Width, _plan.Depth, Top, _plan.Style, chimney: _site.Index % 2 == 1);

        private void BuildPorches()
        {
            foreach (var o in _g.Openings.Where(o => o.Door is DoorKind.Front or DoorKind.Back or DoorKind.Garage))
            {
                var run = o.Wall;
                float s = OutsideSign(run);
                const float plinthEdge = 0.15f;
                float depth = o.Door == DoorKind.Garage ? 0.3f : o.Door == DoorKind.Front ? 1.4f : 1.0f;
                float width = o.Width + (o.Door == DoorKind.Garage ? 0.2f : 0.8f);
                // Solid from the wall line out, drawn from the plinth's edge out (the plinth shows in between).
                var (cmin, cmax) = Span(run, o.Centre - width * 0.5f, o.Centre + width * 0.5f, s < 0 ? -depth - plinthEdge : 0f, s < 0 ? 0f : depth + plinthEdge, 0f, GroundFloor);
                TownParts.Blocker(_shell.Transform, "Porch", cmin, cmax, "Concrete");
                var (vmin, vmax) = Span(run, o.Centre - width * 0.5f, o.Centre + width * 0.5f, s < 0 ? -depth - plinthEdge : plinthEdge, s < 0 ? -plinthEdge : depth + plinthEdge, 0f, GroundFloor);
                TownParts.Visual(_shell.Transform, "Porch", _p.Paint, vmin, vmax, _p.Concrete);
                if (o.Door != DoorKind.Front) continue;
                float half = ExteriorWall * 0.5f;
                var (kmin, kmax) = Span(run, o.Centre - 1.0f, o.Centre + 1.0f, s < 0 ? -half - 1.0f : half, s < 0 ? -half : half + 1.0f, GroundFloor + 2.55f, GroundFloor + 2.67f);
                TownParts.Visual(_shell.Transform, "Porch Canopy", _p.Paint, kmin, kmax, _plan.Style.Trim);
                var (lmin, lmax) = Span(run, o.End + 0.18f, o.End + 0.32f, s < 0 ? -half - 0.1f : half, s < 0 ? -half : half + 0.1f, GroundFloor + 1.9f, GroundFloor + 2.1f);
                TownParts.Visual(_shell.Transform, "Porch Lamp", _p.Bulb, lmin, lmax, Color.White);
                // A small pool of light on the door, so the way in reads from the street.
                var porch = run.At(o.Centre) - o.Inward * 1.2f;
                TownParts.PointLight(_shell.Transform, "Porch Light", At(porch.X, GroundFloor + 2.3f, porch.Y), _p.PorchLight, 0.9f, 4.5f);
            }
        }

        // ---------------------------------------------------------------- interior

        private const float BackPanel = 0.06f;

        /// <summary>The height of the lowest loot spot under the piece's top, or its full height when it has none.</summary>
        private static float LowestShelf(FurnitureMeasure measure)
        {
            float lowest = measure.Height;
            foreach (var spot in measure.LootSpots)
                if (spot.Y < measure.Height - 0.01f) lowest = MathF.Min(lowest, spot.Y);
            return lowest;
        }

        /// <summary>The thin strip of a footprint along its side towards <paramref name="backward"/> (a piece stands square to the walls).</summary>
        private static Rect BackOf(Rect r, Vector3 backward) =>
            MathF.Abs(backward.X) > MathF.Abs(backward.Z)
                ? backward.X < 0f ? r with { X1 = r.X0 + BackPanel } : r with { X0 = r.X1 - BackPanel }
                : backward.Z < 0f ? r with { Z1 = r.Z0 + BackPanel } : r with { Z0 = r.Z1 - BackPanel };

        private void BuildInterior()
        {
            int variant = _site.Index;
            foreach (var f in _g.Furniture)
            {
                var measure = FurnitureKit.MeasureOf(f.Kind);
                TownParts.Shape(_interior.Transform, f.Kind.ToString(), _kit.MeshOf(f.Kind, variant), _p.Paint, f.Position, f.Yaw);
                var turn = MathUtil.FromEuler(0f, f.Yaw, 0f);
                foreach (var spot in measure.LootSpots)
                {
                    var o = new SceneObject("LootSpot", _lootSpots.Transform);
                    o.Transform.LocalPosition = f.Position + Vector3.Transform(spot, turn);
                    o.Transform.LocalRotation = turn;
                    _spots.Add(o.Transform);
                }
                if (!measure.Solid) continue;
                var r = f.Footprint;
                // Open shelves hold loot below the top: solid up to the lowest shelf and along the back only, so the
                // aim reaches what stands on them.
                float shelf = LowestShelf(measure);
                TownParts.Blocker(_blockers.Transform, f.Kind.ToString(), At(r.X0, f.Position.Y, r.Z0), At(r.X1, f.Position.Y + shelf, r.Z1));
                if (shelf >= measure.Height) continue;
                var back = BackOf(r, Vector3.Transform(-Vector3.UnitZ, turn));
                TownParts.Blocker(_blockers.Transform, $"{f.Kind} Back", At(back.X0, f.Position.Y, back.Z0), At(back.X1, f.Position.Y + measure.Height, back.Z1));
            }
            // A warm ceiling light in each lived-in room of a fair size (a few per house at most), with its lamp shade.
            var lit = Enumerable.Range(0, _plan.Rooms.Length)
                .Where(i => _plan.Rooms[i].Width * _plan.Rooms[i].Depth >= 9 && (_plan.Rooms[i].Lit || _plan.Rooms[i].Kind is RoomKind.Bedroom or RoomKind.Office))
                .OrderByDescending(i => _plan.Rooms[i].Lit).ThenByDescending(i => _plan.Rooms[i].Width * _plan.Rooms[i].Depth).Take(MaxRoomLights);
            foreach (int room in lit)
            {
                var r = _plan.Rooms[room];
                var c = _g.InnerRect(room).Centre;
                float y = FloorHeight(r.Floor) + StoreyHeight - SlabThickness;
                float reach = MathF.Max(r.Width, r.Depth) + 2f;
                TownParts.PointLight(_interior.Transform, "Room Light", At(c.X, y - 0.45f, c.Y), _p.RoomLight, r.Lit ? 0.85f : 0.7f, reach);
                TownParts.Visual(_interior.Transform, "Lamp Shade", _p.Bulb, At(c.X - 0.22f, y - 0.35f, c.Y - 0.22f), At(c.X + 0.22f, y - 0.12f, c.Y + 0.22f), Color.White);
            }
        }
    }
}
