/*
 * Ties a scene's name and build index to its builder.
 */
namespace QuietHands.Platform;

public sealed record SceneEntry(string Name, int BuildIndex, SceneBuilder Builder);
