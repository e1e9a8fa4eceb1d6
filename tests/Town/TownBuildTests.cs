/*
 * Holds the built town to what the levels need, partly by reading the model and partly by probing
 * its physics world and navigation mesh with rays, spheres and paths. xUnit makes the TownScene
 * fixture once for the class, so the tests share one town and only read it; a test that opened a
 * door or moved something would change what the others see. Levels feeds zero-based indices to the
 * theories, and their messages add one to give the level number. Down and AssertStandsClear are
 * the common probes for ground and free space, and Around supplies the floor samples for the path
 * test.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using Query = QuietHands.Platform.Physics;

namespace QuietHands.Tests.Town;

/// <summary>The built town as the levels rely on it: houses, doors, volumes, start points and places.</summary>
public class TownBuildTests : IClassFixture<TownScene>
{
    private readonly TownScene _scene;

    public TownBuildTests(TownScene scene) => _scene = scene;

    private IReadOnlyList<HouseInfo> Houses => _scene.Town.Houses;

    [Fact]
    public void TheTownBuildsUnderEnvWithoutWarningsOrErrors()
    {
        // Problems is filled while the fixture's constructor runs, since its log listener is
        // removed once the scene has loaded. What a test logs later does not show up here.
        Assert.Empty(_scene.Problems);
        Assert.Equal("Env", _scene.Town.Root.Name);
        // The lookup by name must reach the very object the model holds, so another Env found in
        // its place fails.
        Assert.Same(_scene.Town.Root, _scene.Host.Find("Env"));
        Assert.False(_scene.Navigation.IsEmpty);
    }

    [Fact]
    public void ThereAreEightDistinctHousesOfSeveralRoomsEachAndTheFirstSixAreTheMapHouses()
    {
        Assert.True(Houses.Count >= 8);
        Assert.Equal(Houses.Count, Houses.Select(h => h.Name).Distinct().Count());
        Assert.All(Houses, h => Assert.True(h.Rooms.Count >= 3, $"{h.Name} has {h.Rooms.Count} rooms"));
        // Index must match the place in the list, because the tests pick houses both ways:
        // Houses[1] has to be the house whose Index is 1.
        Assert.Equal(Enumerable.Range(0, Houses.Count), Houses.Select(h => h.Index));
        Assert.Equal(Houses.Take(6), _scene.Town.MapHouses);
        // Every house stands apart from the others.
        for (int i = 0; i < Houses.Count; i++)
        for (int j = i + 1; j < Houses.Count; j++)
            Assert.True(Vector3.Distance(Houses[i].MapMarkerPosition, Houses[j].MapMarkerPosition) > 15f);
    }

    [Fact]
    public void OnlyTheFrontDoorOfHouseZeroAndTheBackDoorOfHouseOneStartOpen()
    {
        foreach (var house in Houses)
        foreach (var door in house.Doors)
        {
            // The comparison below works both ways: a listed door that should be open and is shut
            // fails, and so does one that should be shut and is open.
            bool shouldOpen = (house.Index == 0 && door.Kind == DoorKind.Front) || (house.Index == 1 && door.Kind == DoorKind.Back);
            Assert.True(shouldOpen == door.IsOpen, $"{house.Name} {door.Kind} door of {door.Room}: open {door.IsOpen}");
        }
        // The loop sees only what is in Doors. These two lines tie the FrontDoor and BackDoor
        // properties to the open doors as well, and fail if house 1 has no back door.
        Assert.True(Houses[0].FrontDoor.IsOpen);
        Assert.True(Houses[1].BackDoor!.IsOpen);
    }

    [Fact]
    public void DoorsAreTaggedHingedObjectsWithACollider()
    {
        foreach (var door in Houses.SelectMany(h => h.Doors))
        {
            var o = door.Door;
            Assert.Equal("Door", o.Tag);
            Assert.Equal(0, o.Layer);
            Assert.Equal("Door", o.GetComponent<Zarn_InteractObject>()!.ItemName);
            var box = o.GetComponent<BoxCollider>()!;
            Assert.InRange(box.Size.X, 1.0f, 1.3f);
            Assert.InRange(box.Size.Y, 2.1f, 2.3f);
            // The leaf hangs off its hinge: the collider's middle is half a door's width from the pivot.
            Assert.InRange(box.Center.X, 0.5f, 0.7f);
            // The difference is wrapped before its sign is dropped, so a leaf may swing either way
            // and across a full turn. Closed at 350 and open at 90 differ by 260, which wraps to
            // -100 and counts as 100.
            Assert.Equal(100f, MathF.Abs(MathUtil.WrapAngle(door.ClosedEuler.Y - door.OpenEuler.Y)), 3);
        }
        Assert.All(Houses, h => Assert.Equal(DoorKind.Front, h.FrontDoor.Kind));
    }

    [Fact]
    public void EachHouseHasAnInteriorVolumeAnInteriorSwitchedOffAndLootSpotsInside()
    {
        foreach (var house in Houses)
        {
            var volume = house.InteriorVolume;
            Assert.Equal("HouseInterior", volume.Name);
            Assert.Equal(0, volume.Layer);
            var box = volume.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            // Each floor centre is lifted half a metre so that the tested point lies in the body
            // of the volume and not on its bottom face, where rounding could decide the result.
            Assert.All(house.Rooms, r => Assert.True(box.Bounds.Contains(r.FloorCentre + Vector3.UnitY * 0.5f), $"{house.Name} {r.Name} outside its volume"));

            Assert.False(house.Interior.ActiveSelf);
            Assert.Equal("LootSpots", house.LootSpotsRoot.Name);
            Assert.True(house.LootSpotsRoot.Transform.IsChildOf(house.Interior.Transform));
            Assert.True(house.LootSpots.Count >= 5, $"{house.Name} has {house.LootSpots.Count} loot spots");
            // A spot has to lie in a room of its own house; one inside a wall gap or in a
            // neighbour's room fails.
            Assert.All(house.LootSpots, s => Assert.Contains(house.Rooms, r => r.Contains(s.Position)));
        }
    }

    [Fact]
    public void WhatStandsOnAnyLootSpotCanBeSeenFromInFrontOfIt()
    {
        // Shelves included: a solid box round a bookcase would hide what stands on its shelves from the aim.
        foreach (var house in Houses)
        foreach (var spot in house.LootSpots)
        {
            // The aim goes 5 cm above the spot, at the foot of whatever would stand there, so that
            // the surface carrying it is not the target.
            var target = spot.Position + new Vector3(0f, 0.05f, 0f);
            var eye = spot.Position + spot.Forward * 0.9f + new Vector3(0f, 0.45f, 0f);
            var toSpot = target - eye;
            // The ray stops 0.1 m short of the target, so a surface right at the spot does not
            // count as cover. The eye is 0.9 m in front and 0.4 m above the target, about 0.98 m
            // away, which leaves a ray of about 0.88 m.
            bool blocked = Query.Raycast(eye, Vector3.Normalize(toSpot), out var hit, toSpot.Length() - 0.1f, LayerMask.All, TriggerHits.Ignore);
            Assert.False(blocked, $"{house.Name}: the spot at {spot.Position} is hidden behind {(blocked ? hit.Object.Name : "")}");
        }
    }

    [Fact]
    public void BreakInWindowsHaveAWindowInOutsideAndAWindowOutInside()
    {
        Assert.All(Houses, h => Assert.NotEmpty(h.BreakInWindows));
        foreach (var house in Houses)
        foreach (var window in house.BreakInWindows)
        {
            Assert.Equal("WindowIn", window.Outside.Tag);
            Assert.Equal("WindowOut", window.Inside.Tag);
            var centre = house.MapMarkerPosition;
            // Height is left out, so a sill above or below the house marker does not affect which
            // of the two window objects lies further from the middle of the house.
            float Flat(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z));
            Assert.True(Flat(window.Outside.Transform.Position) > Flat(window.Inside.Transform.Position));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelStartsOnWalkableGroundInTheOpen(int level)
    {
        var start = LevelDefinitions.All[level].Start;
        AssertStandsClear(start.Position, $"level {level + 1} start");
        // Facing the house whose front door it stands in front of, when the level has one.
        var houses = LevelDefinitions.All[level].Houses;
        // A level with no houses has no door to face, so only its standing room is checked.
        if (houses.Count > 0)
        {
            // The nearest front door of the whole town is taken, not one from the level's own
            // list. Height is then dropped from the direction, and a dot product above 0.95 allows
            // the start to be turned about 18 degrees off the door.
            var door = Houses.Select(h => h.FrontDoorOutside).MinBy(d => Vector3.Distance(d, start.Position));
            var towards = Vector3.Normalize((door - start.Position) with { Y = 0f });
            Assert.True(Vector3.Dot(towards, start.Forward) > 0.95f, $"level {level + 1} does not face the door");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void CarsAndClearPointsStandOnTheGroundClearOfEverything(int level)
    {
        var p = LevelDefinitions.All[level];
        AssertStandsClear(p.Clear.Position, $"level {level + 1} clear point");
        foreach (var car in new[] { p.Car, p.SecondCar })
        {
            // Either car may be null. A level with none is then checked for its clear point alone.
            if (car is not { } pose) continue;
            var hit = Down(pose.Position);
            Assert.True(hit.HasValue, $"level {level + 1}: no ground under the car");
            Assert.InRange(hit!.Value.Point.Y, pose.Position.Y - 0.05f, pose.Position.Y + 0.05f);
            var hits = new List<Collider>();
            // Three spheres of 0.8 m stand in for the car body. Centred 1.4 m apart they overlap
            // and reach 2.2 m to the front and back, and at 0.9 m up their lowest point is 0.1 m
            // above the pose, so the ground tested just before does not count as a hit.
            foreach (float along in (ReadOnlySpan<float>)[-1.4f, 0f, 1.4f])
                Assert.Equal(0, Query.OverlapSphere(pose.Position + pose.Forward * along + new Vector3(0f, 0.9f, 0f), 0.8f, hits));
        }
    }

    public static TheoryData<int> Levels()
    {
        // The values run from 0 to Level.Count - 1 because the theories use them directly as
        // indices into LevelDefinitions.All.
        var data = new TheoryData<int>();
        for (int n = 0; n < Level.Count; n++) data.Add(n);
        return data;
    }

    /// <summary>Ground under the feet within 1.5 m of a point a metre above them, and room for the player's capsule.</summary>
    private static void AssertStandsClear(Vector3 feet, string what)
    {
        var hit = Down(feet);
        Assert.True(hit.HasValue, $"{what}: no ground under {feet}");
        Assert.InRange(hit!.Value.Point.Y, feet.Y - 0.05f, feet.Y + 0.05f);
        var overlaps = new List<Collider>();
        // The spheres overlap into a column from 0.08 m to 1.77 m above the feet. The gap at the
        // bottom is wider than the 0.05 m the ground may be off, so permitted ground never counts
        // as an obstacle. The overlap call fills the list before the message reads it, as
        // arguments are evaluated in order.
        foreach (float y in (ReadOnlySpan<float>)[0.4f, 0.9f, 1.45f])
            Assert.True(Query.OverlapSphere(feet + new Vector3(0f, y, 0f), 0.32f, overlaps) == 0, $"{what} is inside {string.Join(", ", overlaps.Select(c => c.Owner.Name))}");
    }

    /// <summary>
    /// The ray starts a metre above the point and ends half a metre below it, so anything lying
    /// over the point within that metre is hit before the ground. Null means nothing was hit, which
    /// callers must test before reading the point.
    /// </summary>
    private static RaycastHit? Down(Vector3 feet) =>
        Query.Raycast(feet + Vector3.UnitY, -Vector3.UnitY, out var hit, 1.5f) ? hit : null;

    [Fact]
    public void EveryRoomOfEveryHouseCanBeWalkedToFromOutsideItsFrontDoor()
    {
        var mesh = _scene.Navigation;
        // One path object serves all the rooms. The failure message can read its End because the
        // condition, which calculates the path, is evaluated first.
        var path = new NavPath();
        foreach (var house in Houses)
        {
            // Paths start from the nearest walkable point within a metre of the porch, since the
            // given position need not lie exactly on the mesh.
            Assert.True(mesh.SamplePosition(house.FrontDoorOutside, 1f, out var porch), $"{house.Name}: no walkable ground at the front door");
            foreach (var room in house.Rooms)
            {
                // Some walkable floor of the room (not a table top): sampled round its middle, where furniture may stand.
                var found = Around(room).Select(p => mesh.SamplePosition(p, 0.6f, out var hit) ? hit.Position : (Vector3?)null)
                    .FirstOrDefault(p => p.HasValue && room.Contains(p.Value) && MathF.Abs(p.Value.Y - room.Min.Y) < 0.05f);
                // A failed sample is turned into a null and not a plain vector, so a room without
                // floor gives null here; a default vector would look like a real point at the
                // origin. The search is lazy and stops at the first sample that fits.
                Assert.True(found.HasValue, $"{house.Name} {room.Name}: no walkable floor");
                Assert.True(mesh.CalculatePath(porch.Position, found!.Value, path) == NavPathStatus.Complete, $"{house.Name} {room.Name}: no way in from the front door (the way ends at {path.End})");
            }
        }
    }

    private static IEnumerable<Vector3> Around(HouseRoom room)
    {
        // Nine points are given, the middle first. The outer ones lie 35 per cent of the room's
        // size from it: in a room 4 m wide that is 1.4 m to each side, leaving 0.6 m to the
        // bounds.
        var c = room.FloorCentre;
        var half = (room.Max - room.Min) * 0.35f;
        foreach (float fx in new[] { 0f, -1f, 1f })
        foreach (float fz in new[] { 0f, -1f, 1f })
            yield return c + new Vector3(half.X * fx, 0f, half.Z * fz);
    }

    [Fact]
    public void TheLoopRoadIsLongerThan600MetresAndRunsOnTheRoad()
    {
        var landmarks = _scene.Town.Landmarks;
        Assert.True(landmarks.LoopLength > 600f, $"the loop is {landmarks.LoopLength} m");
        foreach (var point in landmarks.LoopRoad)
        {
            var hit = Down(point);
            Assert.True(hit.HasValue && hit.Value.Object.Name == "Road", $"loop point {point} is not on the road");
        }
        // The index wraps, so the stretch from the last point back to the first is measured too.
        // The lower limit of 1 m also rejects a loop that repeats its first point at the end.
        for (int i = 0; i < landmarks.LoopRoad.Count; i++)
            Assert.InRange(Vector3.Distance(landmarks.LoopRoad[i], landmarks.LoopRoad[(i + 1) % landmarks.LoopRoad.Count]), 1f, 12f);
    }

    [Fact]
    public void LevelVolumesAreSwitchedOffTriggersAndCheckpointsFollowTheLoop()
    {
        var landmarks = _scene.Town.Landmarks;
        var volumes = landmarks.CoolDownPoints.Select(c => c.Point).Concat(landmarks.Checkpoints).Append(landmarks.SafePoint).Append(landmarks.LoadingSpot).ToList();
        Assert.Equal(3, landmarks.CoolDownPoints.Count);
        Assert.All(volumes, v =>
        {
            Assert.False(v.ActiveSelf);
            Assert.True(v.GetComponent<BoxCollider>()!.IsTrigger);
        });
        // In driving order: each checkpoint lies further round the loop than the one before.
        var loop = landmarks.LoopRoad;
        // Each checkpoint becomes the index of its nearest loop point, and the indices must
        // already be sorted. 4, 9, 11 passes and 4, 11, 9 fails; two checkpoints nearest to the
        // same point still pass.
        var order = landmarks.Checkpoints.Select(c => Enumerable.Range(0, loop.Count).MinBy(i => Vector3.Distance(loop[i], c.Transform.Position))).ToList();
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.Equal(6, landmarks.PoliceSpawns.Count);
        // A police car entering the road must not land on a getaway car of any level.
        var cars = LevelDefinitions.All.SelectMany(p => new[] { p.Car, p.SecondCar }).OfType<Pose>().ToList();
        // The list of cars holds no nulls, because OfType drops the missing ones and unwraps the
        // rest.
        Assert.All(landmarks.PoliceSpawns, s => Assert.All(cars, c => Assert.True(Vector3.Distance(s.Position, c.Position) > 6f, $"police spawn {s.Position} is on a car at {c.Position}")));
        Assert.All(landmarks.PoliceSpawns.Select(p => Down(p.Position)), h => Assert.Equal("Road", h!.Value.Object.Name));
        Assert.Equal("Road", Down(landmarks.Destination.Position)!.Value.Object.Name);
    }

    [Fact]
    public void ALevelsInteriorsAreThoseOfItsHouses()
    {
        // The indices are zero-based, so these are levels 1, 10 and 8: one house, several and
        // none. The order of the interiors is compared as well as their number.
        Assert.Equal([Houses[0].Interior], _scene.Town.InteriorsOf(LevelDefinitions.All[0].Houses));
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => Houses[i].Interior), _scene.Town.InteriorsOf(LevelDefinitions.All[9].Houses));
        Assert.Empty(_scene.Town.InteriorsOf(LevelDefinitions.All[7].Houses));
    }
}
