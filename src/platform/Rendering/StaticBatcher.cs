namespace QuietHands.Platform.Rendering;

/// <summary>
/// Merges the static renderers under a root into a few meshes, one per material and area, so a street of
/// thousands of parts costs a handful of draw calls. The originals stay in the scene (for game code and
/// physics) but are no longer drawn one by one.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Side in metres of the square areas merged together, so cameras still skip areas out of view.</summary>
    public const float DefaultAreaSize = 40f;

    /// <summary>Merges the enabled static renderers under <paramref name="root"/> that are not merged yet.</summary>
    public static IReadOnlyList<StaticBatch> Merge(SceneObject root, float areaSize = DefaultAreaSize)
    {
        if (!(areaSize > 0f)) throw new ArgumentOutOfRangeException(nameof(areaSize), "areas need a size");
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        // Switched-off parts (interiors of other levels) join too: the batch adds them when they switch on.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.IsStatic || !r.Enabled || r.Mesh == null || r.Mesh.VertexCount == 0 || r.Batch != null) continue;
            var c = r.WorldBounds.Center;
            var key = (r.EffectiveMaterial, (int)MathF.Floor(c.X / areaSize), (int)MathF.Floor(c.Z / areaSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        foreach (var ((material, _, _), renderers) in groups)
        {
            int start = 0;
            while (start < renderers.Count)
            {
                // Keep each merged mesh within the vertices one mesh may index.
                int end = start, vertices = 0;
                while (end < renderers.Count && (end == start || vertices + renderers[end].Mesh!.VertexCount <= Mesh.MaxVertices))
                    vertices += renderers[end++].Mesh!.VertexCount;
                var holder = new SceneObject($"StaticBatch {material.Name}", root.Transform);
                var batch = holder.AddComponent<StaticBatch>();
                batch.Setup(root.Transform, material, renderers.GetRange(start, end - start));
                batches.Add(batch);
                start = end;
            }
        }
        return batches;
    }
}
