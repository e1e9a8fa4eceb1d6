using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>Gable roofs over a rectangular footprint (ridge along x), for the enterable houses and the shells alike.</summary>
internal static class Roofs
{
    /// <summary>A roof over x 0..<paramref name="width"/>, z 0..<paramref name="depth"/> resting on walls <paramref name="top"/> high, with gable ends on the side walls.</summary>
    public static void Gable(Transform parent, TownPalette p, float width, float depth, float top, HouseStyle style, bool chimney)
    {
        const float overhang = 0.4f, thick = 0.15f, wall = HouseGeometry.ExteriorWall * 0.5f;
        float rise = style.RoofRise, halfDepth = depth * 0.5f, slope = rise / halfDepth;
        float angle = MathF.Atan(slope) * MathUtil.Rad2Deg, stretch = MathF.Sqrt(1f + slope * slope);
        float run = halfDepth + overhang;
        var size = new Vector3(width + 2f * overhang, thick, run * stretch);
        var slab = new AlignedMesh().AddBox(-size * 0.5f, size * 0.5f, style.Roof).Build("roof slope");
        // Each slope's underside lies on the plane through the wall top and the ridge; its centre is half a thickness above.
        float midRun = halfDepth - run * 0.5f;
        float y = top + slope * midRun + thick * 0.5f * stretch;
        TownParts.Shape(parent, "Roof Front", slab, p.RoofTiles, new Vector3(width * 0.5f, y, midRun), MathUtil.FromEuler(-angle, 0f, 0f));
        TownParts.Shape(parent, "Roof Back", slab, p.RoofTiles, new Vector3(width * 0.5f, y, depth - midRun), MathUtil.FromEuler(angle, 0f, 0f));

        var gables = new AlignedMesh();
        foreach (var (x, n) in new[] { (-wall, -Vector3.UnitX), (width + wall, Vector3.UnitX) })
            gables.AddTriangle(new Vector3(x, top, -wall), new Vector3(x, top, depth + wall), new Vector3(x, top + rise, halfDepth), n, style.Walls);
        TownParts.Shape(parent, "Gables", gables.Build("gables"), p.WallMaterial(style.Finish), Vector3.Zero, 0f);
        TownParts.Visual(parent, "Ridge", p.Paint, new Vector3(-overhang, top + rise + thick * 0.8f, halfDepth - 0.12f), new Vector3(width + overhang, top + rise + thick * 0.8f + 0.12f, halfDepth + 0.12f), style.Roof.Scaled(0.7f));
        if (chimney)
            TownParts.Visual(parent, "Chimney", p.Brick, new Vector3(width * 0.72f, top + rise * 0.4f, halfDepth + 0.6f), new Vector3(width * 0.72f + 0.7f, top + rise + 0.9f, halfDepth + 1.3f), new Color(0.6f, 0.4f, 0.34f));
    }
}
