using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>Level 8's script, the beacon over its destination and the police car waiting there for the staged arrest.</summary>
public static class Level8Setup
{
    private static readonly Material Beacon = new("Destination Beacon", new Color(0.3f, 0.9f, 0.5f)) { Emission = new Color(0.2f, 0.8f, 0.4f), Unlit = true };

    public static void Build(Transform root)
    {
        var destination = TownLayout.Destination;
        var beacon = new SceneObject("DestinationPoint", root);
        beacon.Transform.Position = destination + new Vector3(0f, 6f, 0f);
        beacon.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(0.6f, 12f, 0.6f)); r.Material = Beacon; });
        beacon.SetActive(false);
        var dummy = PoliceSetup.BuildCar("DummyPoliceCar", root);
        dummy.Transform.SetPositionAndRotation(destination + new Vector3(9f, 0f, -1.5f), MathUtil.FromEuler(0f, -90f, 0f));
        dummy.GetComponent<PoliceBusted>()!.DummyCar = true;
        var waiting = new SceneObject("PoliceCatchPosition", root);
        waiting.Transform.SetPositionAndRotation(dummy.Transform.Position, dummy.Transform.Rotation);
        new SceneObject("Level8", root).AddComponent<Level8>(l =>
        {
            l.DestinationPoint = beacon;
            l.DummyPoliceCar = dummy;
            l.PoliceCatchPosition = waiting;
        });
    }
}
