using System.Numerics;
using Raylib_cs;

namespace QuietHands.Platform.UI;

/// <summary>
/// Feeds textured quads and triangles in window pixels straight into raylib's batch. Corners are transformed on
/// the CPU by the widget's full matrix, so rotated, scaled and skewed widgets come out exact.
/// </summary>
internal static class RlglQuads
{
    private static uint _texture;

    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _texture = uint.MaxValue;
    }

    public static void End()
    {
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Selects the texture for the following shapes (0 for plain colour).</summary>
    public static void Texture(uint id)
    {
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        if (id == _texture) return;
        Rlgl.SetTexture(id);
        _texture = id;
    }

    public static void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, UiColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(UiColor.ToByte(color.R), UiColor.ToByte(color.G), UiColor.ToByte(color.B), UiColor.ToByte(color.A));
        Vertex(p0, t0);
        Vertex(p1, t1);
        Vertex(p2, t2);
        Vertex(p3, t3);
        Rlgl.End();
    }

    /// <summary>A triangle, sent as a quad with its last corner repeated so it shares the quads' batch.</summary>
    public static void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, UiColor color) =>
        Quad(p0, p1, p2, p2, t0, t1, t2, t2, color);

    /// <summary>A quad from a local rectangle (y up) through <paramref name="toScreen"/>, with texture coordinates of the same corners.</summary>
    public static void Rect(in Matrix3x2 toScreen, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, UiColor color) =>
        Quad(
            Vector2.Transform(new Vector2(min.X, max.Y), toScreen), Vector2.Transform(min, toScreen),
            Vector2.Transform(new Vector2(max.X, min.Y), toScreen), Vector2.Transform(max, toScreen),
            new Vector2(uvMin.X, uvMin.Y), new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y),
            color);

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
