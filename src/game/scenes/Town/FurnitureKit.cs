/*
 * Builds and caches low-poly furniture meshes, and records the footprint, height and loot spots of
 * each kind. Two static tables are keyed by FurnitureKind: Specs, read through MeasureOf without
 * building anything, and Builders, whose delegates add boxes through a Piece. MeshOf folds the
 * variant into range, looks in the instance's cache, and on a miss runs the kind's builder with
 * the matching Colours set and stores the result. The tables are typed in separately, so a change
 * to a piece's shape must be carried over to its sizes and loot spots.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The furniture the houses are furnished from: each kind is a small low-poly mesh of coloured boxes, built once
/// per colour variant and shared by every house that uses it. Decor keeps to muted colours, so that loot (which
/// the game outlines) and doors stand out.
/// </summary>
public sealed class FurnitureKit
{
    /// <summary>
    /// Must equal the number of entries in Colours.Sets, because MeshOf uses the remainder by this
    /// value as an index there: a larger value would run off the end.
    /// </summary>
    public const int Variants = 3;

    /// <summary>
    /// Rows give width (x), depth (z) and height, then loot spots lying on surfaces that the
    /// builders make. Footprints take in attached chairs: the desk reaches from z -0.62 to its
    /// chair back at 0.60, hence a depth of 1.25. A kind listed twice would make ToDictionary throw
    /// while the class initialises.
    /// </summary>
    private static readonly Dictionary<FurnitureKind, FurnitureMeasure> Specs = new[]
    {
        Measure(FurnitureKind.Bed, 1.0f, 2.05f, 0.9f),
        Measure(FurnitureKind.DoubleBed, 1.6f, 2.1f, 1.0f),
        Measure(FurnitureKind.NightStand, 0.45f, 0.4f, 0.55f, new Vector3(0f, 0.55f, 0f)),
        Measure(FurnitureKind.Wardrobe, 1.2f, 0.6f, 2.0f),
        Measure(FurnitureKind.Sofa, 2.0f, 0.9f, 0.85f),
        Measure(FurnitureKind.Armchair, 0.9f, 0.85f, 0.85f),
        Measure(FurnitureKind.CoffeeTable, 1.1f, 0.6f, 0.45f, new Vector3(0f, 0.45f, 0f)),
        Measure(FurnitureKind.TvStand, 1.6f, 0.45f, 1.25f, new Vector3(0.66f, 0.5f, 0.05f)),
        Measure(FurnitureKind.Bookshelf, 1.0f, 0.35f, 1.9f, new Vector3(-0.2f, 0.83f, 0f), new Vector3(0.25f, 1.23f, 0f)),
        Measure(FurnitureKind.Sideboard, 1.6f, 0.45f, 0.8f, new Vector3(-0.45f, 0.8f, 0f), new Vector3(0.45f, 0.8f, 0f)),
        Measure(FurnitureKind.FloorLamp, 0.4f, 0.4f, 1.6f),
        Measure(FurnitureKind.Plant, 0.45f, 0.45f, 1.1f),
        Measure(FurnitureKind.Rug, 2.4f, 1.6f, 0.01f) with { Flat = true },
        Measure(FurnitureKind.Painting, 0.9f, 0.04f, 0.65f) with { MountHeight = 1.6f },
        Measure(FurnitureKind.DiningTable, 1.6f, 2.0f, 0.9f, new Vector3(-0.4f, 0.76f, 0f), new Vector3(0.4f, 0.76f, 0.1f)),
        Measure(FurnitureKind.Chair, 0.5f, 0.5f, 0.9f),
        Measure(FurnitureKind.KitchenCounter, 2.4f, 0.62f, 0.92f, new Vector3(-0.85f, 0.92f, 0.05f), new Vector3(0.2f, 0.92f, 0.05f)),
        Measure(FurnitureKind.Fridge, 0.7f, 0.7f, 1.85f),
        Measure(FurnitureKind.Stove, 0.6f, 0.62f, 0.92f),
        Measure(FurnitureKind.WashingMachine, 0.6f, 0.6f, 0.85f),
        Measure(FurnitureKind.Desk, 1.4f, 1.25f, 0.75f, new Vector3(0.4f, 0.75f, -0.2f)),
        Measure(FurnitureKind.FilingCabinet, 0.5f, 0.6f, 1.3f, new Vector3(0f, 1.3f, 0f)),
        Measure(FurnitureKind.Safe, 0.6f, 0.6f, 0.8f, new Vector3(0f, 0.8f, 0f)),
        Measure(FurnitureKind.Workbench, 2.0f, 0.7f, 0.9f, new Vector3(-0.5f, 0.9f, 0.05f), new Vector3(0.5f, 0.9f, 0.05f)),
        Measure(FurnitureKind.Bathtub, 1.7f, 0.75f, 0.55f),
        Measure(FurnitureKind.Toilet, 0.45f, 0.7f, 0.8f),
        Measure(FurnitureKind.Basin, 0.6f, 0.45f, 0.9f),
    }.ToDictionary(s => s.Kind);

    /// <summary>
    /// Keyed by the folded variant. The cache belongs to the instance, so houses share meshes only
    /// if they share a kit.
    /// </summary>
    private readonly Dictionary<(FurnitureKind, int), Mesh> _meshes = new();

    public static FurnitureMeasure MeasureOf(FurnitureKind kind) => Specs[kind];

    /// <summary>The shared mesh of a kind in one of the <see cref="Variants"/> colour sets.</summary>
    public Mesh MeshOf(FurnitureKind kind, int variant)
    {
        // Both 7 and -4 become 1. Abs is needed because the C# remainder keeps the dividend's
        // sign: -4 % 3 is -1, which Sets cannot be indexed by.
        variant = Math.Abs(variant) % Variants;
        if (_meshes.TryGetValue((kind, variant), out var mesh)) return mesh;
        var m = new AlignedMesh();
        var c = Colours.Of(variant);
        // Piece refers to m, so the builder's boxes land in the mesh built next. The cache is
        // written only after Build returns, so a builder that throws leaves no entry behind.
        Builders[kind](new Piece(m), c);
        return _meshes[(kind, variant)] = m.Build(kind.ToString());
    }

    /// <summary>
    /// With no loot arguments the array is empty, not null.
    /// </summary>
    private static FurnitureMeasure Measure(FurnitureKind kind, float w, float d, float h, params Vector3[] loot) => new(kind, w, d, h, loot);

    /// <summary>Muted colour sets; each house picks one so neighbouring houses are not furnished alike.</summary>
    private sealed record Colours(Color Wood, Color Fabric, Color Accent, Color Sheets, Color Blanket)
    {
        /// <summary>
        /// These colours do not change with the variant. A kind that uses only them, such as
        /// Fridge, still gets one mesh per variant, though they look alike.
        /// </summary>
        public static readonly Color LightWood = new(0.58f, 0.46f, 0.33f);
        public static readonly Color White = new(0.82f, 0.82f, 0.8f);
        public static readonly Color Steel = new(0.52f, 0.53f, 0.55f);
        public static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
        public static readonly Color Ceramic = new(0.88f, 0.88f, 0.86f);
        public static readonly Color PotClay = new(0.5f, 0.32f, 0.22f);
        public static readonly Color Foliage = new(0.2f, 0.36f, 0.2f);

        /// <summary>
        /// The order is wood, fabric, accent, sheets, blanket. All five are Color, so swapped
        /// arguments still compile and show up only as wrong colours.
        /// </summary>
        private static readonly Colours[] Sets =
        {
            new(new(0.42f, 0.3f, 0.2f), new(0.32f, 0.42f, 0.44f), new(0.6f, 0.52f, 0.38f), new(0.8f, 0.8f, 0.77f), new(0.33f, 0.38f, 0.52f)),
            new(new(0.5f, 0.38f, 0.26f), new(0.52f, 0.38f, 0.36f), new(0.4f, 0.45f, 0.36f), new(0.82f, 0.8f, 0.74f), new(0.5f, 0.32f, 0.3f)),
            new(new(0.33f, 0.25f, 0.19f), new(0.44f, 0.44f, 0.46f), new(0.36f, 0.42f, 0.5f), new(0.78f, 0.79f, 0.8f), new(0.36f, 0.44f, 0.34f)),
        };

        public static Colours Of(int variant) => Sets[variant];
    }

    /// <summary>Box helpers in the piece's frame: x across, y up, z out from the wall.</summary>
    private readonly struct Piece(AlignedMesh mesh)
    {
        /// <summary>
        /// Takes the low corner, then the high one, rather than a centre and size, so touching
        /// parts can share a coordinate: the coffee table's top starts at y 0.4, where its legs
        /// end.
        /// </summary>
        public void Box(float x0, float y0, float z0, float x1, float y1, float z1, Color c) => mesh.AddBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), c);

        /// <summary>Four square legs under a top of the given half size.</summary>
        public void Legs(float halfX, float halfZ, float height, float thick, Color c)
        {
            // These are the legs' low corners, so the far ones step back by the thickness to keep
            // the outer faces at the half size. With halfX 0.5 and thick 0.05, the legs span -0.5
            // to -0.45 and 0.45 to 0.5.
            foreach (float x in (ReadOnlySpan<float>)[-halfX, halfX - thick])
            foreach (float z in (ReadOnlySpan<float>)[-halfZ, halfZ - thick])
                Box(x, 0f, z, x + thick, height, z + thick, c);
        }

        /// <summary>
        /// Adds to the current mesh around (cx, cz), so the dining table and desk can carry their
        /// own chairs.
        /// </summary>
        public void Chair(float cx, float cz, bool facesPlusZ, Color wood, Color seat)
        {
            Box(cx - 0.22f, 0.42f, cz - 0.22f, cx + 0.22f, 0.47f, cz + 0.22f, seat);
            // Keeps the 0.04 thick backrest flush with the seat's rear edge: cz - 0.22 to cz -
            // 0.18 when facing +z, otherwise cz + 0.18 to cz + 0.22.
            float back = facesPlusZ ? cz - 0.22f : cz + 0.18f;
            Box(cx - 0.22f, 0.47f, back, cx + 0.22f, 0.9f, back + 0.04f, wood);
            foreach (float x in (ReadOnlySpan<float>)[cx - 0.2f, cx + 0.16f])
            foreach (float z in (ReadOnlySpan<float>)[cz - 0.2f, cz + 0.16f])
                Box(x, 0f, z, x + 0.04f, 0.42f, z + 0.04f, wood);
        }
    }

    /// <summary>
    /// Pieces are centred on x 0 with their backs towards -z, so doors and handles go on the +z
    /// side. Such details stand slightly proud of the body, since faces sharing a plane would
    /// flicker. A kind with no entry makes MeshOf throw.
    /// </summary>
    private static readonly Dictionary<FurnitureKind, Action<Piece, Colours>> Builders = new()
    {
        [FurnitureKind.Bed] = (p, c) => Bed(p, c, 0.5f),
        [FurnitureKind.DoubleBed] = (p, c) => Bed(p, c, 0.8f),
        [FurnitureKind.NightStand] = (p, c) =>
        {
            p.Box(-0.22f, 0f, -0.2f, 0.22f, 0.55f, 0.2f, c.Wood);
            p.Box(-0.03f, 0.36f, 0.2f, 0.03f, 0.39f, 0.22f, Colours.Steel);
        },
        [FurnitureKind.Wardrobe] = (p, c) =>
        {
            p.Box(-0.6f, 0f, -0.3f, 0.6f, 2.0f, 0.3f, c.Wood);
            p.Box(-0.005f, 0.05f, 0.3f, 0.005f, 1.95f, 0.31f, Colours.Dark);
            p.Box(-0.08f, 1.0f, 0.3f, -0.05f, 1.2f, 0.33f, Colours.Steel);
            p.Box(0.05f, 1.0f, 0.3f, 0.08f, 1.2f, 0.33f, Colours.Steel);
        },
        [FurnitureKind.Sofa] = (p, c) =>
        {
            p.Box(-1f, 0.08f, -0.45f, 1f, 0.42f, 0.45f, c.Fabric);
            p.Box(-1f, 0.42f, -0.45f, 1f, 0.85f, -0.22f, c.Fabric.Scaled(0.9f));
            p.Box(-1f, 0.42f, -0.22f, -0.82f, 0.62f, 0.45f, c.Fabric.Scaled(0.92f));
            p.Box(0.82f, 0.42f, -0.22f, 1f, 0.62f, 0.45f, c.Fabric.Scaled(0.92f));
            p.Box(-0.8f, 0.42f, -0.2f, -0.01f, 0.5f, 0.43f, c.Fabric.Scaled(1.08f));
            p.Box(0.01f, 0.42f, -0.2f, 0.8f, 0.5f, 0.43f, c.Fabric.Scaled(1.08f));
            p.Box(-0.95f, 0f, -0.4f, 0.95f, 0.08f, 0.4f, Colours.Dark);
        },
        [FurnitureKind.Armchair] = (p, c) =>
        {
            p.Box(-0.45f, 0.08f, -0.42f, 0.45f, 0.42f, 0.42f, c.Fabric);
            p.Box(-0.45f, 0.42f, -0.42f, 0.45f, 0.85f, -0.22f, c.Fabric.Scaled(0.9f));
            p.Box(-0.45f, 0.42f, -0.22f, -0.33f, 0.6f, 0.42f, c.Fabric.Scaled(0.92f));
            p.Box(0.33f, 0.42f, -0.22f, 0.45f, 0.6f, 0.42f, c.Fabric.Scaled(0.92f));
            p.Box(-0.4f, 0f, -0.38f, 0.4f, 0.08f, 0.38f, Colours.Dark);
        },
        [FurnitureKind.CoffeeTable] = (p, c) =>
        {
            p.Box(-0.55f, 0.4f, -0.3f, 0.55f, 0.45f, 0.3f, c.Wood);
            p.Legs(0.5f, 0.25f, 0.4f, 0.05f, c.Wood.Scaled(0.85f));
        },
        [FurnitureKind.TvStand] = (p, c) =>
        {
            p.Box(-0.8f, 0f, -0.22f, 0.8f, 0.5f, 0.22f, c.Wood);
            p.Box(-0.78f, 0.05f, 0.22f, -0.01f, 0.45f, 0.23f, c.Wood.Scaled(0.8f));
            p.Box(0.01f, 0.05f, 0.22f, 0.78f, 0.45f, 0.23f, c.Wood.Scaled(0.8f));
            p.Box(-0.15f, 0.5f, -0.1f, 0.15f, 0.54f, 0.05f, Colours.Dark);
            p.Box(-0.04f, 0.54f, -0.06f, 0.04f, 0.6f, 0f, Colours.Dark);
            // The screen spans x -0.58 to 0.58, which leaves the loot spot at x 0.66 clear.
            p.Box(-0.58f, 0.6f, -0.07f, 0.58f, 1.25f, -0.02f, Colours.Dark);
            p.Box(-0.55f, 0.63f, -0.02f, 0.55f, 1.22f, -0.015f, new Color(0.06f, 0.08f, 0.12f));
        },
        [FurnitureKind.Bookshelf] = (p, c) =>
        {
            p.Box(-0.5f, 0f, -0.17f, -0.47f, 1.9f, 0.17f, c.Wood);
            p.Box(0.47f, 0f, -0.17f, 0.5f, 1.9f, 0.17f, c.Wood);
            p.Box(-0.47f, 0f, -0.17f, 0.47f, 1.9f, -0.15f, c.Wood.Scaled(0.8f));
            float[] shelves = [0f, 0.4f, 0.8f, 1.2f, 1.6f, 1.87f];
            // Boards are 0.03 thick, so the last ends at 1.9, level with the sides, and the loot
            // spots at y 0.83 and 1.23 rest on the boards at 0.8 and 1.2.
            foreach (float y in shelves) p.Box(-0.47f, y, -0.15f, 0.47f, y + 0.03f, 0.17f, c.Wood);
            // Books on the lowest two shelves and the fourth; the loot spots' shelves are left clear.
            var books = new[] { c.Accent, c.Fabric, c.Blanket, Colours.LightWood, c.Accent.Scaled(0.7f) };
            foreach (float y in (ReadOnlySpan<float>)[0.03f, 0.43f, 1.63f])
            {
                float x = -0.45f;
                // Only a book's left edge is tested. Widths cycle through 0.05, 0.08 and 0.11 with
                // 0.01 gaps, so the tenth and last book runs from 0.36 to 0.41, short of the side
                // panel at 0.47.
                for (int i = 0; x < 0.4f; i++)
                {
                    float w = 0.05f + 0.03f * (i % 3), h = 0.22f + 0.04f * (i % 4);
                    p.Box(x, y, -0.13f, x + w, y + h, 0.12f, books[i % books.Length]);
                    x += w + 0.01f;
                }
            }
        },
        [FurnitureKind.Sideboard] = (p, c) =>
        {
            p.Box(-0.8f, 0.1f, -0.22f, 0.8f, 0.8f, 0.22f, c.Wood);
            p.Legs(0.78f, 0.2f, 0.1f, 0.04f, Colours.Dark);
            // Three fronts, each 0.49 wide, with gaps of 0.03 between them.
            foreach (float x in (ReadOnlySpan<float>)[-0.78f, -0.26f, 0.26f])
                p.Box(x + 0.01f, 0.16f, 0.22f, x + 0.5f, 0.74f, 0.23f, c.Wood.Scaled(0.82f));
        },
        [FurnitureKind.FloorLamp] = (p, c) =>
        {
            p.Box(-0.15f, 0f, -0.15f, 0.15f, 0.04f, 0.15f, Colours.Dark);
            p.Box(-0.02f, 0.04f, -0.02f, 0.02f, 1.35f, 0.02f, Colours.Dark);
            p.Box(-0.2f, 1.3f, -0.2f, 0.2f, 1.6f, 0.2f, new Color(0.9f, 0.82f, 0.62f));
        },
        [FurnitureKind.Plant] = (p, c) =>
        {
            p.Box(-0.18f, 0f, -0.18f, 0.18f, 0.35f, 0.18f, Colours.PotClay);
            p.Box(-0.22f, 0.35f, -0.22f, 0.22f, 0.8f, 0.22f, Colours.Foliage);
            p.Box(-0.15f, 0.8f, -0.15f, 0.15f, 1.1f, 0.15f, Colours.Foliage.Scaled(1.15f));
        },
        [FurnitureKind.Rug] = (p, c) =>
        {
            p.Box(-1.2f, 0f, -0.8f, 1.2f, 0.01f, 0.8f, c.Blanket.Scaled(0.85f));
            // Rises 0.002 above the outer rug; at equal height the two tops would fight for the
            // same pixels.
            p.Box(-1.0f, 0f, -0.6f, 1.0f, 0.012f, 0.6f, c.Accent.Scaled(0.8f));
        },
        [FurnitureKind.Painting] = (p, c) =>
        {
            // Centred on y 0 instead of standing on it, which is why this kind's row sets
            // MountHeight.
            p.Box(-0.45f, -0.33f, -0.02f, 0.45f, 0.33f, 0.02f, new Color(0.45f, 0.36f, 0.2f));
            p.Box(-0.4f, -0.28f, 0.02f, 0.4f, 0.05f, 0.025f, c.Fabric.Scaled(0.9f));
            p.Box(-0.4f, 0.05f, 0.02f, 0.4f, 0.28f, 0.025f, c.Blanket.Scaled(1.1f));
            p.Box(0.1f, -0.05f, 0.025f, 0.3f, 0.15f, 0.03f, c.Accent);
        },
        [FurnitureKind.DiningTable] = (p, c) =>
        {
            p.Box(-0.8f, 0.72f, -0.45f, 0.8f, 0.76f, 0.45f, c.Wood);
            p.Legs(0.75f, 0.4f, 0.72f, 0.06f, c.Wood.Scaled(0.85f));
            foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            {
                // Both chairs face the table. This seat ends at z -0.5, just short of the top's
                // edge at -0.45.
                p.Chair(x, -0.72f, facesPlusZ: true, c.Wood, c.Fabric);
                p.Chair(x, 0.72f, facesPlusZ: false, c.Wood, c.Fabric);
            }
        },
        [FurnitureKind.Chair] = (p, c) => p.Chair(0f, 0f, facesPlusZ: true, c.Wood, c.Fabric),
        [FurnitureKind.KitchenCounter] = (p, c) =>
        {
            p.Box(-1.2f, 0f, -0.31f, 1.2f, 0.86f, 0.28f, Colours.White);
            p.Box(-1.2f, 0.86f, -0.31f, 1.2f, 0.92f, 0.31f, c.Accent.Scaled(0.7f));
            // Starts at -1.18, -0.58, 0.02 and 0.62, giving four doors; the last ends at 1.2,
            // flush with the counter's side.
            for (float x = -1.18f; x < 1.1f; x += 0.6f) p.Box(x, 0.08f, 0.28f, x + 0.58f, 0.8f, 0.29f, Colours.White.Scaled(0.92f));
            p.Box(0.45f, 0.9f, -0.2f, 0.95f, 0.925f, 0.2f, Colours.Steel);
            p.Box(0.66f, 0.92f, -0.29f, 0.72f, 1.15f, -0.23f, Colours.Steel);
            // Wall cupboards reach y 2.15, well above the 0.92 in Specs, which is the worktop's
            // height.
            p.Box(-1.2f, 1.45f, -0.31f, 1.2f, 2.15f, 0.04f, Colours.White.Scaled(0.95f));
        },
        [FurnitureKind.Fridge] = (p, c) =>
        {
            p.Box(-0.35f, 0f, -0.35f, 0.35f, 1.85f, 0.33f, Colours.White);
            p.Box(-0.34f, 1.22f, 0.33f, 0.34f, 1.23f, 0.35f, Colours.Steel);
            p.Box(0.25f, 1.3f, 0.33f, 0.28f, 1.6f, 0.37f, Colours.Steel);
            p.Box(0.25f, 0.7f, 0.33f, 0.28f, 1.1f, 0.37f, Colours.Steel);
        },
        [FurnitureKind.Stove] = (p, c) =>
        {
            p.Box(-0.3f, 0f, -0.31f, 0.3f, 0.9f, 0.3f, Colours.White);
            p.Box(-0.3f, 0.9f, -0.31f, 0.3f, 0.92f, 0.31f, Colours.Dark);
            p.Box(-0.25f, 0.2f, 0.3f, 0.25f, 0.65f, 0.31f, Colours.Dark);
            p.Box(-0.25f, 0.74f, 0.3f, 0.25f, 0.77f, 0.34f, Colours.Steel);
        },
        [FurnitureKind.WashingMachine] = (p, c) =>
        {
            p.Box(-0.3f, 0f, -0.3f, 0.3f, 0.85f, 0.29f, Colours.White);
            p.Box(-0.18f, 0.2f, 0.29f, 0.18f, 0.56f, 0.31f, new Color(0.2f, 0.24f, 0.3f));
            p.Box(-0.27f, 0.7f, 0.29f, 0.05f, 0.8f, 0.3f, Colours.Steel);
        },
        [FurnitureKind.Desk] = (p, c) =>
        {
            p.Box(-0.7f, 0.71f, -0.62f, 0.7f, 0.75f, 0.08f, c.Wood);
            p.Box(-0.7f, 0f, -0.62f, -0.66f, 0.71f, 0.08f, c.Wood.Scaled(0.85f));
            p.Box(0.25f, 0f, -0.62f, 0.7f, 0.71f, 0.08f, c.Wood.Scaled(0.9f));
            p.Box(-0.45f, 0.75f, -0.45f, 0.05f, 0.78f, -0.3f, Colours.Dark);
            p.Box(-0.33f, 0.78f, -0.55f, -0.07f, 1.1f, -0.52f, Colours.Dark);
            // Sits in the knee space between the side panel at x -0.66 and the solid block from
            // 0.25, with its back away from the desk.
            p.Chair(-0.2f, 0.38f, facesPlusZ: false, Colours.Dark, c.Fabric);
        },
        [FurnitureKind.FilingCabinet] = (p, c) =>
        {
            p.Box(-0.25f, 0f, -0.3f, 0.25f, 1.3f, 0.3f, Colours.Steel);
            // Runs at y 0.05, 0.47 and 0.89, making three drawers 0.38 high with 0.04 between
            // them.
            for (float y = 0.05f; y < 1.2f; y += 0.42f)
            {
                p.Box(-0.23f, y, 0.3f, 0.23f, y + 0.38f, 0.31f, Colours.Steel.Scaled(0.9f));
                p.Box(-0.08f, y + 0.28f, 0.31f, 0.08f, y + 0.31f, 0.33f, Colours.Dark);
            }
        },
        [FurnitureKind.Safe] = (p, c) =>
        {
            p.Box(-0.3f, 0f, -0.3f, 0.3f, 0.8f, 0.28f, new Color(0.22f, 0.24f, 0.23f));
            p.Box(-0.25f, 0.05f, 0.28f, 0.25f, 0.75f, 0.3f, new Color(0.27f, 0.29f, 0.28f));
            p.Box(-0.06f, 0.42f, 0.3f, 0.06f, 0.54f, 0.33f, Colours.Steel);
            p.Box(0.14f, 0.3f, 0.3f, 0.18f, 0.55f, 0.34f, Colours.Steel);
        },
        [FurnitureKind.Workbench] = (p, c) =>
        {
            p.Box(-1f, 0.84f, -0.35f, 1f, 0.9f, 0.35f, Colours.LightWood);
            p.Legs(0.95f, 0.3f, 0.84f, 0.07f, Colours.LightWood.Scaled(0.8f));
            p.Box(-0.95f, 0.2f, -0.3f, 0.95f, 0.23f, 0.3f, Colours.LightWood.Scaled(0.8f));
            // The back board rises to 1.8, while the height in Specs stops at the 0.9 worktop
            // where the loot lies.
            p.Box(-1f, 0.9f, -0.35f, 1f, 1.8f, -0.32f, new Color(0.5f, 0.42f, 0.3f));
            p.Box(-0.7f, 1.2f, -0.32f, -0.5f, 1.5f, -0.3f, Colours.Steel);
            p.Box(0.3f, 1.1f, -0.32f, 0.36f, 1.6f, -0.3f, Colours.Dark);
        },
        [FurnitureKind.Bathtub] = (p, c) =>
        {
            p.Box(-0.85f, 0f, -0.37f, 0.85f, 0.55f, 0.37f, Colours.Ceramic);
            // The tub is a solid box, so this inner one must top its rim by 0.01 to be seen.
            p.Box(-0.78f, 0.3f, -0.3f, 0.78f, 0.56f, 0.3f, new Color(0.7f, 0.76f, 0.8f));
        },
        [FurnitureKind.Toilet] = (p, c) =>
        {
            p.Box(-0.2f, 0f, -0.1f, 0.2f, 0.42f, 0.35f, Colours.Ceramic);
            p.Box(-0.22f, 0.42f, -0.35f, 0.22f, 0.8f, -0.15f, Colours.Ceramic);
        },
        [FurnitureKind.Basin] = (p, c) =>
        {
            p.Box(-0.08f, 0f, -0.22f, 0.08f, 0.75f, -0.08f, Colours.Ceramic);
            p.Box(-0.3f, 0.75f, -0.22f, 0.3f, 0.88f, 0.22f, Colours.Ceramic);
            p.Box(-0.25f, 1.2f, -0.225f, 0.25f, 1.75f, -0.21f, new Color(0.55f, 0.62f, 0.7f));
        },
    };

    /// <summary>
    /// Shared by both beds; half is half the width, so 0.5 and 0.8 match the widths 1.0 and 1.6 in
    /// Specs.
    /// </summary>
    private static void Bed(Piece p, Colours c, float half)
    {
        p.Box(-half, 0f, -1.02f, half, 0.3f, 1.02f, c.Wood);
        p.Box(-half + 0.03f, 0.3f, -0.99f, half - 0.03f, 0.5f, 0.99f, c.Sheets);
        // Inset 0.01 less than the sheets so that it covers their sides, and begun at z -0.3 to
        // leave the pillows bare.
        p.Box(-half + 0.02f, 0.5f, -0.3f, half - 0.02f, 0.56f, 1.0f, c.Blanket);
        // The width decides the pillow count: half 0.5 gives one at x -0.42, as the next start,
        // 0.3, fails the test against 0.2; half 0.8 gives two, at -0.72 and 0.
        for (float x = -half + 0.08f; x < half - 0.3f; x += 0.72f)
            p.Box(x, 0.5f, -0.95f, x + 0.6f, 0.62f, -0.62f, c.Sheets.Scaled(1.05f));
        // The headboard stands at the -z end, so the bed's head goes to the wall.
        p.Box(-half, 0f, -1.05f, half, 0.95f, -1.0f, c.Wood.Scaled(0.85f));
    }
}
