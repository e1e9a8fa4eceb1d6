/*
 * Builds the scenes of the physics tests and records what the physics world reports to them. The
 * static helpers create an object, place it and add its collider, returning the object or the
 * mover so a test can attach more. ContactJournal is added to an object whose contacts matter; its
 * callbacks append lines in the order they arrive, and tests count or inspect them after advancing
 * the host.
 */
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Physics;

/// <summary>Scene pieces and a journal of physics callbacks shared by the physics tests.</summary>
internal static class PhysicsTestKit
{
    /// <summary>
    /// The position is the box's centre and size is its full extent, so a box of height 1 at y = 0
    /// spans -0.5 to 0.5.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
        return o;
    }

    /// <summary>
    /// The slab is 1 thick, so its centre goes half a unit below the wanted surface.
    /// </summary>
    public static SceneObject Floor(float top = 0f) => Box("floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f));

    public static CharacterMover Walker(string name, Vector3 position, float radius = 0.4f, float height = 1.8f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<CharacterMover>(m => { m.Radius = radius; m.Height = height; });
    }

    /// <summary>
    /// Compares straight-line distance, not each axis. A NaN position fails, because the comparison
    /// is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes each trigger and collision callback it receives as "phase:other@step".</summary>
internal sealed class ContactJournal : Component, ITriggerReceiver, ICollisionReceiver
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Runs after the line is added, so a handler already finds its own entry in Lines.
    /// </summary>
    public Action<Collider>? OnEnter;

    /// <summary>
    /// Read at the moment of the callback; the owner has to be in a world by then.
    /// </summary>
    private long Step => Owner.World!.Clock.PhysicsStepCount;

    public void OnTriggerEntered(Collider other)
    {
        Lines.Add($"enter:{other.Name}@{Step}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStayed(Collider other) => Lines.Add($"stay:{other.Name}@{Step}");
    public void OnTriggerExited(Collider other) => Lines.Add($"exit:{other.Name}@{Step}");

    public void OnCollisionEntered(Collision c)
    {
        // Collision lines carry no step number, unlike the trigger lines: "hit:floor".
        Lines.Add($"hit:{c.Other.Name}");
        Collisions.Add(c);
    }

    public void OnCollisionStayed(Collision c) => Lines.Add($"touch:{c.Other.Name}");
    public void OnCollisionExited(Collision c) => Lines.Add($"part:{c.Other.Name}");

    /// <summary>
    /// The colon makes the whole phase match, and contacts with different objects are counted
    /// together.
    /// </summary>
    public int Count(string phase) => Lines.Count(l => l.StartsWith(phase + ":"));
}
