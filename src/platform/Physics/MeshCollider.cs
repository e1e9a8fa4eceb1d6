/*
 * Holds level triangles and answers ray and box queries on them. MeshCollider keeps the source
 * arrays and a cached MeshShape, which has offset and scale worked into its vertices and carries a
 * tree over the triangles' boxes. SetTriangles drops that cache, and BuildGeometry, called when
 * PhysicsWorld refreshes the collider, renews it if scale or offset changed. Raycast and
 * CollectTriangles carry the ray or box into the mesh's frame with the Synced pose, then walk the
 * tree with TriangleRay or TriangleCollector.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

/// <summary>
/// Static level geometry given as triangles (object-local vertices, three indices per triangle). The triangles
/// are a surface, not a solid: a ray cast hits either face, and something wholly inside a closed mesh does not
/// overlap it. Meant for objects without a rigid body; under one it is queried but not simulated.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    /// <summary>
    /// Null means it must be built again from the arrays above.
    /// </summary>
    private MeshShape? _shape;

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices make one triangle", nameof(indices));
        // Both checks run before any field is set, so a rejected call leaves the old triangles in
        // place. The unsigned comparison also catches negative indices, as -1 becomes 4294967295.
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "index does not name a vertex");
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        // ShapeForCurrentScale compares only scale and offset, so it would keep the old triangles
        // if the cache stayed.
        _shape = null;
        MarkShapeChanged();
    }

    /// <summary>Appends the triangles in world space, three corners each.</summary>
    public void GetWorldTriangles(List<Vector3> into)
    {
        // Works from the live transform, not the Synced pose, and may rebuild the shape. The pose
        // leaves out scale because the shape's vertices already have it.
        var shape = ShapeForCurrentScale();
        var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        foreach (int i in shape.Indices) into.Add(Vector3.Transform(shape.Vertices[i], pose));
    }

    /// <summary>
    /// The geometry's centre is the object's position, not the middle of the mesh; the Center
    /// offset is already in the vertices and so in LocalBounds.
    /// </summary>
    internal override ColliderGeometry BuildGeometry() =>
        ColliderGeometry.Mesh(Transform.Position, Transform.Rotation, ShapeForCurrentScale().LocalBounds);

    /// <summary>The triangles as of the last synchronisation, scaled into the object's unscaled frame.</summary>
    internal MeshShape Shape => _shape ??= ShapeForCurrentScale();

    /// <summary>Adds the triangles whose boxes meet <paramref name="worldBox"/>, placed in the world.</summary>
    internal void CollectTriangles(in Bounds worldBox, List<ConvexPiece> into)
    {
        var shape = Shape;
        // Placed by the Synced pose, so the pieces agree with the index even if the transform has
        // moved since.
        var collector = new TriangleCollector { Shape = shape, Into = into, Owner = this, Center = Synced.Center, Rotation = Synced.Rotation };
        shape.Tree.Query(ToLocal(worldBox), ref collector);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The conjugate undoes a unit rotation. Turning keeps lengths, so the distance found in
        // the mesh's frame is also the world distance.
        var inverse = Quaternion.Conjugate(Synced.Rotation);
        var hit = new TriangleRay
        {
            Shape = Shape,
            Origin = Vector3.Transform(origin - Synced.Center, inverse),
            Direction = Vector3.Transform(direction, inverse),
            Distance = float.PositiveInfinity,
        };
        // Passed by reference because the visitor gathers the hit in its own fields. Distance
        // stays infinite when no triangle is hit, which is what the return value tests.
        Shape.Tree.Raycast(hit.Origin, hit.Direction, maxDistance, ref hit);
        distance = hit.Distance;
        normal = Vector3.Transform(hit.Normal, Synced.Rotation);
        return float.IsFinite(hit.Distance);
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        _shape = null;
    }

    private Bounds ToLocal(in Bounds worldBox)
    {
        // Moves first and turns second, the reverse of how Visit places corners in the world.
        var toLocal = Matrix4x4.CreateTranslation(-Synced.Center) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Synced.Rotation));
        return worldBox.Transformed(toLocal);
    }

    private MeshShape ShapeForCurrentScale()
    {
        var scale = Transform.LossyScale;
        // Moving or turning the object keeps the shape; only a change of scale or offset pays for
        // new vertices and a new tree.
        if (_shape != null && _shape.Scale == scale && _shape.Offset == Center) return _shape;
        _shape = new MeshShape(_vertices, _indices, scale, Center);
        // PhysicsWorld.Refresh reads ShapeChanged again after BuildGeometry, so a rebuild made
        // during a refresh still counts as a reshape.
        MarkShapeChanged();
        return _shape;
    }

    private struct TriangleCollector : IBoundsVisitor
    {
        public MeshShape Shape;
        public List<ConvexPiece> Into;
        public Collider Owner;
        public Vector3 Center;
        public Quaternion Rotation;

        public void Visit(int triangle)
        {
            Shape.Corners(triangle, out var a, out var b, out var c);
            var wa = Center + Vector3.Transform(a, Rotation);
            var wb = Center + Vector3.Transform(b, Rotation);
            var wc = Center + Vector3.Transform(c, Rotation);
            // The corners stay in the mesh's frame, with the pose beside them; only Box is in
            // world space, hence the three turned corners above.
            Into.Add(new ConvexPiece
            {
                Shape = ConvexSupport.Triangle(a, b, c),
                Position = Center.ToJ(),
                Orientation = Rotation.ToJ(),
                Box = new Bounds(Vector3.Min(wa, Vector3.Min(wb, wc)), Vector3.Max(wa, Vector3.Max(wb, wc))),
                Owner = Owner,
            });
        }
    }

    private struct TriangleRay : IRayVisitor
    {
        public MeshShape Shape;
        public Vector3 Origin, Direction, Normal;
        public float Distance;

        /// <summary>
        /// The returned value is the new search limit. Hits are stored without comparing them,
        /// which relies on that limit coming back as maxDistance: after a hit at 4, a triangle at 6
        /// fails the range test.
        /// </summary>
        public float Visit(int triangle, float maxDistance)
        {
            Shape.Corners(triangle, out var a, out var b, out var c);
            if (!RayTests.Triangle(a, b, c, Origin, Direction, maxDistance, out float t, out var n)) return maxDistance;
            Distance = t;
            Normal = n;
            return t;
        }
    }
}

/// <summary>A mesh collider's triangles with its offset and scale applied, and a tree over them.</summary>
internal sealed class MeshShape
{
    public MeshShape(Vector3[] vertices, int[] indices, Vector3 scale, Vector3 offset)
    {
        Scale = scale;
        Offset = offset;
        // Shared with the collider, which replaces its array instead of writing into it.
        Indices = indices;
        Vertices = new Vector3[vertices.Length];
        // Stays empty for a mesh without vertices, which StaticNavGeometry checks for.
        var bounds = Bounds.Empty;
        for (int i = 0; i < vertices.Length; i++)
        {
            // The offset is scaled too: vertex 1, offset 2 and scale 3 give 9.
            Vertices[i] = (vertices[i] + offset) * scale;
            bounds = bounds.Encapsulate(Vertices[i]);
        }
        LocalBounds = bounds;
        // Box t belongs to triangle t, and the visitors receive that same number. Corners reads
        // Vertices and Indices, so both must be filled by now.
        var boxes = new Bounds[indices.Length / 3];
        for (int t = 0; t < boxes.Length; t++)
        {
            Corners(t, out var a, out var b, out var c);
            boxes[t] = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        }
        Tree.Build(boxes);
    }

    public Vector3 Scale { get; }
    public Vector3 Offset { get; }
    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public Bounds LocalBounds { get; }
    public BoundsTree Tree { get; } = new();

    /// <summary>
    /// Triangle 2 uses entries 6, 7 and 8 of Indices.
    /// </summary>
    public void Corners(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Vertices[Indices[3 * triangle]];
        b = Vertices[Indices[3 * triangle + 1]];
        c = Vertices[Indices[3 * triangle + 2]];
    }
}
