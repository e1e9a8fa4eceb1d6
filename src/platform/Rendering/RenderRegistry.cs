namespace QuietHands.Platform.Rendering;

/// <summary>
/// The enabled renderers, cameras, lights and particle emitters of a world, kept as they switch on and off
/// so drawing never searches the scene.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly SlotList<MeshRenderer> _renderers = new();
    private readonly SlotList<Camera> _cameras = new();
    private readonly SlotList<Light> _lights = new();
    private readonly SlotList<ParticleEmitter> _emitters = new();

    /// <summary>The world's registry, added on first use.</summary>
    public static RenderRegistry Of(World world) => world.GetOrAddSystem(static _ => new RenderRegistry());

    public int Order => 1000;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<Camera> Cameras => _cameras.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters.Items;

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    public void PhysicsStep(float fixedDeltaTime) { }
    public void Frame(float deltaTime) { }
    public void Dispose() { }
}
