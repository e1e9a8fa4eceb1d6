using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Menus;

/// <summary>The pieces the menu's 3D sets are made of: boxes and meshes placed in their parent's space.</summary>
internal static class MenuProps
{
    /// <summary>A box given by its centre and size; static ones are merged with their neighbours.</summary>
    public static SceneObject Box(Transform parent, string name, Material material, Vector3 centre, Vector3 size, bool isStatic = true) =>
        Shape(parent, name, MeshBuilder.Box(size), material, centre, isStatic);

    public static SceneObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, bool isStatic = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.IsStatic = isStatic; });
        return o;
    }

    /// <summary>An empty object to hang moving parts on.</summary>
    public static SceneObject Pivot(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    public static Material Lit(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    public static Material Glowing(string name, float r, float g, float b) => new(name, new Color(r, g, b)) { Emission = new Color(r * 0.85f, g * 0.85f, b * 0.85f) };
}
