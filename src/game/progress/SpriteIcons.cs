/*
 * Paints the HUD icons from signed distance shapes: each getter gives Icon a name and a paint
 * delegate, and Icon wraps them in a factory for the sprite cache. Coordinates are fractions of
 * the sprite with y pointing down, so 0.12 is near the top. Distances are negative inside a shape,
 * so intersecting with a plain difference such as q.Y - 0.45 cuts along a line. Fill and Erase
 * work in call order: an Erase cuts what is already painted, and a later Fill can paint inside the
 * hole.
 */
using System.Numerics;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The HUD's icons, painted white on transparent at <see cref="Size"/> pixels (tint them with the widget colour).</summary>
public static class SpriteIcons
{
    public const int Size = 128;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The name is the cache key, so it must be unique among the icons: a second icon with the same
    /// name would share the first one's entry. The getters can be read repeatedly because painting
    /// happens only inside the factory.
    /// </summary>
    private static Sprite Icon(string name, Action<SpritePainter> paint) =>
        Sprites.Cached("icon " + name, () =>
        {
            var painter = new SpritePainter(new Sprite(name, Size, Size));
            paint(painter);
            return painter.Done();
        });

    public static Sprite Pause => Icon("pause", p => p
        .Fill(q => Sdf.RoundedBox(q, V(0.24f, 0.18f), V(0.42f, 0.82f), 0.05f))
        .Fill(q => Sdf.RoundedBox(q, V(0.58f, 0.18f), V(0.76f, 0.82f), 0.05f)));

    public static Sprite Crosshair => Icon("crosshair", p => p
        .Fill(q => Sdf.Circle(q, Sprites.Centre, 0.05f))
        .Fill(q => Sdf.Segment(q, V(0.5f, 0.08f), V(0.5f, 0.3f), 0.06f))
        .Fill(q => Sdf.Segment(q, V(0.5f, 0.7f), V(0.5f, 0.92f), 0.06f))
        .Fill(q => Sdf.Segment(q, V(0.08f, 0.5f), V(0.3f, 0.5f), 0.06f))
        .Fill(q => Sdf.Segment(q, V(0.7f, 0.5f), V(0.92f, 0.5f), 0.06f)));

    /// <summary>An open hand: the interact control.</summary>
    public static Sprite Hand => Icon("hand", p => p
        .Fill(q => Sdf.RoundedBox(q, V(0.3f, 0.45f), V(0.74f, 0.9f), 0.14f))
        .Fill(q => Sdf.Segment(q, V(0.35f, 0.55f), V(0.35f, 0.22f), 0.1f))
        .Fill(q => Sdf.Segment(q, V(0.47f, 0.5f), V(0.47f, 0.12f), 0.1f))
        .Fill(q => Sdf.Segment(q, V(0.59f, 0.5f), V(0.59f, 0.14f), 0.1f))
        .Fill(q => Sdf.Segment(q, V(0.7f, 0.55f), V(0.7f, 0.24f), 0.1f))
        .Fill(q => Sdf.Segment(q, V(0.34f, 0.72f), V(0.16f, 0.52f), 0.11f)));

    /// <summary>
    /// The body covers the lower half of the ring, leaving the upper half as the handle; the slot
    /// is cut last, or the body would fill it.
    /// </summary>
    public static Sprite Bag => Icon("bag", p => p
        .Fill(q => Sdf.Ring(q, V(0.5f, 0.34f), 0.16f, 0.07f))
        .Fill(q => Sdf.RoundedBox(q, V(0.16f, 0.36f), V(0.84f, 0.9f), 0.12f))
        .Erase(q => Sdf.RoundedBox(q, V(0.4f, 0.5f), V(0.6f, 0.56f), 0.03f)));

