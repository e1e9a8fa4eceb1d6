using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>The player's getaway cars: a low-poly saloon facing +Z, solid and tagged "Vehicle".</summary>
public static class GetawayCar
{
    public static SceneObject Build(string name, Color paint)
    {
        var car = new SceneObject(name) { Tag = "Vehicle" };
        var body = new SceneObject("test", car.Transform) { Tag = "Vehicle" }; // the body's name marks the car in no-exit zones
        body.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.8f, 0f);
            b.Size = new Vector3(1.8f, 1.3f, 4.3f);
        });

        var paintMat = new Material($"{name} paint", paint);
        var glass = new Material("car glass", new Color(0.12f, 0.16f, 0.22f));
        var rubber = new Material("tyre", new Color(0.05f, 0.05f, 0.05f));
        var head = new Material("headlight", new Color(1f, 0.96f, 0.8f)) { Emission = new Color(0.9f, 0.85f, 0.6f) };
        var tail = new Material("tail light", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.6f, 0.02f, 0.02f) };

        Part(body, "Body", MeshBuilder.Box(new Vector3(1.76f, 0.67f, 4.2f)), paintMat, new Vector3(0f, 0.62f, 0f));
        Part(body, "Cabin", MeshBuilder.Box(new Vector3(1.56f, 0.53f, 2.1f)), glass, new Vector3(0f, 1.21f, -0.15f));
        Part(body, "Roof", MeshBuilder.Box(new Vector3(1.52f, 0.06f, 2.0f)), paintMat, new Vector3(0f, 1.5f, -0.15f));
        foreach (float x in new[] { -0.8f, 0.8f })
        foreach (float z in new[] { -1.35f, 1.35f })
            Part(body, "Wheel", MeshBuilder.Cylinder(0.34f, 0.24f, 16), rubber, new Vector3(x, 0.34f, z), MathUtil.FromEuler(0f, 0f, 90f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            Part(body, "Headlight", MeshBuilder.Box(new Vector3(0.3f, 0.14f, 0.03f)), head, new Vector3(x, 0.75f, 2.11f));
            Part(body, "Tail Light", MeshBuilder.Box(new Vector3(0.25f, 0.12f, 0.03f)), tail, new Vector3(x, 0.76f, -2.11f));
        }
        return car;
    }

    /// <summary>Puts a car at a kerbside pose: ground position and heading in degrees.</summary>
    public static void Place(SceneObject car, Vector3 ground, float yaw) =>
        car.Transform.SetPositionAndRotation(ground, MathUtil.FromEuler(0f, yaw, 0f));

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        if (rotation is Quaternion r) o.Transform.LocalRotation = r;
        o.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.Material = material; });
    }
}
