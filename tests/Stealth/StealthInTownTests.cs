/*
 * Plays short scenes in the real levels: running past a pedestrian, being caught by an occupant
 * and hiding in a bin. Level starts a session and lets it settle, Stand places the player, and the
 * tests then drive input and wait on the police manager. That manager and the UI are reached
 * through static members, so they are read after the session has started.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Stealth;

/// <summary>The residents of the real levels, through the game's scenes and input.</summary>
public class StealthInTownTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. The ten frames let the level's objects come up
    /// before a test looks for them.
    /// </summary>
    private static HeadlessHost Level(int level)
    {
        var host = new HeadlessHost();
        GameSession.Start(host.Engine, level);
        host.Step(10);
        return host;
    }

    /// <summary>Puts the player's feet at a point, facing <paramref name="yaw"/>.</summary>
    private static SceneObject Stand(HeadlessHost host, Vector3 feet, float yaw)
    {
        var player = host.Find("Player")!;
        // The player's position lies 0.9 m above its feet, so the height is added here.
        // SyncWithBody then passes the new turn to the mouse look, which keeps its own view
        // angles.
        player.Transform.SetPositionAndRotation(feet + new Vector3(0f, 0.9f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        player.GetComponent<Zarn_MouseLook>()!.SyncWithBody();
        host.Step();
        return player;
    }

    /// <summary>
    /// The player starts 1.5 m ahead of the walker with the same yaw, so running forward leads away
    /// from it within its view. Only Run is released later; the forward axis stays held, so calming
    /// down happens while walking.
    /// </summary>
    [Fact]
    public void RunningPastAPedestrianInTheStreetRaisesStealthLevelOneAndWalkingOnCalmsIt()
    {
        using var host = Level(1);
        host.Advance(1f);
        var walker = host.Find("Pedestrian1")!;
        float yaw = MathUtil.ToEuler(walker.Transform.Rotation).Y;
        Stand(host, walker.Transform.Position + walker.Transform.Forward * 1.5f, yaw);
        host.Input.SetAxis("Vertical", 1f);
        host.Input.SetButton("Run", true);
        var police = AIContoller.manager!;
        Assert.True(host.RunUntil(() => police.StealthLevel == 1, 3f));
        Assert.True(walker.GetComponent<AICharacterControl>()!.checkIfStop);
        host.Input.SetButton("Run", false);
        Assert.True(host.RunUntil(() => police.StealthLevel == 0 && police.localLevel == 0, 12f));
        host.Step(2);
        Assert.False(walker.GetComponent<AICharacterControl>()!.checkIfStop);
        Assert.Equal(0, police.HipeLevel); // the first levels never call the police for running
    }

    [Fact]
    public void AnOccupantWhoSpotsThePlayerShowsTheCapturedScreenAndTheLevelCanBeRestarted()
    {
        using var host = Level(4);
        var house = TownLayout.Houses[3];
        var cube = host.World.FindObjectsOfType<OptimizerCube>().Single(c => c.HouseInterior[3] != null);
        // The occupant's house is still hidden at this point, so the search must include inactive
        // objects.
        var occupant = host.World.FindObjectsOfType<AICharacterControl>(includeInactive: true).Single(r => r.IsInHouse);
        // Into the house (the interior and its occupant come with it), then right in front of the occupant.
        host.Advance(1f); // the interiors are put away just after the level begins
        // The player stands in the middle of the house's trigger box, 0.1 m above its bottom,
        // which is what brings the interior back.
        var inside = cube.GetComponent<BoxCollider>()!.Bounds;
        Stand(host, ((inside.Min + inside.Max) * 0.5f) with { Y = inside.Min.Y + 0.1f }, 0f);
        host.Step(5);
        Assert.True(occupant.Owner.ActiveInHierarchy);
        var eyes = occupant.Transform.Position + occupant.Transform.Forward * 2f;
        // Two metres in front of the occupant and turned by 180 degrees, so the two face each
        // other.
        Stand(host, eyes, MathUtil.ToEuler(occupant.Transform.Rotation).Y + 180f);
        var screen = UI_Managger.Instance!.popupGameOver!;
        Assert.True(host.RunUntil(() => screen.ActiveSelf, 5f));
        Assert.True(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
        Assert.False(screen.Transform.Find("BustedImage")!.Owner.ActiveSelf);
        Assert.True(AIContoller.manager!.Busted);

        // The manager and the UI are fetched again after the restart instead of reusing earlier
        // references, as these may belong to the scene that was replaced. Index counts from zero,
        // so 3 is level 4.
        UI_Managger.Instance.RestartGame(false);
        host.Step(10);
        Assert.False(AIContoller.manager!.Busted);
        Assert.False(UI_Managger.Instance!.popupGameOver!.ActiveSelf);
        Assert.Equal(3, LevelData.Index);
    }

    [Fact]
    public void AtPoliceLevelOneHidingInTheBinByTheHouseCoolsThePoliceDown()
    {
        using var host = Level(3);
        var bin = host.Find("Bin2")!;
        var front = bin.Transform.Position + bin.Transform.Forward * 1.3f;
        Stand(host, front, MathUtil.ToEuler(bin.Transform.Rotation).Y + 180f);
        var look = host.Find("Player")!.GetComponent<Zarn_MouseLook>()!;
        // Look takes a change and not a target, so the current pitch is subtracted: from a pitch
        // of 10 the call passes 35 and ends at 45.
        look.Look(0f, 45f - look.Pitch); // down at the lid
        var police = AIContoller.manager!;
        HumanAlertDetection.humanAlertDetection!.ActiveStealthLevel1Final();
        // Waits for the car as well as the level, so that the final null check proves the car was
        // removed and not merely never sent.
        Assert.True(host.RunUntil(() => police.HipeLevel == 1 && police.PoliceCar1 != null, 3f));
        host.Input.Tap("Interact");
        Assert.True(host.RunUntil(() => police.isPlayerHiding, 1f));
        Assert.True(host.RunUntil(() => police.HipeLevel == 0, 10f));
        Assert.Null(police.PoliceCar1);
    }
}
