using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Implemented by components that want to hear about trigger volumes. Each call names the other collider;
/// see <see cref="PhysicsWorld"/> for which pairs are reported and when.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEntered(Collider other) { }

    /// <summary>Once per physics step while the pair overlaps, the entering step included.</summary>
    void OnTriggerStayed(Collider other) { }

    void OnTriggerExited(Collider other) { }
}
