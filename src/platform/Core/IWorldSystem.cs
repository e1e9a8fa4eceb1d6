namespace QuietHands.Platform;

/// <summary>An engine service stepped by the world: physics, tweens, navigation, audio.</summary>
public interface IWorldSystem : IDisposable
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }
    void PhysicsStep(float fixedDeltaTime);
    void Frame(float deltaTime);
}
