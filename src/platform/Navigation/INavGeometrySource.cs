namespace QuietHands.Platform;

/// <summary>Feeds the baker with the static geometry of the loaded scene (the physics layer implements it from its static colliders).</summary>
public interface INavGeometrySource
{
    /// <summary>Adds the scene's walkable surfaces and obstacles to <paramref name="input"/>.</summary>
    void CollectGeometry(NavBakeInput input);
}
