/*
 * Turns loot entries, tool indices and the two browsing arrows into sprites by layering flat
 * coloured shapes given as signed distance functions. A request goes through Painted, which hands
 * the sprite cache a key and a builder; the builder makes a blank square sprite, runs one paint
 * action on it and returns the result. Paint actions for loot are looked up by shape and take the
 * accent as an argument, while those for tools are looked up by index and carry their own colours.
 * The small extension methods return the painter, so a picture is one chain of calls in which
 * later shapes cover earlier ones.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The bag screen's pictures, painted in code in full colour: one per loot shape in its entry's accent, one per
/// tool, and the browsing arrows (white, to be tinted). Unit coordinates, (0,0) top left.
/// </summary>
public static class LootIcons
{
    /// <summary>
    /// Side of the square sprite in pixels. Shapes are given as fractions of it, so the drawings
    /// need no change when it does, but thin details depend on it: the phone's speaker slot is 0.02
    /// high, about 2.6 pixels at 128.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// These fixed colours are for parts that must look the same whatever the accent: the hands of
    /// the gold and the silver watch are both Dark. The paint lambdas read them when they run, not
    /// when the tables are built.
    /// </summary>
    private static readonly UiColor Dark = UiColor.Rgb(0x4A505C);
    /// <summary>
    /// Also serves as the band round the cash, the perfume label and the mantel clock's face, so a
    /// change here shows well beyond the documents.
    /// </summary>
    private static readonly UiColor Paper = UiColor.Rgb(0xF7F2DC);
    /// <summary>
    /// Trim such as clasps, locks and picture frames. The gold bar does not use it; its colour
    /// comes from the entry's accent.
    /// </summary>
    private static readonly UiColor Gold = UiColor.Rgb(0xFFC72E);
    private static readonly UiColor Steel = UiColor.Rgb(0xC9CED6);
    /// <summary>
    /// An opaque light blue for the phone and laptop screens and the blender jar. The TV screen
    /// takes the accent instead.
    /// </summary>
    private static readonly UiColor Glass = UiColor.Rgb(0x5AD1FF);
    /// <summary>
    /// Used for the trophy and clock bases and the chair legs; the table's legs are a dimmed
    /// accent, so they follow the entry.
    /// </summary>
    private static readonly UiColor Wood = UiColor.Rgb(0x7A4A24);

    /// <summary>
    /// Shortens the many point literals below. Y grows downwards, so 0.1 lies near the top edge and
    /// 0.9 near the bottom.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The picture of a catalogue entry.</summary>
    public static Sprite Of(LootEntry entry)
    {
        // The catalogue holds a rendering colour, but the painters mix the accent with UiColor
        // values, so its three channels are carried over first.
        var accent = new UiColor(entry.Accent.R, entry.Accent.G, entry.Accent.B);
        // The key needs both shape and accent: the gold and silver watches share a shape, and so
        // do the four paintings, so the shape alone would give them one picture. The name is left
        // out, so entries equal in both would share a sprite. The painter is looked up inside the
        // lambda, so a shape without one throws only when its picture is painted.
        return Painted($"loot {entry.Shape} {entry.Accent}", p => LootPainters[entry.Shape](p, accent));
    }

    /// <summary>The picture of a tool, by the bag's tool index (0 bat … 6 switch-lock tool).</summary>
    public static Sprite Tool(int index) => Painted($"tool {index}", ToolPainters[index]);

    /// <summary>
    /// Two strokes that meet at the tip (0.36, 0.5), left of their outer ends at x 0.62. Both must
    /// share that point exactly or the arrowhead splits.
    /// </summary>
    public static Sprite ArrowLeft => Painted("arrow left", p => p.Fill(q => Sdf.Segment(q, V(0.62f, 0.2f), V(0.36f, 0.5f), 0.13f))
        .Fill(q => Sdf.Segment(q, V(0.36f, 0.5f), V(0.62f, 0.8f), 0.13f)));

    /// <summary>
    /// The left arrow mirrored about x = 0.5: 0.62 becomes 0.38 and 0.36 becomes 0.64. Change both
    /// arrows together to keep them a matching pair.
    /// </summary>
    public static Sprite ArrowRight => Painted("arrow right", p => p.Fill(q => Sdf.Segment(q, V(0.38f, 0.2f), V(0.64f, 0.5f), 0.13f))
        .Fill(q => Sdf.Segment(q, V(0.64f, 0.5f), V(0.38f, 0.8f), 0.13f)));

    /// <summary>
    /// The "icon " prefix keeps these keys apart from other names in the sprite cache. Whatever a
    /// paint action depends on has to be part of the key, or two different pictures would be asked
    /// for under the same one.
    /// </summary>
    private static Sprite Painted(string key, Action<SpritePainter> paint) =>
        Sprites.Cached("icon " + key, () =>
        {
            // The sprite itself carries the key without the prefix.
            var painter = new SpritePainter(new Sprite(key, Size, Size));
            paint(painter);
            // Done comes after the paint action because its result is the sprite the cache
            // receives.
            return painter.Done();
        });

    /// <summary>
    /// Moves a colour towards white by t: 0 leaves it alone, 1 gives white. The cash accent (63,
    /// 191, 90) at 0.25 becomes about (111, 207, 131), which sets the rear bundle off from the
    /// front one.
    /// </summary>
    private static UiColor Light(UiColor c, float t) => UiColor.Lerp(c, UiColor.White, t);
    /// <summary>
    /// Scales the three channels alike, so the hue stays while the colour darkens: (224, 33, 138)
    /// at 0.5 becomes (112, 16.5, 69). Nothing clamps the result here; the pictures pass factors
    /// from 0.5 to 0.8.
    /// </summary>
    private static UiColor Dim(UiColor c, float f) => new(c.R * f, c.G * f, c.B * f);

    /// <summary>
    /// Takes the top left and bottom right corners, not a position and a size: 0.08, 0.42, 0.92,
    /// 0.78 is a box 0.84 wide and 0.36 high. A radius of 0 gives square corners, as on the
    /// painting's canvas.
    /// </summary>
    private static SpritePainter Box(this SpritePainter p, float x0, float y0, float x1, float y1, float radius, UiColor c) =>
        p.Fill(q => Sdf.RoundedBox(q, V(x0, y0), V(x1, y1), radius), c);

    /// <summary>
    /// The last number is a radius, so rims come from stacking: the watch's accent disc of 0.3
    /// under a white one of 0.23 leaves a rim 0.07 wide.
    /// </summary>
    private static SpritePainter Disc(this SpritePainter p, float x, float y, float r, UiColor c) => p.Fill(q => Sdf.Circle(q, V(x, y), r), c);

    /// <summary>
    /// Takes two end points and then the width. With y downwards, the watch hand from (0.5, 0.5) to
    /// (0.5, 0.33) points up and the one to (0.63, 0.5) points right, so it reads three o'clock.
    /// </summary>
    private static SpritePainter Line(this SpritePainter p, float x0, float y0, float x1, float y1, float width, UiColor c) =>
        p.Fill(q => Sdf.Segment(q, V(x0, y0), V(x1, y1), width), c);

    /// <summary>
    /// The points must go round a convex outline in order. Either direction occurs below: the
    /// handbag runs clockwise on screen, the lower gold bar anticlockwise. A shape with a dent has
    /// to be split, as the switch-lock tool's bolt is into two triangles.
    /// </summary>
    private static SpritePainter Poly(this SpritePainter p, UiColor c, params Vector2[] points) => p.Fill(q => Sdf.Convex(q, points), c);

    /// <summary>The upper half of a ring (handles, headbands) round (x, y).</summary>
    private static SpritePainter Handle(this SpritePainter p, float x, float y, float r, float width, UiColor c) =>
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, V(x, y), r, width), q.Y - y), c);

    /// <summary>
    /// Each chain runs from back to front, so reordering calls can hide parts: the watch's white
    /// face drawn last would cover its hands. Handles come before bodies for the same reason: the
    /// handbag's half ring is cut off at y 0.42 and the body, starting at 0.4, hides the cut ends.
    /// A new loot shape needs an entry here before a catalogue entry uses it. A shape listed twice
    /// raises no error; the later painter replaces the earlier.
    /// </summary>
    private static readonly Dictionary<LootShape, Action<SpritePainter, UiColor>> LootPainters = new()
    {
        [LootShape.CashBundle] = (p, a) => p.Box(0.08f, 0.42f, 0.92f, 0.78f, 0.04f, a).Box(0.44f, 0.4f, 0.56f, 0.8f, 0.02f, Paper)
            .Box(0.16f, 0.22f, 0.84f, 0.46f, 0.04f, Light(a, 0.25f)).Box(0.45f, 0.2f, 0.55f, 0.48f, 0.02f, Paper)
            .Disc(0.24f, 0.6f, 0.06f, Light(a, 0.45f)).Disc(0.76f, 0.6f, 0.06f, Light(a, 0.45f)),
        [LootShape.Watch] = (p, a) => p.Box(0.38f, 0.04f, 0.62f, 0.96f, 0.06f, Dim(a, 0.55f)).Disc(0.5f, 0.5f, 0.3f, a)
            .Disc(0.5f, 0.5f, 0.23f, UiColor.White).Line(0.5f, 0.5f, 0.5f, 0.33f, 0.05f, Dark).Line(0.5f, 0.5f, 0.63f, 0.5f, 0.05f, Dark)
            .Box(0.79f, 0.46f, 0.86f, 0.54f, 0.02f, a),
        [LootShape.Phone] = (p, a) => p.Box(0.28f, 0.06f, 0.72f, 0.94f, 0.08f, a).Box(0.32f, 0.14f, 0.68f, 0.82f, 0.03f, Glass)
            .Box(0.43f, 0.09f, 0.57f, 0.11f, 0.01f, Dark).Disc(0.5f, 0.88f, 0.035f, Dark),
        [LootShape.Tablet] = (p, a) => p.Box(0.1f, 0.18f, 0.9f, 0.82f, 0.07f, a).Box(0.16f, 0.24f, 0.84f, 0.76f, 0.03f, UiColor.Rgb(0x1F4E9E))
            .Box(0.22f, 0.3f, 0.52f, 0.5f, 0.03f, Glass),
        [LootShape.JewelleryBox] = (p, a) => p.Box(0.12f, 0.46f, 0.88f, 0.86f, 0.04f, a).Box(0.08f, 0.3f, 0.92f, 0.48f, 0.04f, Light(a, 0.2f))
            .Box(0.08f, 0.46f, 0.92f, 0.5f, 0.01f, Gold).Box(0.44f, 0.46f, 0.56f, 0.6f, 0.02f, Gold)
            .Disc(0.3f, 0.24f, 0.05f, UiColor.White).Disc(0.42f, 0.2f, 0.05f, UiColor.White).Disc(0.54f, 0.2f, 0.05f, UiColor.White)
            .Disc(0.66f, 0.24f, 0.05f, UiColor.White),
        [LootShape.Perfume] = (p, a) => p.Box(0.24f, 0.4f, 0.76f, 0.92f, 0.06f, a).Box(0.32f, 0.56f, 0.68f, 0.76f, 0.02f, Paper)
            .Box(0.43f, 0.26f, 0.57f, 0.42f, 0.01f, Gold).Box(0.36f, 0.08f, 0.64f, 0.28f, 0.04f, Gold),
        [LootShape.Headphones] = (p, a) => p.Handle(0.5f, 0.56f, 0.34f, 0.08f, Dark).Box(0.08f, 0.5f, 0.3f, 0.88f, 0.08f, a)
            .Box(0.7f, 0.5f, 0.92f, 0.88f, 0.08f, a).Box(0.26f, 0.56f, 0.32f, 0.82f, 0.02f, Dark).Box(0.68f, 0.56f, 0.74f, 0.82f, 0.02f, Dark),
        [LootShape.Camera] = (p, a) => p.Box(0.08f, 0.3f, 0.92f, 0.84f, 0.08f, Dark).Box(0.34f, 0.18f, 0.66f, 0.34f, 0.03f, Dark)
            .Box(0.08f, 0.3f, 0.26f, 0.84f, 0.06f, a).Disc(0.56f, 0.57f, 0.22f, a).Disc(0.56f, 0.57f, 0.17f, UiColor.Rgb(0x2A2B30))
            .Disc(0.56f, 0.57f, 0.1f, UiColor.Rgb(0x3470C2)).Box(0.74f, 0.36f, 0.86f, 0.44f, 0.02f, UiColor.White),
        [LootShape.Binoculars] = (p, a) => p.Box(0.12f, 0.2f, 0.44f, 0.86f, 0.12f, Dark).Box(0.56f, 0.2f, 0.88f, 0.86f, 0.12f, Dark)
            .Box(0.4f, 0.38f, 0.6f, 0.56f, 0.03f, a).Disc(0.28f, 0.72f, 0.11f, a).Disc(0.72f, 0.72f, 0.11f, a)
            .Disc(0.28f, 0.72f, 0.07f, UiColor.Rgb(0x3470C2)).Disc(0.72f, 0.72f, 0.07f, UiColor.Rgb(0x3470C2)),
        [LootShape.Handbag] = (p, a) => p.Handle(0.5f, 0.42f, 0.2f, 0.06f, Dim(a, 0.5f))
            .Poly(a, V(0.2f, 0.4f), V(0.8f, 0.4f), V(0.92f, 0.9f), V(0.08f, 0.9f))
            .Poly(Dim(a, 0.72f), V(0.2f, 0.4f), V(0.8f, 0.4f), V(0.76f, 0.56f), V(0.24f, 0.56f)).Box(0.44f, 0.5f, 0.56f, 0.6f, 0.02f, Gold),
        [LootShape.Trophy] = (p, a) => p.Handle(0.2f, 0.32f, 0.1f, 0.05f, a).Handle(0.8f, 0.32f, 0.1f, 0.05f, a)
            .Poly(a, V(0.24f, 0.1f), V(0.76f, 0.1f), V(0.62f, 0.5f), V(0.38f, 0.5f)).Box(0.45f, 0.48f, 0.55f, 0.72f, 0.01f, a)
            .Box(0.34f, 0.7f, 0.66f, 0.78f, 0.02f, a).Box(0.26f, 0.78f, 0.74f, 0.92f, 0.03f, Wood).Box(0.22f, 0.08f, 0.78f, 0.13f, 0.02f, Light(a, 0.5f)),
        [LootShape.Laptop] = (p, a) => p.Box(0.16f, 0.14f, 0.84f, 0.64f, 0.04f, a).Box(0.21f, 0.19f, 0.79f, 0.59f, 0.02f, Glass)
            .Box(0.45f, 0.26f, 0.7f, 0.4f, 0.02f, UiColor.White).Poly(Steel, V(0.14f, 0.66f), V(0.86f, 0.66f), V(0.96f, 0.8f), V(0.04f, 0.8f)),
        [LootShape.GoldBar] = (p, a) => p.Poly(a, V(0.1f, 0.82f), V(0.9f, 0.82f), V(0.8f, 0.6f), V(0.2f, 0.6f))
            .Poly(Light(a, 0.25f), V(0.26f, 0.58f), V(0.74f, 0.58f), V(0.66f, 0.38f), V(0.34f, 0.38f))
            .Line(0.34f, 0.7f, 0.66f, 0.7f, 0.03f, Light(a, 0.5f)),
        [LootShape.Briefcase] = (p, a) => p.Handle(0.5f, 0.3f, 0.12f, 0.06f, Dark).Box(0.08f, 0.3f, 0.92f, 0.86f, 0.05f, a)
            .Box(0.08f, 0.52f, 0.92f, 0.56f, 0.01f, Dim(a, 0.5f)).Box(0.22f, 0.34f, 0.32f, 0.42f, 0.01f, Gold).Box(0.68f, 0.34f, 0.78f, 0.42f, 0.01f, Gold),
        [LootShape.Vase] = (p, a) => p.Box(0.38f, 0.08f, 0.62f, 0.3f, 0.02f, a).Box(0.32f, 0.06f, 0.68f, 0.12f, 0.02f, Light(a, 0.35f))
            .Disc(0.5f, 0.58f, 0.32f, a).Box(0.2f, 0.54f, 0.8f, 0.62f, 0.01f, UiColor.White).Box(0.36f, 0.86f, 0.64f, 0.94f, 0.02f, Dim(a, 0.7f)),
        [LootShape.MantelClock] = (p, a) => p.Disc(0.5f, 0.36f, 0.26f, Dim(a, 0.75f)).Box(0.14f, 0.36f, 0.86f, 0.86f, 0.03f, a)
            .Box(0.08f, 0.84f, 0.92f, 0.92f, 0.02f, Wood).Disc(0.5f, 0.5f, 0.2f, Gold).Disc(0.5f, 0.5f, 0.16f, Paper)
            .Line(0.5f, 0.5f, 0.5f, 0.38f, 0.04f, Dark).Line(0.5f, 0.5f, 0.6f, 0.5f, 0.04f, Dark),
        [LootShape.Painting] = (p, a) => p.Box(0.06f, 0.14f, 0.94f, 0.86f, 0.02f, Gold).Box(0.13f, 0.21f, 0.87f, 0.79f, 0.0f, Light(a, 0.55f))
            .Disc(0.68f, 0.38f, 0.08f, a).Poly(Dim(a, 0.6f), V(0.13f, 0.72f), V(0.4f, 0.4f), V(0.62f, 0.72f))
            .Poly(Dim(a, 0.8f), V(0.45f, 0.72f), V(0.66f, 0.52f), V(0.87f, 0.72f)).Box(0.13f, 0.7f, 0.87f, 0.79f, 0f, UiColor.Rgb(0x2E8C40)),
        [LootShape.Tv] = (p, a) => p.Box(0.04f, 0.14f, 0.96f, 0.74f, 0.03f, Dark).Box(0.08f, 0.18f, 0.92f, 0.7f, 0.01f, a)
            .Box(0.14f, 0.24f, 0.5f, 0.42f, 0.01f, Light(a, 0.6f)).Box(0.45f, 0.74f, 0.55f, 0.84f, 0f, Dark).Box(0.3f, 0.84f, 0.7f, 0.9f, 0.02f, Dark),
        [LootShape.Documents] = (p, a) => p.Box(0.2f, 0.1f, 0.86f, 0.86f, 0.03f, Paper).Line(0.3f, 0.24f, 0.74f, 0.24f, 0.03f, Steel)
            .Box(0.12f, 0.2f, 0.8f, 0.94f, 0.03f, a).Box(0.12f, 0.52f, 0.8f, 0.58f, 0f, UiColor.Rgb(0xD81B1B))
            .Box(0.3f, 0.68f, 0.62f, 0.82f, 0.02f, Paper),
        [LootShape.Stove] = (p, a) => p.Box(0.14f, 0.12f, 0.86f, 0.92f, 0.04f, a).Box(0.22f, 0.42f, 0.78f, 0.84f, 0.03f, Dark)
            .Box(0.28f, 0.5f, 0.72f, 0.76f, 0.02f, UiColor.Rgb(0xF08A24)).Disc(0.34f, 0.24f, 0.07f, Dark).Disc(0.66f, 0.24f, 0.07f, Dark)
            .Line(0.26f, 0.38f, 0.74f, 0.38f, 0.03f, Steel),
        [LootShape.WashingMachine] = (p, a) => p.Box(0.14f, 0.08f, 0.86f, 0.92f, 0.05f, UiColor.White).Box(0.14f, 0.08f, 0.86f, 0.26f, 0.03f, Steel)
            .Disc(0.5f, 0.58f, 0.26f, Steel).Disc(0.5f, 0.58f, 0.2f, a).Disc(0.72f, 0.17f, 0.05f, Dark),
        [LootShape.Chair] = (p, a) => p.Box(0.26f, 0.1f, 0.74f, 0.5f, 0.04f, a).Box(0.22f, 0.5f, 0.78f, 0.6f, 0.02f, Dim(a, 0.75f))
            .Line(0.28f, 0.6f, 0.24f, 0.92f, 0.06f, Wood).Line(0.72f, 0.6f, 0.76f, 0.92f, 0.06f, Wood),
        [LootShape.Table] = (p, a) => p.Box(0.06f, 0.3f, 0.94f, 0.42f, 0.03f, a).Line(0.16f, 0.42f, 0.14f, 0.88f, 0.07f, Dim(a, 0.7f))
            .Line(0.84f, 0.42f, 0.86f, 0.88f, 0.07f, Dim(a, 0.7f)).Box(0.2f, 0.44f, 0.8f, 0.5f, 0.01f, Dim(a, 0.55f)),
        [LootShape.CopperPot] = (p, a) => p.Box(0.22f, 0.34f, 0.78f, 0.86f, 0.08f, a).Box(0.18f, 0.3f, 0.82f, 0.38f, 0.02f, Light(a, 0.35f))
            .Line(0.04f, 0.42f, 0.2f, 0.42f, 0.06f, Dark).Line(0.8f, 0.42f, 0.96f, 0.42f, 0.06f, Dark),
        [LootShape.Kettle] = (p, a) => p.Handle(0.5f, 0.3f, 0.18f, 0.06f, Dark).Box(0.24f, 0.34f, 0.76f, 0.86f, 0.1f, a)
            .Line(0.76f, 0.6f, 0.92f, 0.42f, 0.07f, Dim(a, 0.8f)).Box(0.2f, 0.84f, 0.8f, 0.92f, 0.02f, Dark),
        [LootShape.Toaster] = (p, a) => p.Box(0.12f, 0.3f, 0.88f, 0.84f, 0.1f, a).Box(0.3f, 0.24f, 0.44f, 0.34f, 0.01f, Dark)
            .Box(0.56f, 0.24f, 0.7f, 0.34f, 0.01f, Dark).Box(0.78f, 0.5f, 0.86f, 0.56f, 0.01f, Steel).Box(0.1f, 0.82f, 0.9f, 0.9f, 0.02f, Dark),
        [LootShape.Blender] = (p, a) => p.Box(0.32f, 0.08f, 0.68f, 0.16f, 0.02f, Dark).Box(0.3f, 0.16f, 0.7f, 0.62f, 0.05f, Glass)
            .Box(0.24f, 0.62f, 0.76f, 0.92f, 0.05f, a).Disc(0.5f, 0.77f, 0.06f, Steel),
        [LootShape.CoffeeMachine] = (p, a) => p.Box(0.16f, 0.08f, 0.84f, 0.9f, 0.05f, a).Box(0.28f, 0.4f, 0.84f, 0.84f, 0.02f, Dark)
            .Box(0.46f, 0.62f, 0.66f, 0.82f, 0.03f, UiColor.White).Box(0.5f, 0.4f, 0.6f, 0.48f, 0.01f, Steel)
            .Disc(0.68f, 0.22f, 0.04f, UiColor.Rgb(0x4CE07A)),
        [LootShape.KnifeBlock] = (p, a) => p.Poly(a, V(0.3f, 0.36f), V(0.62f, 0.3f), V(0.8f, 0.9f), V(0.36f, 0.9f))
            .Line(0.34f, 0.34f, 0.3f, 0.12f, 0.05f, Dark).Line(0.44f, 0.32f, 0.42f, 0.1f, 0.05f, Dark)
            .Line(0.54f, 0.31f, 0.54f, 0.1f, 0.05f, Dark).Box(0.2f, 0.88f, 0.86f, 0.94f, 0.02f, Dim(a, 0.6f)),
        [LootShape.StandMixer] = (p, a) => p.Box(0.12f, 0.84f, 0.88f, 0.92f, 0.03f, a).Box(0.16f, 0.3f, 0.36f, 0.86f, 0.04f, a)
            .Box(0.16f, 0.16f, 0.86f, 0.36f, 0.08f, a).Box(0.44f, 0.5f, 0.8f, 0.84f, 0.06f, Steel).Line(0.62f, 0.36f, 0.62f, 0.5f, 0.03f, Steel),
    };

    /// <summary>
    /// The order must match the tool index constants of InventryManager, from BatTool at 0 to
    /// SwitchLockTool at 6, or a tool gets another's picture. Tool reads this array before it asks
    /// the cache, so an index outside 0 to 6 throws on each such call. The colours are fixed, which
    /// is why the index alone is enough for the key. In the door-lock tool, Erase stays last so
    /// that no later fill covers the hole in the key's head.
    /// </summary>
    private static readonly Action<SpritePainter>[] ToolPainters =
    [
        // bat
        p => p.Line(0.2f, 0.82f, 0.78f, 0.2f, 0.16f, UiColor.Rgb(0xD9A066)).Line(0.14f, 0.88f, 0.3f, 0.72f, 0.08f, UiColor.Rgb(0x8C5A2B))
            .Disc(0.12f, 0.9f, 0.05f, UiColor.Rgb(0x8C5A2B)),
        // lockpicks
        p => p.Line(0.16f, 0.76f, 0.74f, 0.3f, 0.05f, Steel).Line(0.74f, 0.3f, 0.8f, 0.2f, 0.05f, Steel)
            .Line(0.2f, 0.86f, 0.8f, 0.46f, 0.05f, Steel).Line(0.8f, 0.46f, 0.86f, 0.5f, 0.05f, Steel)
            .Box(0.08f, 0.7f, 0.3f, 0.92f, 0.05f, UiColor.Rgb(0xE53935)),
        // door-lock tool
        p => p.Disc(0.3f, 0.34f, 0.18f, Gold).Line(0.42f, 0.46f, 0.86f, 0.86f, 0.09f, Gold)
            .Line(0.7f, 0.72f, 0.78f, 0.62f, 0.07f, Gold).Line(0.78f, 0.8f, 0.86f, 0.7f, 0.07f, Gold).Erase(q => Sdf.Circle(q, V(0.3f, 0.34f), 0.07f)),
        // wire cutters
        p => p.Line(0.5f, 0.5f, 0.2f, 0.9f, 0.1f, UiColor.Rgb(0xE53935)).Line(0.5f, 0.5f, 0.8f, 0.9f, 0.1f, UiColor.Rgb(0xE53935))
            .Poly(Steel, V(0.42f, 0.52f), V(0.3f, 0.1f), V(0.46f, 0.12f), V(0.54f, 0.48f))
            .Poly(Steel, V(0.58f, 0.52f), V(0.7f, 0.1f), V(0.54f, 0.12f), V(0.46f, 0.48f)).Disc(0.5f, 0.5f, 0.05f, Dark),
        // car-lock tool
        p => p.Box(0.14f, 0.16f, 0.5f, 0.6f, 0.12f, Dark).Disc(0.32f, 0.3f, 0.06f, UiColor.Rgb(0xE53935)).Disc(0.32f, 0.46f, 0.05f, Steel)
            .Line(0.48f, 0.44f, 0.88f, 0.84f, 0.08f, Steel).Line(0.72f, 0.68f, 0.8f, 0.6f, 0.06f, Steel),
        // safe tool
        p => p.Box(0.12f, 0.12f, 0.88f, 0.88f, 0.08f, UiColor.Rgb(0x4A5563)).Disc(0.5f, 0.5f, 0.26f, Steel)
            .Disc(0.5f, 0.5f, 0.2f, UiColor.Rgb(0x2A2F36)).Line(0.5f, 0.5f, 0.5f, 0.32f, 0.06f, Gold).Disc(0.5f, 0.5f, 0.05f, Gold),
        // switch-lock tool
        p => p.Line(0.2f, 0.8f, 0.58f, 0.42f, 0.16f, UiColor.Rgb(0xFFB300)).Line(0.58f, 0.42f, 0.86f, 0.14f, 0.06f, Steel)
            .Poly(UiColor.Rgb(0xFFEE58), V(0.7f, 0.5f), V(0.84f, 0.5f), V(0.66f, 0.72f))
            .Poly(UiColor.Rgb(0xFFEE58), V(0.74f, 0.66f), V(0.9f, 0.66f), V(0.66f, 0.94f)),
    ];
}
