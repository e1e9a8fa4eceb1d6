
namespace QuietHands.Platform.Rendering;

/// <summary>
/// One merged mesh standing in for many static renderers of one material (made by <see cref="StaticBatcher"/>).
/// It watches its members once a frame and rebuilds the mesh when one is switched off or on, moved, or given
/// a new mesh; a member that gets another material or stops being static leaves and draws itself again.
/// </summary>
public sealed class StaticBatch : Component
{
    // Members and what each looked like at the last rebuild, index for index. Kept apart because copying a
    // template remaps lists of renderers to the copies but copies lists of structs as they are.
    private List<MeshRenderer> _members = new();
    private List<MemberState> _states = new();
    private Mesh _mesh = new("static batch");
    private MeshRenderer _output = null!;
    private Transform _space = null!;

    private struct MemberState
    {
        public bool Included;
        public int TransformVersion;
        public Mesh? Mesh;
        public int MeshVersion;
    }

    public Material Material { get; private set; } = null!;
    public Mesh Mesh => _mesh;
    public int MemberCount => _members.Count;

    /// <summary>How many times the merged mesh was built since the batch was made.</summary>
    public int Rebuilds { get; private set; }

    public bool Has(MeshRenderer renderer) => _members.Contains(renderer);

    internal void Setup(Transform space, Material material, List<MeshRenderer> renderers)
    {
        _space = space;
        Material = material;
        _output = Owner.AddComponent<MeshRenderer>(r => { r.Mesh = _mesh; r.Material = material; });
        foreach (var r in renderers)
        {
            r.Batch = this;
            _members.Add(r);
            _states.Add(default);
        }
        Rebuild();
    }

    protected override void OnLateFrame()
    {
        if (Changed()) Rebuild();
    }

    protected override void OnDestroyed()
    {
        foreach (var r in _members) if (ReferenceEquals(r.Batch, this)) r.Batch = null;
        _members.Clear();
        _states.Clear();
    }

    protected override void OnCopied()
    {
        // The copy has its own members; give it its own mesh so rebuilding one never changes the other.
        _mesh = new Mesh("static batch");
        _output.Mesh = _mesh;
        Rebuild();
    }

    private bool Changed()
    {
        bool changed = false;
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            var r = _members[i];
            var s = _states[i];
            if (!Component.Exists(r) || !r.IsStatic || r.Mesh == null || !ReferenceEquals(r.EffectiveMaterial, Material))
            {
                if (ReferenceEquals(r.Batch, this)) r.Batch = null;
                _members.RemoveAt(i);
                _states.RemoveAt(i);
                changed = true;
            }
            else if (Included(r) != s.Included) changed = true;
            else if (s.Included && (r.Transform.Version != s.TransformVersion || !ReferenceEquals(r.Mesh, s.Mesh) || r.Mesh.Version != s.MeshVersion))
                changed = true;
        }
        return changed;
    }

    private static bool Included(MeshRenderer r) => r.Enabled && r.Owner.ActiveInHierarchy && r.Mesh != null;

    private void Rebuild()
    {
        var builder = new MeshBuilder();
        var toSpace = _space.WorldToLocal;
        for (int i = 0; i < _members.Count; i++)
        {
            var r = _members[i];
            if (Included(r) && builder.VertexCount + r.Mesh!.VertexCount > Mesh.MaxVertices)
            {
                // Its mesh grew past what the merged mesh can index: it draws itself from now on.
                r.Batch = null;
                _members.RemoveAt(i);
                _states.RemoveAt(i--);
                continue;
            }
            var s = new MemberState
            {
                Included = Included(r),
                TransformVersion = r.Transform.Version,
                Mesh = r.Mesh,
                MeshVersion = r.Mesh?.Version ?? -1,
            };
            if (s.Included) builder.AddMesh(r.Mesh!, r.Transform.LocalToWorld * toSpace, Color.White);
            _states[i] = s;
        }
        builder.BuildInto(_mesh);
        Rebuilds++;
    }
}
