using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform, for every camera whose
/// culling mask includes the object's layer. Static renderers can be merged by <see cref="StaticBatcher"/>.
/// </summary>
public sealed class MeshRenderer : Component, ISlotted
{
    private int _slot = -1;
    private Matrix4x4 _model, _normal;
    private Bounds _worldBounds;
    private Mesh? _cachedMesh;
    private int _cachedTransformVersion = -1, _cachedMeshVersion = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    public Mesh? Mesh { get; set; }

    /// <summary>The look; <see cref="Material.Default"/> when unset.</summary>
    public Material? Material { get; set; }

    /// <summary>Never moves, so <see cref="StaticBatcher.Merge"/> may fold it into a shared mesh.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Outlines this renderer alone (aimed-at items and doors), as <see cref="Material.Highlight"/> does for all users of a material.</summary>
    public bool Highlighted { get; set; }

    /// <summary>Beyond this many metres from the camera the renderer is skipped; 0 leaves it to the camera's far clip.</summary>
    public float CullDistance { get; set; }

    /// <summary>
    /// Where the ground is under this renderer, for its shadow (the feet of a figure, the wheels' contact of a car);
    /// null casts none. Renderers sharing one share a soft shadow; cast shadows are drawn per renderer.
    /// </summary>
    public Transform? ShadowGround { get; set; }

    /// <summary>The merged mesh that draws this renderer, while it is part of one.</summary>
    public StaticBatch? Batch { get; internal set; }

    public Material EffectiveMaterial => Material ?? Material.Default;
    public bool ShowsHighlight => Highlighted || EffectiveMaterial.Highlight;

    /// <summary>The mesh's box in world space (empty without a mesh).</summary>
    public Bounds WorldBounds { get { Refresh(); return _worldBounds; } }

    public Matrix4x4 ModelMatrix { get { Refresh(); return _model; } }

    /// <summary>Turns mesh normals into world normals (inverse transpose of the model matrix).</summary>
    public Matrix4x4 NormalMatrix { get { Refresh(); return _normal; } }

    private void Refresh()
    {
        var mesh = Mesh;
        int tv = Transform.Version, mv = mesh?.Version ?? -1;
        if (tv == _cachedTransformVersion && ReferenceEquals(mesh, _cachedMesh) && mv == _cachedMeshVersion) return;
        _model = Transform.LocalToWorld;
        Matrix4x4.Invert(_model, out var inverse);
        _normal = Matrix4x4.Transpose(inverse);
        _worldBounds = mesh == null ? Bounds.Empty : mesh.Bounds.Transformed(_model);
        _cachedTransformVersion = tv;
        _cachedMesh = mesh;
        _cachedMeshVersion = mv;
    }

    protected override void OnEnabled() => RenderRegistry.Of(Owner.World!).Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(Owner.World!).Remove(this);

    protected override void OnCopied()
    {
        _slot = -1;
        _cachedTransformVersion = -1;
        _cachedMesh = null;
        // A copied batch keeps its copied members; a batch outside the copy does not draw this renderer.
        if (Batch != null && !Batch.Has(this)) Batch = null;
    }
}
