namespace QuietHands.Platform;

/// <summary>
/// The world's navigation service: holds the baked <see cref="NavMesh"/> of the loaded scene and moves every
/// enabled <see cref="NavAgent"/> once per frame, after the game's frame updates. When a
/// <see cref="GeometrySource"/> is set, each scene is baked as soon as it has been built; without one the
/// mesh is whatever was last set with <see cref="SetMesh"/>.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<NavAgent> _agents = new();

    private NavigationSystem(World world)
    {
        _world = world;
        world.Scenes.Loaded += OnSceneLoaded;
    }

    /// <summary>The world's navigation system, created on first use.</summary>
    public static NavigationSystem Of(World world) => world.GetOrAddSystem(static w => new NavigationSystem(w));

    /// <summary>After physics and the game's frame updates, before late updates.</summary>
    public int Order => 100;

    /// <summary>The mesh agents walk on; null until one is baked or set.</summary>
    public NavMesh? Mesh { get; private set; }

    /// <summary>The level geometry baked when a scene loads (the physics layer's static colliders).</summary>
    public INavGeometrySource? GeometrySource { get; set; }

    /// <summary>Agent size and resolution used when baking from <see cref="GeometrySource"/>.</summary>
    public NavBakeSettings Settings { get; set; } = new();

    /// <summary>Enabled agents, for debug views.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes the geometry source's current geometry and puts the result in use.</summary>
    public NavMesh Bake()
    {
        if (GeometrySource == null) throw new InvalidOperationException("navigation has no geometry source to bake");
        var input = new NavBakeInput { Settings = Settings };
        GeometrySource.CollectGeometry(input);
        var mesh = NavMesh.Bake(input);
        Log.Info($"navigation: baked {mesh.CellCount} cells in {mesh.RegionCount} regions in {mesh.BakeTime.TotalMilliseconds:0} ms");
        SetMesh(mesh);
        return mesh;
    }

    /// <summary>Puts a mesh in use; agents move onto it and re-plan their paths on their next update.</summary>
    public void SetMesh(NavMesh? mesh) => Mesh = mesh;

    private void OnSceneLoaded(SceneEntry scene)
    {
        if (GeometrySource == null) return;
        try
        {
            Bake();
        }
        catch (Exception e)
        {
            // A level that cannot be baked leaves its agents standing; the scene itself still runs.
            Log.Error($"navigation: scene {scene.Name} could not be baked: {e.Message}");
            SetMesh(null);
        }
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    public void PhysicsStep(float fixedDeltaTime) { }

    public void Frame(float deltaTime)
    {
        var mesh = Mesh;
        if (mesh == null) return;
        // All agents steer from the same snapshot of positions, then move, then are pushed apart.
        for (int i = 0; i < _agents.Count; i++) _agents[i].Prepare(mesh);
        if (deltaTime <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Steer(_agents);
        for (int i = 0; i < _agents.Count; i++) _agents[i].Move(deltaTime);
        NavSeparation.Resolve(_agents, mesh);
        for (int i = 0; i < _agents.Count; i++) _agents[i].Commit(deltaTime);
    }

    public void Dispose()
    {
        _world.Scenes.Loaded -= OnSceneLoaded;
        _agents.Clear();
        Mesh = null;
    }
}
