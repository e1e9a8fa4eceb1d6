namespace QuietHands.Platform;

/// <summary>
/// The real game loop without window or audio, on a fixed frame step. Tests and benchmarks drive the game
/// through it: register scenes, load one, step frames or advance seconds, then read objects and the store.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HeadlessFrontEnd _frontEnd;

    /// <param name="store">The saved settings; a fresh in-memory store when omitted.</param>
    /// <param name="frameSeconds">Length of each frame (1/60 s unless told).</param>
    public HeadlessHost(ISettingsStore? store = null, float frameSeconds = 1f / 60f, int? seed = 1)
    {
        _frontEnd = new HeadlessFrontEnd(frameSeconds);
        Engine = new Engine(_frontEnd, store ?? new MemorySettingsStore(), seed);
    }

    public Engine Engine { get; }
    public World World => Engine.World;
    public InputState Input => Engine.Input;
    public ISettingsStore Store => Engine.Store;
    public SceneLoader Scenes => Engine.Scenes;
    public Clock Clock => World.Clock;

    /// <summary>The addresses the game opened, in order.</summary>
    public RecordingLinkOpener Links => _frontEnd.Links;

    public float FrameSeconds { get => _frontEnd.FrameSeconds; set => _frontEnd.FrameSeconds = value; }

    /// <summary>Builds a scene now and wakes it, as at start-up.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Scenes.LoadNow(sceneName);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> whole frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame();
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (frame) time have passed.</summary>
    public HeadlessHost Advance(float seconds)
    {
        double end = Clock.RealTime + seconds - 1e-6;
        while (Clock.RealTime < end) Engine.Frame();
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Clock.RealTime + maxSeconds;
        while (!condition())
        {
            if (Clock.RealTime >= end) return false;
            Engine.Frame();
        }
        return true;
    }

    public SceneObject? Find(string name) => World.Find(name);
    public T? FindComponent<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public void Dispose() => Engine.Dispose();
}
