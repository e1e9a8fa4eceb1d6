/*
 * Plays the climb through a break-in window in both directions and checks where the player ends
 * up, who holds control and the camera, and when the hand prompt shows. NearestWindow finds the
 * two sides of one window, FaceWindow puts the player on a landing point with the window in aim,
 * and Interact starts the climb. ClimbSeconds must pass before a landing is checked, since the
 * controller is off while the climb plays. The climb out follows the climb in, so the order inside
 * each test matters.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

/// <summary>Climbing in and out through house 1's break-in window on level 2, through the real input.</summary>
public class WindowBreakInTests
{
    /// <summary>
    /// Host time given to one climb. By its end the player's controller and camera must be back in
    /// use.
    /// </summary>
    private const float ClimbSeconds = 2f;

    [Fact]
    public void BreakingInLandsInsideAndBreakingOutLandsOutside()
    {
        using var scene = new DoorScene(level: 2);
        var (outside, inside) = NearestWindow(scene);
        // BreakOut is the landing point inside and BreakIn the one outside. The house box must
        // hold the first and not the second, or the landing checks below would not tell the two
        // sides apart.
        var house = HouseAround(scene, inside.BreakOut!.Position);
        Assert.False(house.Contains(outside.BreakIn!.Position));

        FaceWindow(scene, outside.BreakIn.Position, outside);
        scene.Interact();
        Assert.False(scene.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.Same(outside.GetInAnimationCamera!.GetComponent<Camera>(), Camera.Main);
        scene.Host.Advance(ClimbSeconds);
        // Climbing in leaves the player looking into the house, so the expected direction is the
        // outward one negated. The climb out uses it unchanged.
        AssertStandsAt(scene, inside.BreakOut.Position, away: -Outward(outside));
        Assert.True(house.Contains(Feet(scene)));
        Assert.True(scene.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.Same(scene.Player.GetComponentInChildren<Camera>(), Camera.Main);

        // The player lands with their back to the window, so they must be turned round before the
        // next interaction can reach it.
        FaceWindow(scene, inside.BreakOut.Position, inside);
        scene.Interact();
        scene.Host.Advance(ClimbSeconds);
        AssertStandsAt(scene, outside.BreakIn.Position, away: Outward(outside));
        Assert.False(house.Contains(Feet(scene)));
    }

    [Fact]
    public void TheHandShowsInsideByTheWindowAndLeavingHidesItEvenMidClimb()
    {
        using var scene = new DoorScene(level: 2);
        var (outside, inside) = NearestWindow(scene);
        var hand = inside.BreakInHand!;
        FaceWindow(scene, outside.BreakIn!.Position, outside);
        Assert.False(hand.ActiveSelf);
        scene.Interact();
        // The hand object and its image are switched separately, so both are checked: the image is
        // off during the climb and on again after landing.
        Assert.False(hand.GetComponent<UiImage>()!.Enabled);
        Assert.False(inside.TextUnderHand!.ActiveSelf);
        scene.Host.Advance(ClimbSeconds);
        Assert.True(hand.ActiveSelf);
        Assert.True(hand.GetComponent<UiImage>()!.Enabled);
        Assert.True(inside.TextUnderHand.ActiveSelf);

        FaceWindow(scene, inside.BreakOut!.Position, inside);
        scene.Interact();
        scene.Host.Step(10);
        // Something else takes the player away from the window while the climb still plays.
        scene.Player.Transform.Position = HouseAround(scene, inside.BreakOut.Position).Center with { Y = inside.BreakOut.Position.Y + 0.95f };
        scene.Host.Step(3);
        Assert.False(hand.ActiveSelf);
        // The rest of the climb is played out as well, to show that its ending does not bring the
        // hand back for a player who has left.
        scene.Host.Advance(ClimbSeconds);
        Assert.False(hand.ActiveSelf);
    }

    /// <summary>The two sides of the break-in window nearest the level's start (house 1's study window on level 2).</summary>
    private static (WindowBreakIn Outside, WindowBreakOut Inside) NearestWindow(DoorScene scene)
    {
        var at = scene.Player.Transform.Position;
        var outside = scene.Host.World.FindObjectsOfType<WindowBreakIn>().MinBy(w => Vector3.Distance(w.BreakIn!.Position, at))!;
        // The two sides belong together when they share the same BreakOut point. Single throws if
        // no inside part, or more than one, matches.
        var inside = scene.Host.World.FindObjectsOfType<WindowBreakOut>().Single(w => w.BreakOut == outside.BreakOut);
        return (outside, inside);
    }

    /// <summary>Stands on a landing point and turns to the window side the point belongs to.</summary>
    private static void FaceWindow(DoorScene scene, Vector3 feet, WindowBreakPoint side)
    {
        var window = side.Transform.Parent!.Owner;
        // A failed stand stops the test here with the aim's details, before an interaction that
        // reaches nothing could be taken for a broken climb.
        Assert.True(scene.TryStand(feet, window.Transform.Position, window), $"the aim does not reach {window.Name} from {feet}");
    }

    /// <summary>
    /// Level unit vector from the inside landing point to the outside one. Height is dropped before
    /// normalizing so that a step in the floor does not tilt it. The points must differ
    /// horizontally, as normalizing a zero vector gives NaN.
    /// </summary>
    private static Vector3 Outward(WindowBreakIn outside) => Vector3.Normalize((outside.BreakIn!.Position - outside.BreakOut!.Position) with { Y = 0f });

    /// <summary>
    /// The player's transform is 0.9 above the feet. The move to the middle of the house uses 0.95
    /// and so leaves the feet 0.05 above the landing height.
    /// </summary>
    private static Vector3 Feet(DoorScene scene) => scene.Player.Transform.Position - new Vector3(0f, 0.9f, 0f);

    private static void AssertStandsAt(DoorScene scene, Vector3 point, Vector3 away)
    {
        var feet = Feet(scene);
        Assert.True(Vector3.Distance(feet with { Y = 0f }, point with { Y = 0f }) < 0.3f, $"feet at {feet}, landing point {point}");
        Assert.True(MathF.Abs(feet.Y - point.Y) < 0.2f, $"feet at {feet}, landing point {point}");
        // Both directions are unit length, so a dot product above 0.99 allows the player to be
        // turned about 8 degrees off.
        Assert.True(Vector3.Dot(scene.Player.Transform.Forward, away) > 0.99f);
    }

    /// <summary>
    /// The boxes on the OptimizerCube objects serve as house outlines. Exactly one must contain the
    /// point; none or an overlap makes Single throw.
    /// </summary>
    private static Bounds HouseAround(DoorScene scene, Vector3 point) => scene.Host.World.FindObjectsOfType<OptimizerCube>()
        .Select(c => c.GetComponent<BoxCollider>()!.Bounds)
        .Single(b => b.Contains(point));
}
