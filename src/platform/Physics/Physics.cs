/*
 * Forwards to the PhysicsWorld of World.Current and holds no state of its own. The world is looked
 * up on each use, so once World.Current changes, the same call reaches another world's colliders,
 * and gravity or layer rules set earlier stay with the world they were set on.
 */
using System.Numerics;

namespace QuietHands.Platform;

/// <summary>Game code's view of the running world's physics (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>
    /// Creates the physics if the world has none yet, so even reading Gravity can do that.
    /// </summary>
    public static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static LayerMatrix Layers => Current.Layers;

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.Layers.IgnoreLayerCollision(a, b, ignore);

    /// <summary>
    /// The direction need not be unit length; a zero one hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, TriggerHits triggers = TriggerHits.WorldDefault) =>
        Current.OverlapSphere(center, radius, results, layerMask, triggers);
}
