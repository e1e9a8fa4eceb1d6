namespace QuietHands.Platform;

/// <summary>
/// Builds a scene's objects in code. Each yielded value is the share of the work done so far (0 to 1);
/// a background load runs one step per frame so a loading screen can show progress.
/// </summary>
public delegate IEnumerable<float> SceneBuilder();
