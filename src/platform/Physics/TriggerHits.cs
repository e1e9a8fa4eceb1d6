namespace QuietHands.Platform;

/// <summary>Whether a query sees trigger volumes.</summary>
public enum TriggerHits
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    WorldDefault,
    Ignore,
    Collide,
}
