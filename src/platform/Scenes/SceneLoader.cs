/*
 * Registers scenes and swaps the live one, either in a single go or spread over several calls.
 * Load and LoadInBackground only record a request; ProcessRequests carries it out, and an
 * immediate request goes ahead of a background one. Both paths build into a dormant batch, unload
 * the old scene and finish in Activate, which wakes the batch and raises Loaded. LoadNow skips the
 * request and builds during the call.
 */
namespace QuietHands.Platform;

/// <summary>
/// The scenes by name and build position, and loading them. A load asked for during a frame happens at the
/// end of that frame: every object not marked to survive loads is destroyed and the new scene is built.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly List<SceneEntry> _scenes = new();
    /// <summary>
    /// Holds one request, so the last Load before ProcessRequests wins.
    /// </summary>
    private SceneEntry? _immediateRequest;
    private SceneLoadOperation? _background;

    internal SceneLoader(World world) => _world = world;

    /// <summary>
    /// Null until the first activation; ActiveName then gives an empty string and ActiveIndex -1.
    /// </summary>
    public SceneEntry? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public IReadOnlyList<SceneEntry> All => _scenes;

    /// <summary>Fires after a scene has been built and woken.</summary>
    public event Action<SceneEntry>? Loaded;

    public void Register(string name, int buildIndex, SceneBuilder builder)
    {
        // Name and index must each be unique, since either one alone can pick a scene.
        if (Lookup(name) != null || Lookup(buildIndex) != null)
            throw new InvalidOperationException($"scene {name} at {buildIndex} clashes with a registered scene");
        _scenes.Add(new SceneEntry(name, buildIndex, builder));
    }

    public void Register(string name, int buildIndex, Action build) =>
        Register(name, buildIndex, () => Once(build));

    public SceneEntry? Lookup(string name) => _scenes.Find(s => s.Name == name);
    public SceneEntry? Lookup(int buildIndex) => _scenes.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Loads at the end of this frame; an unknown scene is logged and ignored.</summary>
    public void Load(string name) => RequestImmediate(Lookup(name), name);
    public void Load(int buildIndex) => RequestImmediate(Lookup(buildIndex), $"#{buildIndex}");

    public SceneLoadOperation? LoadInBackground(string name) => StartBackground(Lookup(name), name);
    public SceneLoadOperation? LoadInBackground(int buildIndex) => StartBackground(Lookup(buildIndex), $"#{buildIndex}");

    /// <summary>Builds a scene right now, outside the frame; hosts use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        var entry = Lookup(name) ?? throw new ArgumentException($"no scene named {name}");
        BuildImmediately(entry);
    }

    internal void ProcessRequests()
    {
        if (_immediateRequest is { } entry)
        {
            // Cleared before building, so a Load made by the builder or a Loaded handler survives
            // for the next call.
            _immediateRequest = null;
            BuildImmediately(entry);
            return;
        }
        if (_background != null) StepBackground(_background);
    }

    private void RequestImmediate(SceneEntry? entry, string what)
    {
        if (entry == null) { Log.Error($"scene {what} cannot be loaded: it is not registered"); return; }
        _immediateRequest = entry;
    }

    private SceneLoadOperation? StartBackground(SceneEntry? entry, string what)
    {
        if (entry == null) { Log.Error($"scene {what} cannot be loaded: it is not registered"); return null; }
        if (_background != null)
        {
            Log.Warning($"scene {entry.Name} not loaded: {_background.Scene.Name} is still loading");
            return null;
        }
        return _background = new SceneLoadOperation(entry);
    }

    private void BuildImmediately(SceneEntry entry)
    {
        // An immediate build drops the background load, so ProcessRequests no longer steps it.
        _background = null;
        _world.UnloadScene(null);
        var batch = _world.BeginBatch(dormant: true);
        try
        {
            foreach (var _ in entry.Builder()) { }
        }
        catch (Exception e)
        {
            // A failed build is only logged; what was built before the exception is still
            // activated below.
            Log.Error($"scene {entry.Name} failed to build: {e}");
        }
        finally
        {
            _world.EndBatch(batch);
        }
        Activate(entry, batch);
    }

    private void StepBackground(SceneLoadOperation op)
    {
        if (!op.Built)
        {
            // The enumerator is kept on the operation, so each call resumes the builder where it
            // last yielded.
            op.Steps ??= op.Scene.Builder().GetEnumerator();
            if (op.Batch == null) op.Batch = _world.BeginBatch(dormant: true);
            else _world.ResumeBatch(op.Batch);
            bool more;
            try
            {
                more = op.Steps.MoveNext();
                // Building fills only the first 0.9 of the progress: a yielded 0.5 shows as 0.45,
                // and 1 or more as 0.9.
                if (more) op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
            }
            catch (Exception e)
            {
                Log.Error($"scene {op.Scene.Name} failed to build: {e}");
                more = false;
            }
            finally
            {
                // The batch is closed after every step, even a failed one, and resumed on the
                // next.
                _world.EndBatch(op.Batch);
            }
            if (more) return;
            op.Built = true;
            op.Progress = 0.9f;
        }
        // Checked again on each call, so a finished build waits here with the old scene still
        // live.
        if (!op.AllowActivation) return;
        _background = null;
        // The new batch already exists at this point, so it is passed along; BuildImmediately
        // unloads before building and passes null.
        _world.UnloadScene(op.Batch);
        Activate(op.Scene, op.Batch!);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void Activate(SceneEntry entry, ObjectBatch batch)
    {
        // Set before waking, so woken objects and Loaded handlers already see the new scene as
        // active.
        Active = entry;
        _world.Wake(batch);
        Log.Info($"scene {entry.Name} loaded");
        Loaded?.Invoke(entry);
    }

    /// <summary>
    /// As an iterator it runs the build on the first MoveNext, not when the builder is called, so
    /// the objects are made inside the open batch.
    /// </summary>
    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
