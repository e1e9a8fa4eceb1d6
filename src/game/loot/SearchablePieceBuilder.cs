using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Loot;

/// <summary>
/// Builds a piece of furniture to search in the five-house mode: a small chest of drawers standing on a spot, tagged
/// "Furniture" on the searchable layer, dark wood with brass handles until searched, then pale and dusty with its lid up.
/// </summary>
public static class SearchablePieceBuilder
{
    private static readonly Vector3 BodySize = new(0.32f, 0.21f, 0.24f);
    private static readonly Color Handle = new(0.86f, 0.66f, 0.28f);

    private static readonly Material Before = new("drawers", new Color(0.42f, 0.26f, 0.16f)) { Emission = new Color(0.05f, 0.03f, 0.02f) };
    private static readonly Material After = new("drawers searched", new Color(0.62f, 0.6f, 0.56f));
    private static readonly Material Lid = new("drawers lid", new Color(0.36f, 0.22f, 0.13f));

    private static Mesh? _body, _lid;

    public static GenericFurniture Build(string name, Transform spot, Transform parent, SearchBar bar)
    {
        var piece = new SceneObject(name, parent) { Tag = GenericFurniture.FurnitureTag, Layer = GenericFurniture.SearchableLayer };
        piece.Transform.SetPositionAndRotation(spot.Position + new Vector3(0f, BodySize.Y / 2f, 0f), spot.Rotation);
        var look = piece.AddComponent<MeshRenderer>(r => { r.Mesh = _body ??= Body(); r.Material = Before; });
        piece.AddComponent<BoxCollider>(b => b.Size = BodySize + new Vector3(0f, 0.03f, 0f));

        var shut = new SceneObject("ShutLid", piece.Transform);
        shut.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2f + 0.012f, 0f);
        shut.AddComponent<MeshRenderer>(r => { r.Mesh = _lid ??= LidMesh(); r.Material = Lid; });
        // Thrown back on its hinge at the rear edge.
        var open = new SceneObject("OpenLid", piece.Transform);
        open.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2f + BodySize.Z / 2f - 0.01f, -BodySize.Z / 2f - 0.01f);
        open.Transform.LocalRotation = MathUtil.FromEuler(-80f, 0f, 0f);
        open.AddComponent<MeshRenderer>(r => { r.Mesh = _lid ??= LidMesh(); r.Material = Lid; });
        open.SetActive(false);

        return piece.AddComponent<GenericFurniture>(f =>
        {
            f.searchBar = bar;
            f.BeforeSearch = Before;
            f.AfterSearch = After;
            f.Look = look;
            f.ShutLid = shut;
            f.OpenLid = open;
        });
    }

    /// <summary>The chest with two drawer fronts and their handles on its front (+z) face.</summary>
    private static Mesh Body()
    {
        var m = new MeshBuilder().AddBox(Vector3.Zero, BodySize, Color.White);
        for (int row = 0; row < 2; row++)
        {
            float y = (row - 0.5f) * BodySize.Y * 0.5f;
            m.AddBox(new Vector3(0f, y, BodySize.Z / 2f + 0.004f), new Vector3(BodySize.X - 0.04f, BodySize.Y * 0.4f, 0.008f), new Color(0.8f, 0.8f, 0.8f));
            m.AddBox(new Vector3(0f, y, BodySize.Z / 2f + 0.016f), new Vector3(0.07f, 0.018f, 0.018f), Handle);
        }
        return m.Build("drawers");
    }

    private static Mesh LidMesh() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(BodySize.X + 0.02f, 0.024f, BodySize.Z + 0.02f), Color.White).Build("drawers lid");
}