    /// <summary>A folded map of three panels.</summary>
    public static Sprite Map => Icon("map", p =>
    {
        // The slanted edges alternate between neighbours, and the 0.03 gaps (about 4 pixels) read
        // as folds. Corners run clockwise on screen, as in the other Convex shapes here.
        Vector2[][] panels =
        [
            [V(0.1f, 0.24f), V(0.36f, 0.14f), V(0.36f, 0.76f), V(0.1f, 0.86f)],
            [V(0.39f, 0.14f), V(0.61f, 0.24f), V(0.61f, 0.86f), V(0.39f, 0.76f)],
            [V(0.64f, 0.24f), V(0.9f, 0.14f), V(0.9f, 0.76f), V(0.64f, 0.86f)],
        ];
        foreach (var panel in panels) p.Fill(q => Sdf.Convex(q, panel));
    });

    public static Sprite Flashlight => Icon("flashlight", p =>
    {
        Vector2[] head = [V(0.56f, 0.16f), V(0.84f, 0.44f), V(0.7f, 0.58f), V(0.42f, 0.3f)];
        // The handle starts at (0.56, 0.44), the middle of the head's rear edge from (0.7, 0.58)
        // to (0.42, 0.3), so it stays centred; move both together. The three short strokes are the
        // light.
        p.Fill(q => Sdf.Convex(q, head))
         .Fill(q => Sdf.Segment(q, V(0.56f, 0.44f), V(0.2f, 0.8f), 0.16f))
         .Fill(q => Sdf.Segment(q, V(0.9f, 0.12f), V(0.96f, 0.04f), 0.05f))
         .Fill(q => Sdf.Segment(q, V(0.88f, 0.3f), V(0.98f, 0.28f), 0.05f))
         .Fill(q => Sdf.Segment(q, V(0.72f, 0.1f), V(0.74f, 0.02f), 0.05f));
    });

    /// <summary>
    /// The cut keeps the ring only above y = 0.45, as the shackle's arch. The legs stand at x = 0.5
    /// - 0.2 and 0.5 + 0.2, the ring's radius, and run from 0.4 to 0.5 to overlap both the arch and
    /// the body, whose top is at 0.48.
    /// </summary>
    public static Sprite Lock => Icon("lock", p => p
        .Fill(q => Sdf.Intersect(Sdf.Ring(q, V(0.5f, 0.4f), 0.2f, 0.09f), q.Y - 0.45f))
        .Fill(q => Sdf.Segment(q, V(0.3f, 0.4f), V(0.3f, 0.5f), 0.09f))
        .Fill(q => Sdf.Segment(q, V(0.7f, 0.4f), V(0.7f, 0.5f), 0.09f))
        .Fill(q => Sdf.RoundedBox(q, V(0.18f, 0.48f), V(0.82f, 0.9f), 0.08f))
        .Erase(q => Sdf.Union(Sdf.Circle(q, V(0.5f, 0.64f), 0.07f), Sdf.Segment(q, V(0.5f, 0.66f), V(0.5f, 0.78f), 0.06f))));

    public static Sprite Check => Icon("check", p => p
        .Fill(q => Sdf.Segment(q, V(0.16f, 0.54f), V(0.4f, 0.78f), 0.13f))
        .Fill(q => Sdf.Segment(q, V(0.4f, 0.78f), V(0.86f, 0.24f), 0.13f)));

    public static Sprite Close => Icon("close", p => p
        .Fill(q => Sdf.Segment(q, V(0.22f, 0.22f), V(0.78f, 0.78f), 0.13f))
        .Fill(q => Sdf.Segment(q, V(0.78f, 0.22f), V(0.22f, 0.78f), 0.13f)));

