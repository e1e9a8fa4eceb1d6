namespace QuietHands.Platform;

/// <summary>A background scene load: <see cref="Progress"/> runs from 0 to 1 and <see cref="IsDone"/> turns true once the scene is live.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry scene) => Scene = scene;

    public SceneEntry Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false the finished build waits (at progress 0.9) and the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    internal IEnumerator<float>? Steps;
    internal ObjectBatch? Batch;
    internal bool Built;
}
