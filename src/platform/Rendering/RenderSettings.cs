namespace QuietHands.Platform.Rendering;

/// <summary>World-wide look of a scene: the ambient light every surface gets and distance fog.</summary>
public sealed class RenderSettings : IWorldSystem
{
    /// <summary>The world's settings, added with defaults on first use.</summary>
    public static RenderSettings Of(World world) => world.GetOrAddSystem(static _ => new RenderSettings());

    /// <summary>The current world's settings.</summary>
    public static RenderSettings Current => Of(World.Current);

    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>Distance in metres where fog starts, and where it hides everything.</summary>
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;

    public int Order => 1000;
    public void PhysicsStep(float fixedDeltaTime) { }
    public void Frame(float deltaTime) { }
    public void Dispose() { }
}
