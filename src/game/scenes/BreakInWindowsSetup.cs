using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The climb through each break-in window: a volume and a landing point on either side, the shared hand prompt and
/// the climbing camera.
/// </summary>
public static class BreakInWindowsSetup
{
    /// <summary>How far from the wall the player lands, and how deep the prompt's volumes reach.</summary>
    private const float LandingDistance = 0.8f;
    private static readonly Vector3 VolumeMargin = new(0.8f, 2.2f, 1.6f);

    public static void Add(Town.Town town)
    {
        var (hand, text) = BuildPrompt();
        var camera = BuildClimbCamera();
        foreach (var house in town.Houses)
            foreach (var window in house.BreakInWindows)
                AddWindow(house, window, hand, text, camera);
    }

    private static void AddWindow(HouseInfo house, HouseWindow window, SceneObject hand, SceneObject text, SceneObject camera)
    {
        var outer = window.Outside.GetComponent<BoxCollider>()!.Bounds;
        var inner = window.Inside.GetComponent<BoxCollider>()!.Bounds;
        var outward = Vector3.Normalize(Flat(outer.Center - inner.Center));
        var alongWall = Vector3.Cross(Vector3.UnitY, outward);
        float width = MathF.Abs(Vector3.Dot(outer.Size, alongWall));
        float ground = house.Root.Transform.Position.Y;
        float floor = house.Rooms.FirstOrDefault(r => r.Name == window.Room)?.Min.Y ?? inner.Min.Y;

        var outerFace = Flat(outer.Center) + outward * (MathF.Abs(Vector3.Dot(outer.Size, outward)) * 0.5f);
        var innerFace = Flat(inner.Center) - outward * (MathF.Abs(Vector3.Dot(inner.Size, outward)) * 0.5f);
        var breakIn = Point(window.Outside, "BreakIn", outerFace + outward * LandingDistance + Vector3.UnitY * ground, outward);
        var breakOut = Point(window.Inside, "BreakOut", innerFace - outward * LandingDistance + Vector3.UnitY * floor, -outward);

        var size = new Vector3(width + VolumeMargin.X, VolumeMargin.Y, VolumeMargin.Z);
        void Wire(WindowBreakPoint p)
        {
            p.BreakIn = breakIn;
            p.BreakOut = breakOut;
            p.BreakInHand = hand;
            p.TextUnderHand = text;
            p.GetInAnimationCamera = camera;
        }
        Volume(window.Outside, "BreakInVolume", outerFace, ground, outward, size).AddComponent<WindowBreakIn>(Wire);
        Volume(window.Inside, "BreakOutVolume", innerFace, floor, -outward, size).AddComponent<WindowBreakOut>(Wire);
    }

    /// <summary>A landing point on the floor, facing away from the window.</summary>
    private static Transform Point(SceneObject window, string name, Vector3 feet, Vector3 facing)
    {
        var point = new SceneObject(name, window.Transform);
        point.Transform.SetPositionAndRotation(feet, Facing(facing));
        return point.Transform;
    }

    /// <summary>A volume in front of one face of the window, standing on that side's floor.</summary>
    private static SceneObject Volume(SceneObject window, string name, Vector3 face, float floor, Vector3 away, Vector3 size)
    {
        var volume = new SceneObject(name, window.Transform);
        volume.Transform.SetPositionAndRotation(face + away * (size.Z * 0.5f) + Vector3.UnitY * (floor + size.Y * 0.5f), Facing(away));
        volume.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return volume;
    }

    /// <summary>The hand prompt, switched off until the player stands at a window: a hand over a short line.</summary>
    private static (SceneObject Hand, SceneObject Text) BuildPrompt()
    {
        var canvas = UiBuild.Canvas("WindowPrompt", sortOrder: 11);
        var hand = FlowUi.At(canvas.Transform, "BreakInHand", UiAnchor.Bottom, new Vector2(0f, 200f), new Vector2(88f, 88f));
        UiBuild.Image(hand, SpriteIcons.Hand, FlowUi.Accent);
        var line = FlowUi.At(hand.Transform, "TextUnderHand", UiAnchor.Bottom, new Vector2(0f, -34f), new Vector2(420f, 48f));
        UiBuild.Panel(line, FlowUi.Bar, 14f);
        FlowUi.Label(line.Transform, "Text", "Press E to climb through", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 44f), 26f, bold: true);
        hand.Owner.SetActive(false);
        return (hand.Owner, line.Owner);
    }

    /// <summary>The climbing camera: drawn instead of the player's while it is switched on.</summary>
    private static SceneObject BuildClimbCamera()
    {
        var o = new SceneObject("GetInAnimationCamera") { Tag = Camera.MainCameraTag };
        o.AddComponent<Camera>();
        o.AddComponent<WindowClimb>();
        o.SetActive(false);
        return o;
    }

    private static Quaternion Facing(Vector3 direction) => MathUtil.FromEuler(0f, MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg, 0f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
