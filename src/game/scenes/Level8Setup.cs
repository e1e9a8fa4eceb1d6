using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// Level 8's script, the beacon over its destination, the police car waiting there for the staged arrest, and the
/// volume on the approach to the depot that sends police car 1 ahead to wait where the arrest car stands.
/// </summary>
public static class Level8Setup
{
    private static readonly Material Beacon = new("Destination Beacon", new Color(0.3f, 0.9f, 0.5f)) { Emission = new Color(0.2f, 0.8f, 0.4f), Unlit = true };

    /// <summary>How far up and down the ring road from the depot road the approach reaches: all of it within the
    /// police car's got-away distance of where it waits, so it is still there when the player turns in.</summary>
    private const float Approach = 12f;

    public static void Build(Transform root)
    {
        var destination = TownLayout.Destination;
        var beacon = new SceneObject("DestinationPoint", root);
        beacon.Transform.Position = destination + new Vector3(0f, 6f, 0f);
        beacon.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(0.6f, 12f, 0.6f)); r.Material = Beacon; });
        beacon.SetActive(false);
        var dummy = PoliceSetup.BuildCar("DummyPoliceCar", root);
        // Clear of the warehouse, across the yard's way in.
        dummy.Transform.SetPositionAndRotation(destination + new Vector3(5f, 0f, -5.5f), MathUtil.FromEuler(0f, -90f, 0f));
        dummy.GetComponent<PoliceBusted>()!.DummyCar = true;
        var waiting = new SceneObject("PoliceCatchPosition", root);
        waiting.Transform.SetPositionAndRotation(dummy.Transform.Position, dummy.Transform.Rotation);
        new SceneObject("Level8", root).AddComponent<Level8>(l =>
        {
            l.DestinationPoint = beacon;
            l.DummyPoliceCar = dummy;
            l.PoliceCatchPosition = waiting;
        });
        PoliceCube(root);
    }

    /// <summary>The stretch of the east ring road either side of the depot road and the depot road itself, so the
    /// player's car crosses it from any way it comes, mostly before it can see past the yard's fence.</summary>
    private static void PoliceCube(Transform root)
    {
        float west = TownLayout.AvenueX[3] - TownLayout.RoadHalfWidth, east = TownLayout.DepotYard.X0;
        var feet = new Vector3((west + east) * 0.5f, 0f, 0f);
        LevelScriptsSetup.Volume(root, "Level8_PoliceCube", feet, new Vector3(east - west, 4f, Approach * 2f)).AddComponent<Level8_PoliceCube>();
    }
}