    public static Sprite Star => Icon("star", p =>
    {
        // Five spikes around a pentagon; each piece is convex, so the union is exact.
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts straight up (y points down) and steps 72 degrees; the inner corner b lies 36
            // degrees further on, midway to the next tip.
            float a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            float b = a + MathF.PI / 5f;
            outer[i] = Sprites.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.46f;
            inner[i] = Sprites.Centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.19f;
        }
        p.Fill(q => Sdf.Convex(q, inner));
        for (int i = 0; i < 5; i++)
        {
            // Tip i stands between the inner corners before and after it; adding 4 modulo 5 steps
            // back one, so tip 0 takes corners 4 and 0. The array is new on each pass, so each
            // delegate keeps its own triangle.
            Vector2[] spike = [inner[(i + 4) % 5], outer[i], inner[i]];
            p.Fill(q => Sdf.Convex(q, spike));
        }
    });

    /// <summary>An upward arrow: the jump control.</summary>
    public static Sprite ArrowUp => Icon("arrow up", p =>
    {
        Vector2[] head = [V(0.5f, 0.12f), V(0.86f, 0.5f), V(0.14f, 0.5f)];
        // The shaft begins at 0.45, above the head's base at 0.5, so no seam shows between them.
        p.Fill(q => Sdf.Convex(q, head)).Fill(q => Sdf.RoundedBox(q, V(0.38f, 0.45f), V(0.62f, 0.88f), 0.04f));
    });

    /// <summary>An eye: the stealth meter.</summary>
    public static Sprite Eye => Icon("eye", p => p
        .Fill(q => Sdf.Intersect(Sdf.Circle(q, V(0.5f, 0.9f), 0.62f), Sdf.Circle(q, V(0.5f, 0.1f), 0.62f)))
        .Erase(q => Sdf.Circle(q, Sprites.Centre, 0.15f))
        .Fill(q => Sdf.Circle(q, Sprites.Centre, 0.09f)));

    public static Sprite Coin => Icon("coin", p => p
        .Fill(q => Sdf.Circle(q, Sprites.Centre, 0.44f))
        .Erase(q => Sdf.Ring(q, Sprites.Centre, 0.34f, 0.05f))
        .Erase(q => Sdf.RoundedBox(q, V(0.44f, 0.3f), V(0.56f, 0.7f), 0.03f)));

    /// <summary>A car seen from the side: the drive control.</summary>
    public static Sprite Car => Icon("car", p =>
    {
        Vector2[] cabin = [V(0.3f, 0.3f), V(0.66f, 0.3f), V(0.8f, 0.5f), V(0.18f, 0.5f)];
        // The wheel arches are erased at radius 0.13 before the wheels are filled at 0.09, which
        // leaves a 0.04 gap around each wheel; the other order would wipe the wheels out.
        p.Fill(q => Sdf.Convex(q, cabin))
         .Fill(q => Sdf.RoundedBox(q, V(0.06f, 0.48f), V(0.94f, 0.72f), 0.08f))
         .Erase(q => Sdf.Circle(q, V(0.28f, 0.74f), 0.13f))
         .Erase(q => Sdf.Circle(q, V(0.72f, 0.74f), 0.13f))
         .Fill(q => Sdf.Circle(q, V(0.28f, 0.74f), 0.09f))
         .Fill(q => Sdf.Circle(q, V(0.72f, 0.74f), 0.09f));
    });

    public static Sprite Speaker => Icon("speaker", p =>
    {
        Vector2[] cone = [V(0.3f, 0.38f), V(0.52f, 0.16f), V(0.52f, 0.84f), V(0.3f, 0.62f)];
        // Each sound wave is a ring cut to its right side: 0.62 - q.X is negative only where x is
        // above 0.62, so the inner ring, reaching about 0.68, leaves a short arc.
        p.Fill(q => Sdf.RoundedBox(q, V(0.12f, 0.38f), V(0.32f, 0.62f), 0.02f))
         .Fill(q => Sdf.Convex(q, cone))
         .Fill(q => Sdf.Intersect(Sdf.Ring(q, V(0.5f, 0.5f), 0.18f, 0.06f), 0.62f - q.X))
         .Fill(q => Sdf.Intersect(Sdf.Ring(q, V(0.5f, 0.5f), 0.32f, 0.06f), 0.64f - q.X));
    });
}
