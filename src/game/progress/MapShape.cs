using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// One icon shape of the map, as convex outlines, discs and rings round the middle (x across, y towards the front,
/// about one unit across). The map's mesh and the legend's picture are both made from it, so they always agree.
/// </summary>
public sealed class MapShape
{
    private readonly List<Vector2[]> _outlines = new();
    private readonly List<(float Inner, float Outer)> _rings = new();

    public MapShape(string name) => Name = name;

    public string Name { get; }

    public MapShape Outline(params Vector2[] points)
    {
        _outlines.Add(points);
        return this;
    }

    public MapShape Box(float x0, float y0, float x1, float y1) => Outline(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/>; an inner radius of 0 makes a disc.</summary>
    public MapShape Ring(float inner, float outer)
    {
        _rings.Add((inner, outer));
        return this;
    }

    /// <summary>The shape laid flat facing up (y becomes +z), for the cameras looking straight down.</summary>
    public Mesh ToMesh()
    {
        var b = new MeshBuilder();
        foreach (var outline in _outlines)
            for (int i = 1; i + 1 < outline.Length; i++) Triangle(b, outline[0], outline[i], outline[i + 1]);
        const int segments = 24;
        foreach (var (inner, outer) in _rings)
            for (int i = 0; i < segments; i++)
            {
                Vector2 a = Around(i, segments), c = Around(i + 1, segments);
                Triangle(b, a * outer, c * outer, c * inner);
                if (inner > 0f) Triangle(b, a * outer, c * inner, a * inner);
            }
        return b.Build("map " + Name);
    }

    /// <summary>The shape painted white on clear, the front at the top, for the legend.</summary>
    public Sprite ToSprite() => Sprites.Cached("map shape " + Name, () =>
    {
        var painter = new SpritePainter(new Sprite(Name, SpriteIcons.Size, SpriteIcons.Size));
        foreach (var outline in _outlines)
        {
            var points = Array.ConvertAll(outline, ToSpritePoint);
            painter.Fill(q => Sdf.Convex(q, points));
        }
        foreach (var (inner, outer) in _rings)
        {
            float r = (inner + outer) / 2f / SpriteSpan, width = (outer - inner) / SpriteSpan;
            painter.Fill(q => inner > 0f ? Sdf.Ring(q, Sprites.Centre, r, width) : Sdf.Circle(q, Sprites.Centre, outer / SpriteSpan));
        }
        return painter.Done();
    });

    // The sprite spans from -1.25 to 1.25 icon units, y down.
    private const float SpriteSpan = 2.5f;

    private static Vector2 ToSpritePoint(Vector2 p) => new(0.5f + p.X / SpriteSpan, 0.5f - p.Y / SpriteSpan);

    private static void Triangle(MeshBuilder b, Vector2 p, Vector2 q, Vector2 r)
    {
        Vector3 a = new(p.X, 0f, p.Y), c = new(q.X, 0f, q.Y), d = new(r.X, 0f, r.Y);
        if (Vector3.Cross(c - a, d - a).Y < 0f) (c, d) = (d, c);
        b.AddTriangle(a, c, d, Color.White);
    }

    private static Vector2 Around(int i, int segments)
    {
        float t = i * MathF.Tau / segments;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }
}
