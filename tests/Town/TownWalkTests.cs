/*
 * Sends two walkers into house zero and runs the headless host until they should be indoors, one
 * along a navigation path and one by a held input axis. Each test builds its own scene through
 * TownScene.With and disposes it, because it adds objects and moves them. The callback runs during
 * the scene load, after the town is built, and passes its objects out through captured locals,
 * which are usable once With returns.
 */
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Player;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Tests.Town;

/// <summary>Walking into the first level's house: a resident on the baked graph, and the player with the walk input.</summary>
public class TownWalkTests
{
    /// <summary>Notes who is inside the trigger volume it sits on.</summary>
    private sealed class VolumeProbe : Component, ITriggerReceiver
    {
        /// <summary>
        /// Entered only grows, while Inside loses a name on exit. Both hold owner names, so several
        /// colliders on one object count once and the first to leave removes it.
        /// </summary>
        public readonly HashSet<string> Entered = new();
        public readonly HashSet<string> Inside = new();
        public void OnTriggerEntered(Collider other) { Entered.Add(other.Owner.Name); Inside.Add(other.Owner.Name); }
        public void OnTriggerExited(Collider other) => Inside.Remove(other.Owner.Name);
    }

    [Fact]
    public void AResidentWalksFromOutsideTheFrontDoorOfHouseZeroThroughItToTheBackRoom()
    {
        NavAgent agent = null!;
        using var scene = TownScene.With(town =>
        {
            var walker = new SceneObject("Resident");
            walker.Transform.Position = town.Houses[0].FrontDoorOutside;
            agent = walker.AddComponent<NavAgent>(a => a.StoppingDistance = 0.2f);
        });
        var house = scene.Town.Houses[0];
        var kitchen = house.Rooms.Single(r => r.Name == "Kitchen");
        Assert.True(agent.SetDestination(kitchen.FloorCentre));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        var volume = house.InteriorVolume.GetComponent<BoxCollider>()!.Bounds;
        // This is read before time runs, since by the time it is asserted the agent has reached
        // the kitchen.
        bool outside = !volume.Contains(agent.Transform.Position);
        // The 0.5 m limit is wider than the agent's stopping distance of 0.2 m, so an agent that
        // halts short still counts as arrived.
        Assert.True(scene.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, kitchen.FloorCentre) < 0.5f, 20f));
        Assert.True(outside);
        Assert.True(kitchen.Contains(agent.Transform.Position));
        // It went in by the front door, not round the house to the back.
        var door = house.FrontDoor.Door.Transform.Position;
        Assert.Contains(agent.Corners, c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(door.X, door.Z)) < 2.5f);
    }

    [Fact]
    public void ThePlayerWalksStraightFromTheFirstLevelsStartIntoHouseZero()
    {
        SceneObject player = null!;
        VolumeProbe probe = null!;
        using var scene = TownScene.With(town =>
        {
            var start = LevelDefinitions.All[0].Start;
            player = PlayerBuilder.Build(start.Position, start.Yaw);
            probe = town.Houses[0].InteriorVolume.AddComponent<VolumeProbe>();
        });
        // A few steps let the physics report an overlap at the start, so the next check shows that
        // the player begins outside.
        scene.Host.Step(5);
        Assert.DoesNotContain("Player", probe.Entered);

        // The axis stays at 1 and nothing turns the player, so the start's yaw alone must lead
        // through the open front door.
        scene.Host.Input.SetAxis("Vertical", 1f);
        scene.Host.Advance(8f);

        Assert.Contains("Player", probe.Entered);
        Assert.Contains("Player", probe.Inside);
        var house = scene.Town.Houses[0];
        Assert.Contains(house.Rooms, r => r.Contains(player.Transform.Position - new Vector3(0f, 0.9f, 0f)));
    }
}
