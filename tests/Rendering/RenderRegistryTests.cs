/*
 * Checks which components a world's render registry lists, how the main camera is chosen and how a
 * mesh renderer's world bounds are worked out. Each test opens a HeadlessHost before it builds
 * objects, and the registry is taken from that host's world. The tests then change objects and
 * read the registry, Camera.Main or WorldBounds, stepping the host only where a destroyed object
 * has to go.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void ComponentsAreListedWhileActiveAndEnabled()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);
        var o = new SceneObject("Lamp");
        var renderer = o.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(Vector3.One));
        var light = o.AddComponent<Light>();
        var camera = o.AddComponent<Camera>();
        var emitter = o.AddComponent<ParticleEmitter>();
        // Has no mesh, yet counts towards the two renderers: listing depends on being active and
        // enabled.
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        Assert.Equal(2, registry.Renderers.Count);
        Assert.Single(registry.Lights);
        Assert.Single(registry.Cameras);
        Assert.Single(registry.Emitters);

        // The lists must follow at once, since no host step comes between this and the checks.
        o.SetActive(false);
        Assert.Equal(new[] { other }, registry.Renderers);
        Assert.Empty(registry.Lights);
        Assert.Empty(registry.Cameras);
        Assert.Empty(registry.Emitters);

        o.SetActive(true);
        renderer.Enabled = false;
        // One light plus the other renderer: the disabled one is left out although its owner is
        // active.
        Assert.Equal(2, registry.Lights.Count + registry.Renderers.Count);
        SceneObject.Destroy(other.Owner);
        host.Step();
        Assert.Empty(registry.Renderers);
        Assert.Contains(light, registry.Lights);
        Assert.Contains(camera, registry.Cameras);
        Assert.Contains(emitter, registry.Emitters);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        // An enabled camera made first but without the tag, so neither creation order nor being
        // enabled is enough.
        new SceneObject("Map Camera").AddComponent<Camera>();
        var main = new SceneObject("Player Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void WorldBoundsFollowTheTransformChainAndTheMesh()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var renderer = child.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(new Vector3(2f, 1f, 1f)));
        Assert.Equal(new Vector3(1f, 0f, 0f), renderer.WorldBounds.Center);

        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var b = renderer.WorldBounds;
        // The 90 degree yaw turns the child's offset (1, 0, 0) into (0, 0, -1), and the parent's
        // height adds 5. The box's 2 by 1 by 1 size swaps X and Z to become 1 by 1 by 2.
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, -1f), b.Center) < 1e-4f, $"centre {b.Center}");
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), b.Size) < 1e-4f, $"size {b.Size}");

        // Refills the same mesh object, so the renderer's Mesh reference never changes and the
        // bounds must follow the mesh's contents.
        new MeshBuilder().AddBox(Vector3.Zero, new Vector3(4f), Color.White).BuildInto(renderer.Mesh!);
        Assert.True(Vector3.Distance(new Vector3(4f), renderer.WorldBounds.Size) < 1e-4f);
    }
}
