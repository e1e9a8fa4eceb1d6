/*
 * Turns a catalogue entry into a placeable loot object, building its mesh from coloured primitives
 * on first request. Template asks MeshOf for the mesh, then sizes the collider, display scale and
 * viewing distance from that mesh's bounds, so a change to a shape's proportions also changes how
 * it is hit and held. MeshOf looks up the drawing recipe for the entry's shape, runs it against a
 * fresh LootParts and caches the result by entry name. The recipes depend only on the accent
 * colour and fixed numbers, and LootParts turns their calls into MeshBuilder geometry, which is
 * finished by one Build at the end.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Loot;

/// <summary>
/// The world models of the loot: one small low-poly mesh per <see cref="LootShape"/>, coloured per catalogue entry,
/// standing on its base (origin at the bottom centre, front towards +z). Loot is painted in saturated colours with
/// a faint glow of its own, so it reads apart from the muted furniture it stands on.
/// </summary>
public sealed class LootModels
{
    /// <summary>The loot layer; the aim's ray must see it.</summary>
    public const int LootLayer = 0;

    /// <summary>
    /// One material instance serves all templates, so a change here affects all loot. What tells
    /// items apart is the colour given to each part while the mesh is built.
    /// </summary>
    private static readonly Material LootMaterial = new("Loot", Color.White) { Emission = new Color(0.06f, 0.06f, 0.05f) };

    /// <summary>
    /// The limit is compared with the unscaled extent, so sizes jump at the boundary: an item 0.19
    /// long is shown at 0.247, while one of exactly 0.2 stays at 0.2.
    /// </summary>
    private const float SmallExtent = 0.2f, SmallScale = 1.3f;

    /// <summary>
    /// Keyed by entry name alone. Two entries sharing a name would share the first one's mesh even
    /// if their shape or accent differed, so names must be unique across the catalogue.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new();

    /// <summary>The mesh of an entry, built the first time it is asked for.</summary>
    public Mesh MeshOf(LootEntry entry)
    {
        if (_meshes.TryGetValue(entry.Name, out var mesh)) return mesh;
        // The accent is baked into the parts here; changing an entry's accent after its mesh is
        // cached has no effect on later templates.
        var parts = new LootParts(entry.Accent);
        // The indexer throws KeyNotFoundException for a shape without a recipe, so a new LootShape
        // value needs an entry in Shapes before any catalogue entry uses it.
        Shapes[entry.Shape](parts);
        // The mesh enters the cache only once it is complete; if the recipe or the build throws,
        // nothing is stored and the next request starts again.
        return _meshes[entry.Name] = parts.Build(entry.Name);
    }

    /// <summary>
    /// A template of the entry's loot item: the model with a collider fitted round it (so the aim's ray finds it),
    /// its name and its pick-up record. Copies of it are placed in the houses and dropped from the bag.
    /// </summary>
    public SceneObject Template(LootEntry entry)
    {
        var mesh = MeshOf(entry);
        var bounds = mesh.Bounds;
        // Each axis is raised to at least 0.08 on its own, so thin items still give the ray
        // something to hit. The perfume bottle is 0.0515 deep and gets a collider 0.08 deep, while
        // its width and height are kept.
        var size = Vector3.Max(bounds.Size, new Vector3(0.08f));
        // Taken from the padded size, so it is never below 0.08. It decides both the display scale
        // and the viewing distance.
        float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // Palm-sized things are shown a little larger than life, so they can be spotted across a room.
        float scale = extent < SmallExtent ? SmallScale : 1f;
        // Each call makes a new template, though templates of the same entry share one cached
        // mesh.
        var item = SceneObject.CreateTemplate(entry.Name);
        item.Layer = LootLayer;
        item.Transform.LocalScale = new Vector3(scale);
        item.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = LootMaterial;
        });
        item.AddComponent<BoxCollider>(b =>
        {
            // Size and centre stay in mesh units, before the scale set on the transform, whereas
            // the hold offset below multiplies by scale itself. The padding grows evenly about the
            // mesh's own centre.
            b.Size = size;
            b.Center = bounds.Center;
        });
        item.AddComponent<Zarn_InteractObject>(i => i.ItemName = entry.Name);
        item.AddComponent<InteractPickup>(p =>
        {
            p._itemType = entry.Kind;
            p._itemSize = entry.Size;
            // Bigger things are held further off so they fit the view. The offset centres the model a little above
            // the hold point, clear of the item texts under the crosshair.
            p.Distance = 0.5f + 0.9f * extent * scale;
            // The model's origin is at its base, so its scaled centre height is subtracted to
            // bring the middle to the hold point, and 12% of the distance is added as lift. For
            // the TV, extent 0.82 and scale 1 give a distance of 1.238; with its centre at 0.295
            // the offset is 0.149 - 0.295, about -0.146.
            p.PositionError = new Vector3(0f, 0.12f * p.Distance - bounds.Center.Y * scale, 0f);
        });
        return item;
    }

    // ---------------------------------------------------------------- shapes

    private static readonly Color Dark = new(0.09f, 0.09f, 0.1f);
    /// <summary>
    /// These colours are the same for all entries; only parts drawn with Accent, Light or Dim
    /// follow the catalogue colour.
    /// </summary>
    private static readonly Color Paper = new(0.97f, 0.95f, 0.86f);
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color Silver = new(0.84f, 0.86f, 0.9f);
    private static readonly Color Glass = new(0.35f, 0.82f, 1f);
    private static readonly Color Wood = new(0.36f, 0.2f, 0.1f);

    // A detail laid on a face (a screen, a label, a clock face) reaches back into the body to its middle: the aim's
    // outline is the model grown about its centre, and a thin detail would grow out in front of the face it lies on.
    private static readonly Dictionary<LootShape, Action<LootParts>> Shapes = new()
    {
        [LootShape.CashBundle] = p =>
        {
            // Two bundles lie side by side with a gap of 0.01 between them. The paper band is
            // 0.003 larger than the bundle in height and depth, so it shows 0.0015 proud on each
            // side instead of sharing the bundle's surface, which would flicker.
            foreach (float x in (ReadOnlySpan<float>)[-0.085f, 0.085f])
            {
                p.Box(new(x, 0.025f, 0f), new(0.16f, 0.05f, 0.075f), p.Accent);
                p.Box(new(x, 0.025f, 0f), new(0.035f, 0.053f, 0.078f), Paper);
            }
            // The frame's origin is at y 0.05, the top of the lower bundles, so the third bundle
            // can reuse the same local heights and still rest on them.
            var top = p.Turned(new(0.01f, 0.05f, 0f), yaw: 18f);
            p.Box(top, new(0f, 0.025f, 0f), new(0.16f, 0.05f, 0.075f), p.Light(0.2f));
            p.Box(top, new(0f, 0.025f, 0f), new(0.035f, 0.053f, 0.078f), Paper);
        },
        [LootShape.Watch] = p =>
        {
            p.Box(new(0f, 0.03f, 0f), new(0.13f, 0.06f, 0.11f), new Color(0.32f, 0.05f, 0.16f));
            p.Box(new(0f, 0.053f, 0f), new(0.036f, 0.03f, 0.11f), p.Dim(0.55f));
            p.CylinderY(new(0f, 0.072f, 0f), 0.032f, 0.016f, p.Accent);
            // The dial is a tall column rather than a disc: it runs from 0.0435 to 0.0815, ending
            // 0.0015 above the case top at 0.08. The hands below reach 0.084 in the same way, so
            // they stay visible over the dial.
            p.CylinderY(new(0f, 0.0625f, 0f), 0.025f, 0.038f, Color.White);
            p.Box(new(0f, 0.0635f, 0.007f), new(0.004f, 0.041f, 0.016f), Dark);
            p.Box(new(0.006f, 0.0635f, 0f), new(0.013f, 0.041f, 0.004f), Dark);
            p.Box(new(0.036f, 0.072f, 0f), new(0.008f, 0.007f, 0.007f), p.Accent);
        },
        [LootShape.Phone] = p =>
        {
            p.Box(new(0f, 0.012f, 0f), new(0.1f, 0.024f, 0.075f), Dark);
            var lean = p.Turned(new(0f, 0.02f, -0.01f), pitch: -14f);
            p.Box(lean, new(0f, 0.08f, 0f), new(0.08f, 0.16f, 0.011f), p.Accent);
            // Centred on the body's own mid-plane and 0.003 thicker, so the glass stands out by
            // 0.0015 at the front and equally at the back. The tablet's screen does the same.
            p.Box(lean, new(0f, 0.083f, 0f), new(0.07f, 0.14f, 0.014f), Glass);
            p.Box(lean, new(0f, 0.152f, 0f), new(0.02f, 0.004f, 0.016f), Dark);
        },
        [LootShape.Tablet] = p =>
        {
            p.Box(new(0f, 0.012f, 0f), new(0.16f, 0.024f, 0.09f), Dark);
            var lean = p.Turned(new(0f, 0.02f, -0.02f), pitch: -20f);
            p.Box(lean, new(0f, 0.11f, 0f), new(0.28f, 0.2f, 0.012f), p.Accent);
            p.Box(lean, new(0f, 0.11f, 0f), new(0.25f, 0.17f, 0.015f), new Color(0.12f, 0.3f, 0.62f));
            p.Box(lean, new(-0.05f, 0.14f, 0f), new(0.1f, 0.05f, 0.017f), Glass);
        },
        [LootShape.JewelleryBox] = p =>
        {
            p.Box(new(0f, 0.05f, 0f), new(0.22f, 0.08f, 0.14f), p.Accent);
            p.Box(new(0f, 0.105f, 0f), new(0.23f, 0.03f, 0.15f), p.Light(0.2f));
            // The band sits at y 0.09, where the body ends and the lid begins, and is 0.002 wider
            // than the lid so that it covers the seam all round.
            p.Box(new(0f, 0.09f, 0f), new(0.232f, 0.008f, 0.152f), Gold);
            p.Box(new(0f, 0.085f, 0.0385f), new(0.03f, 0.03f, 0.077f), Gold);
            foreach (float x in (ReadOnlySpan<float>)[-0.095f, 0.095f])
            foreach (float z in (ReadOnlySpan<float>)[-0.055f, 0.055f])
                p.Box(new(x, 0.005f, z), new(0.02f, 0.01f, 0.02f), Gold);
            // Five beads form a shallow V: x runs from -0.06 to 0.06, and z is 0.03 for the middle
            // bead, then 0.018 and 0.006 outwards. Their centres are less than a radius above the
            // lid top at 0.12, so they sink in slightly and don't float.
            for (int i = 0; i < 5; i++) p.Sphere(new(-0.06f + i * 0.03f, 0.128f, 0.03f - MathF.Abs(i - 2) * 0.012f), 0.011f, Color.White);
        },
        [LootShape.Perfume] = p =>
        {
            p.Box(new(0f, 0.05f, 0f), new(0.08f, 0.1f, 0.05f), p.Accent);
            p.Box(new(0f, 0.105f, 0f), new(0.05f, 0.01f, 0.034f), p.Light(0.4f));
            // For a detail that starts at the body's middle, the centre's z is half its depth.
            // Here 0.01325 and 0.0265 make it span z 0 to 0.0265, which is 0.0015 in front of the
            // bottle's face at 0.025. Change both numbers together.
            p.Box(new(0f, 0.05f, 0.01325f), new(0.05f, 0.03f, 0.0265f), Paper);
            p.CylinderY(new(0f, 0.117f, 0f), 0.012f, 0.016f, Gold);
            p.CylinderY(new(0f, 0.138f, 0f), 0.02f, 0.028f, Gold);
        },
        [LootShape.Headphones] = p =>
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                p.CylinderX(new(side * 0.075f, 0.05f, 0f), 0.045f, 0.035f, p.Accent);
                p.CylinderX(new(side * 0.052f, 0.05f, 0f), 0.038f, 0.012f, Dark);
            }
            // The headband's feet at y 0.09 lie just under the top of the cups at 0.095, so the
            // ends are buried in the cups and no gap shows.
            p.Arch(new(0f, 0.09f, 0f), 0.085f, 0.075f, new(0.022f, 0.03f), Dark);
        },
        [LootShape.Camera] = p =>
        {
            p.Box(new(0f, 0.045f, 0f), new(0.14f, 0.08f, 0.06f), Dark);
            p.Box(new(-0.056f, 0.045f, 0.003f), new(0.03f, 0.082f, 0.066f), p.Accent);
            p.Box(new(0f, 0.093f, 0f), new(0.05f, 0.02f, 0.045f), Dark);
            p.CylinderZ(new(0.01f, 0.045f, 0.05f), 0.032f, 0.045f, new Color(0.16f, 0.16f, 0.18f));
            p.CylinderZ(new(0.01f, 0.045f, 0.051f), 0.035f, 0.052f, p.Accent);
            p.CylinderZ(new(0.01f, 0.045f, 0.05225f), 0.024f, 0.0545f, new Color(0.2f, 0.4f, 0.7f));
            p.Box(new(0.045f, 0.092f, 0.02f), new(0.025f, 0.012f, 0.012f), Color.White);
            p.CylinderY(new(0.045f, 0.089f, -0.012f), 0.008f, 0.008f, Silver);
        },
        [LootShape.Binoculars] = p =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.036f, 0.036f])
            {
                p.CylinderZ(new(x, 0.034f, 0f), 0.032f, 0.13f, Dark);
                p.CylinderZ(new(x, 0.034f, -0.076f), 0.022f, 0.03f, Dark);
                p.CylinderZ(new(x, 0.034f, 0.035f), 0.035f, 0.072f, p.Accent);
            }
            p.Box(new(0f, 0.05f, 0f), new(0.04f, 0.02f, 0.05f), p.Accent);
            p.CylinderX(new(0f, 0.064f, -0.02f), 0.011f, 0.022f, Silver);
        },
        [LootShape.Handbag] = p =>
        {
            // Tapered takes half sizes in x and z, unlike Box, so this bag is 0.28 wide at the
            // base and 0.22 at the top, matching the 0.22 full width of the flap below.
            p.Tapered(new(0f, 0f, 0f), new(0.14f, 0.05f), new(0.11f, 0.04f), 0.17f, p.Accent);
            p.Box(new(0f, 0.15f, 0.023f), new(0.22f, 0.04f, 0.046f), p.Dim(0.7f));
            p.Box(new(0f, 0.135f, 0.0255f), new(0.03f, 0.02f, 0.051f), Gold);
            p.Arch(new(0f, 0.168f, 0f), 0.07f, 0.09f, new(0.014f, 0.014f), p.Dim(0.5f));
        },
        [LootShape.Trophy] = p =>
        {
            p.Box(new(0f, 0.02f, 0f), new(0.1f, 0.04f, 0.1f), Wood);
            p.Box(new(0f, 0.05f, 0f), new(0.07f, 0.02f, 0.07f), p.Accent);
            p.CylinderY(new(0f, 0.085f, 0f), 0.012f, 0.05f, p.Accent);
            p.CylinderY(new(0f, 0.115f, 0f), 0.03f, 0.02f, p.Accent);
            p.CylinderY(new(0f, 0.155f, 0f), 0.046f, 0.06f, p.Accent);
            p.CylinderY(new(0f, 0.175f, 0f), 0.05f, 0.032f, p.Light(0.5f));
            // The side value mirrors each handle. The two arms reach from x 0.044, just inside the
            // bowl's radius of 0.046, to the upright bar, which keeps the handle attached.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                p.Box(new(side * 0.062f, 0.16f, 0f), new(0.01f, 0.04f, 0.01f), p.Accent);
                p.Box(new(side * 0.054f, 0.176f, 0f), new(0.02f, 0.008f, 0.01f), p.Accent);
                p.Box(new(side * 0.054f, 0.144f, 0f), new(0.02f, 0.008f, 0.01f), p.Accent);
            }
        },
        [LootShape.Laptop] = p =>
        {
            p.Box(new(0f, 0.01f, 0f), new(0.34f, 0.02f, 0.24f), Silver);
            p.Box(new(0f, 0.021f, -0.035f), new(0.3f, 0.002f, 0.12f), Dark);
            p.Box(new(0f, 0.021f, 0.07f), new(0.1f, 0.002f, 0.06f), new Color(0.62f, 0.64f, 0.68f));
            // The frame's origin is the hinge: the rear edge of the base at z -0.12 and its top at
            // y 0.02. The lid parts are placed upright from there, and the pitch tilts them
            // together.
            var lid = p.Turned(new(0f, 0.02f, -0.12f), pitch: -15f);
            p.Box(lid, new(0f, 0.115f, -0.006f), new(0.34f, 0.23f, 0.012f), p.Accent);
            p.Box(lid, new(0f, 0.12f, 0.001f), new(0.31f, 0.19f, 0.002f), Glass);
            p.Box(lid, new(0.05f, 0.14f, 0.0025f), new(0.12f, 0.07f, 0.002f), Color.White);
        },
        [LootShape.GoldBar] = p =>
        {
            // The lower bars are 0.074 deep at the base and 0.01 apart. The top bar starts at y
            // 0.045, their exact height, and is wide enough to rest on both and bridge the gap.
            foreach (float z in (ReadOnlySpan<float>)[-0.042f, 0.042f])
                p.Tapered(new(0f, 0f, z), new(0.08f, 0.037f), new(0.065f, 0.026f), 0.045f, p.Accent);
            p.Tapered(new(0f, 0.045f, 0f), new(0.08f, 0.037f), new(0.065f, 0.026f), 0.045f, p.Light(0.25f));
        },
        [LootShape.Briefcase] = p =>
        {
            p.Box(new(0f, 0.15f, 0f), new(0.42f, 0.3f, 0.1f), p.Accent);
            p.Box(new(0f, 0.15f, 0f), new(0.426f, 0.306f, 0.012f), p.Dim(0.45f));
            foreach (float x in (ReadOnlySpan<float>)[-0.12f, 0.12f]) p.Box(new(x, 0.27f, 0.0275f), new(0.04f, 0.026f, 0.055f), Gold);
            p.Arch(new(0f, 0.3f, 0f), 0.06f, 0.05f, new(0.016f, 0.022f), Dark);
        },
        [LootShape.Vase] = p =>
        {
            p.CylinderY(new(0f, 0.012f, 0f), 0.055f, 0.024f, p.Dim(0.7f));
            p.Sphere(new(0f, 0.1f, 0f), 0.09f, p.Accent);
            // The ring's radius is 0.0015 more than the sphere's at its widest point, so the band
            // shows. Moving it away from y 0.1 would make it stand off the curve.
            p.CylinderY(new(0f, 0.1f, 0f), 0.0915f, 0.026f, Color.White);
            p.CylinderY(new(0f, 0.2f, 0f), 0.04f, 0.07f, p.Accent);
            p.CylinderY(new(0f, 0.222f, 0f), 0.055f, 0.044f, p.Light(0.35f));
        },
        [LootShape.MantelClock] = p =>
        {
            p.Box(new(0f, 0.01f, 0f), new(0.3f, 0.02f, 0.12f), Wood);
            p.Box(new(0f, 0.1f, 0f), new(0.26f, 0.16f, 0.1f), p.Accent);
            p.CylinderZ(new(0f, 0.18f, 0f), 0.08f, 0.1f, p.Dim(0.75f));
            // Ring, dial and hands all start at z 0 and end at 0.053, 0.056 and 0.058, in front of
            // the body's face at 0.05. Each layer must reach further than the one it covers, or it
            // disappears.
            p.CylinderZ(new(0f, 0.13f, 0.0265f), 0.064f, 0.053f, Gold);
            p.CylinderZ(new(0f, 0.13f, 0.028f), 0.056f, 0.056f, Paper);
            p.Box(new(0f, 0.15f, 0.029f), new(0.005f, 0.04f, 0.058f), Dark);
            p.Box(new(0.014f, 0.13f, 0.029f), new(0.03f, 0.005f, 0.058f), Dark);
        },
        [LootShape.Painting] = p =>
        {
            var lean = p.Turned(new(0f, 0f, 0f), pitch: -8f);
            p.Box(lean, new(0f, 0.24f, 0f), new(0.6f, 0.48f, 0.04f), Gold);
            p.Box(lean, new(0f, 0.26f, 0.0115f), new(0.52f, 0.36f, 0.023f), p.Light(0.55f));
            p.Box(lean, new(0f, 0.11f, 0.012f), new(0.52f, 0.06f, 0.024f), new Color(0.18f, 0.55f, 0.25f));
            p.CylinderZ(lean, new(0.15f, 0.35f, 0.0128f), 0.045f, 0.0255f, p.Accent);
            // The corners go left, right, top: cross((0.36, 0, 0), (0.18, 0.19, 0)) has a z of
            // +0.068, so the hill faces the viewer. Its z of 0.025 puts it in front of the canvas
            // at 0.023 and the grass at 0.024; the second hill is at 0.026 so that it wins where
            // the two overlap.
            p.Triangle(lean, new(-0.26f, 0.14f, 0.025f), new(0.1f, 0.14f, 0.025f), new(-0.08f, 0.33f, 0.025f), p.Dim(0.6f));
            p.Triangle(lean, new(0f, 0.14f, 0.026f), new(0.26f, 0.14f, 0.026f), new(0.14f, 0.26f, 0.026f), p.Dim(0.8f));
        },
        [LootShape.Tv] = p =>
        {
            p.Box(new(0f, 0.01f, 0f), new(0.34f, 0.02f, 0.18f), Dark);
            p.Box(new(0f, 0.06f, -0.02f), new(0.06f, 0.09f, 0.03f), Dark);
            p.Box(new(0f, 0.34f, 0f), new(0.82f, 0.5f, 0.045f), new Color(0.07f, 0.07f, 0.08f));
            p.Box(new(0f, 0.345f, 0.01225f), new(0.77f, 0.44f, 0.0245f), p.Accent);
            p.Box(new(-0.12f, 0.4f, 0.013f), new(0.4f, 0.2f, 0.026f), p.Light(0.6f));
            p.Box(new(0f, 0.105f, 0.0125f), new(0.04f, 0.01f, 0.025f), Silver);
        },
        [LootShape.Documents] = p =>
        {
            p.Box(new(0f, 0.004f, 0f), new(0.24f, 0.008f, 0.32f), p.Dim(0.8f));
            p.Box(new(0.012f, 0.012f, -0.008f), new(0.22f, 0.008f, 0.3f), Paper);
            // The cover turns about its own centre, placed off the middle of the stack so the
            // sheets below peep out. The band and label share this frame and so stay aligned with
            // it.
            var cover = p.Turned(new(-0.012f, 0.016f, 0.01f), yaw: -6f);
            p.Box(cover, Vector3.Zero, new(0.24f, 0.006f, 0.32f), p.Accent);
            p.Box(cover, new(0f, 0.0005f, 0f), new(0.244f, 0.008f, 0.03f), new Color(0.85f, 0.1f, 0.1f));
            p.Box(cover, new(0f, 0.0005f, -0.08f), new(0.1f, 0.008f, 0.05f), Paper);
        },
        // The furniture job's pieces, at the scale of a showroom model so they stand on a sideboard or a table.
        [LootShape.Stove] = p =>
        {
            p.Box(new(0f, 0.25f, 0f), new(0.5f, 0.5f, 0.46f), p.Accent);
            p.Box(new(0f, 0.2f, 0.12f), new(0.4f, 0.26f, 0.24f), Dark);
            p.Box(new(0f, 0.2f, 0.13f), new(0.3f, 0.16f, 0.24f), new Color(0.9f, 0.45f, 0.1f));
            p.Box(new(0f, 0.36f, 0.12f), new(0.34f, 0.02f, 0.25f), Silver);
            // The four hob plates are centred just above the body's top at 0.5 and reach from
            // 0.498 to 0.512, so they overlap the body instead of lying on the same plane.
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.12f, -0.1f), (0.12f, -0.1f), (-0.12f, 0.1f), (0.12f, 0.1f)])
                p.CylinderY(new(x, 0.505f, z), 0.075f, 0.014f, Dark);
            p.Box(new(0f, 0.46f, 0.12f), new(0.46f, 0.05f, 0.25f), p.Dim(0.8f));
        },
        [LootShape.WashingMachine] = p =>
        {
            p.Box(new(0f, 0.28f, 0f), new(0.5f, 0.56f, 0.48f), Color.White);
            p.CylinderZ(new(0f, 0.24f, 0.13f), 0.16f, 0.24f, Silver);
            p.CylinderZ(new(0f, 0.24f, 0.14f), 0.12f, 0.24f, p.Accent);
            p.Box(new(0f, 0.5f, 0.12f), new(0.46f, 0.07f, 0.25f), p.Dim(0.7f));
            p.CylinderZ(new(0.15f, 0.5f, 0.14f), 0.025f, 0.24f, Dark);
        },
        [LootShape.Chair] = p =>
        {
            // The legs end at 0.34 while the seat starts at 0.335; the overlap hides the joint.
            // The table's legs are sunk into its top likewise.
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.17f, -0.17f), (0.17f, -0.17f), (-0.17f, 0.17f), (0.17f, 0.17f)])
                p.Box(new(x, 0.17f, z), new(0.04f, 0.34f, 0.04f), p.Dim(0.6f));
            p.Box(new(0f, 0.36f, 0f), new(0.42f, 0.05f, 0.42f), p.Accent);
            p.Box(new(0f, 0.58f, -0.19f), new(0.42f, 0.4f, 0.05f), p.Accent);
            p.Box(new(0f, 0.65f, -0.17f), new(0.34f, 0.12f, 0.05f), p.Light(0.35f));
        },
        [LootShape.Table] = p =>
        {
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.28f, -0.17f), (0.28f, -0.17f), (-0.28f, 0.17f), (0.28f, 0.17f)])
                p.Box(new(x, 0.16f, z), new(0.05f, 0.32f, 0.05f), p.Dim(0.7f));
            p.Box(new(0f, 0.34f, 0f), new(0.7f, 0.045f, 0.45f), p.Accent);
            p.Box(new(0f, 0.3f, 0f), new(0.6f, 0.04f, 0.36f), p.Dim(0.55f));
        },
        // The chef's kitchen gear.
        [LootShape.CopperPot] = p =>
        {
            p.CylinderY(new(0f, 0.07f, 0f), 0.11f, 0.14f, p.Accent);
            p.CylinderY(new(0f, 0.14f, 0f), 0.115f, 0.012f, p.Light(0.3f));
            p.Box(new(0.16f, 0.12f, 0f), new(0.12f, 0.02f, 0.03f), Dark);
            p.Box(new(-0.16f, 0.12f, 0f), new(0.12f, 0.02f, 0.03f), Dark);
        },
        [LootShape.Kettle] = p =>
        {
            p.CylinderY(new(0f, 0.01f, 0f), 0.1f, 0.02f, Dark);
            p.CylinderY(new(0f, 0.11f, 0f), 0.085f, 0.18f, p.Accent);
            p.Arch(new(0f, 0.2f, 0f), 0.06f, 0.07f, new(0.02f, 0.025f), Dark);
            // The spout gets its own frame on the kettle's front, so its box can be laid out along
            // local z and the pitch alone sets its slope.
            var spout = p.Turned(new(0f, 0.1f, 0.085f), pitch: -40f);
            p.Box(spout, new(0f, 0f, 0.03f), new(0.03f, 0.03f, 0.07f), p.Dim(0.8f));
        },
        [LootShape.Toaster] = p =>
        {
            p.Box(new(0f, 0.09f, 0f), new(0.26f, 0.18f, 0.15f), p.Accent);
            p.Box(new(-0.05f, 0.17f, 0f), new(0.035f, 0.03f, 0.11f), Dark);
            p.Box(new(0.05f, 0.17f, 0f), new(0.035f, 0.03f, 0.11f), Dark);
            p.Box(new(0.135f, 0.12f, 0f), new(0.02f, 0.02f, 0.04f), Silver);
            p.Box(new(0f, 0.02f, 0f), new(0.28f, 0.04f, 0.17f), Dark);
        },
        [LootShape.Blender] = p =>
        {
            p.Box(new(0f, 0.05f, 0f), new(0.15f, 0.1f, 0.15f), p.Accent);
            p.CylinderZ(new(0f, 0.05f, 0.04f), 0.02f, 0.08f, Silver);
            p.CylinderY(new(0f, 0.19f, 0f), 0.06f, 0.18f, Glass);
            p.CylinderY(new(0f, 0.29f, 0f), 0.065f, 0.025f, Dark);
        },
        [LootShape.CoffeeMachine] = p =>
        {
            p.Box(new(0f, 0.015f, 0.02f), new(0.22f, 0.03f, 0.24f), Dark);
            p.Box(new(0f, 0.16f, -0.06f), new(0.22f, 0.3f, 0.12f), p.Accent);
            p.Box(new(0f, 0.27f, 0.03f), new(0.22f, 0.08f, 0.1f), p.Accent);
            p.CylinderY(new(0f, 0.22f, 0.05f), 0.018f, 0.03f, Silver);
            p.CylinderY(new(0f, 0.065f, 0.05f), 0.035f, 0.07f, Color.White);
            p.Box(new(0.06f, 0.28f, 0.08f), new(0.05f, 0.03f, 0.02f), new Color(0.3f, 0.9f, 0.4f));
        },
        [LootShape.KnifeBlock] = p =>
        {
            var block = p.Turned(new(0f, 0f, 0f), pitch: 15f);
            p.Box(block, new(0f, 0.09f, 0f), new(0.12f, 0.18f, 0.1f), p.Accent);
            // The handles stand at x -0.039, -0.013, 0.013 and 0.039, starting at the block's top
            // of 0.18. They use the block's frame and tilt with it, while the foot below is drawn
            // unturned to stay level.
            for (int i = 0; i < 4; i++)
                p.Box(block, new(-0.039f + i * 0.026f, 0.21f, 0f), new(0.016f, 0.06f, 0.03f), Dark);
            p.Box(new(0f, 0.005f, 0.02f), new(0.14f, 0.01f, 0.14f), p.Dim(0.6f));
        },
        [LootShape.StandMixer] = p =>
        {
            p.Box(new(0f, 0.015f, 0.02f), new(0.16f, 0.03f, 0.3f), p.Accent);
            p.Box(new(0f, 0.13f, -0.1f), new(0.1f, 0.22f, 0.09f), p.Accent);
            p.Box(new(0f, 0.25f, 0.0f), new(0.12f, 0.09f, 0.28f), p.Accent);
            p.CylinderY(new(0f, 0.085f, 0.06f), 0.08f, 0.11f, Silver);
            p.CylinderY(new(0f, 0.19f, 0.06f), 0.01f, 0.05f, Silver);
        },
    };

    /// <summary>Coloured parts of one model, placed directly or in a turned frame (a tilted lid, a leaning picture).</summary>
    private sealed class LootParts(Color accent)
    {
        /// <summary>
        /// Gathers the geometry of a single model; MeshOf makes a new LootParts per mesh, so parts
        /// of different items can't mix.
        /// </summary>
        private readonly MeshBuilder _builder = new();

        public Color Accent { get; } = accent;

        /// <summary>The accent towards white by <paramref name="t"/>.</summary>
        public Color Light(float t) => Color.Lerp(Accent, Color.White, t);

        /// <summary>The accent darkened to <paramref name="factor"/>.</summary>
        public Color Dim(float factor) => Accent.Scaled(factor);

        /// <summary>A frame at <paramref name="origin"/>, pitched then yawed by degrees.</summary>
        public Matrix4x4 Turned(Vector3 origin, float pitch = 0f, float yaw = 0f) =>
            Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(pitch, yaw, 0f)) * Matrix4x4.CreateTranslation(origin);

        /// <summary>
        /// Sizes are full edge lengths about the centre. A box standing on the ground therefore
        /// needs a centre y of half its height, such as 0.025 for a height of 0.05.
        /// </summary>
        public void Box(Vector3 centre, Vector3 size, Color c) => _builder.AddBox(centre, size, c);

        /// <summary>
        /// System.Numerics transforms apply from left to right: the part is first moved to its
        /// place inside the frame, then the frame turns and places it. Swapped, the centre would be
        /// added in model axes and the part would miss its tilted parent.
        /// </summary>
        public void Box(in Matrix4x4 frame, Vector3 centre, Vector3 size, Color c) =>
            _builder.AddBox(Matrix4x4.CreateTranslation(centre) * frame, size, c);

        public void CylinderY(Vector3 centre, float radius, float height, Color c) =>
            _builder.AddCylinder(Matrix4x4.CreateTranslation(centre), radius, height, c, 14);

        /// <summary>A cylinder lying along x (headphone cups, wheels).</summary>
        public void CylinderX(Vector3 centre, float radius, float length, Color c) =>
            _builder.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre), radius, length, c, 14);

        /// <summary>A cylinder pointing along z (lenses, clock faces).</summary>
        public void CylinderZ(Vector3 centre, float radius, float length, Color c) => CylinderZ(Matrix4x4.Identity, centre, radius, length, c);

        /// <summary>
        /// The upright cylinder is turned onto z before it is moved. Moving first would swing the
        /// centre too: (0, 0.13, 0.028) would end up at (0, -0.028, 0.13). The caller's frame comes
        /// last, as for boxes.
        /// </summary>
        public void CylinderZ(in Matrix4x4 frame, Vector3 centre, float radius, float length, Color c) =>
            _builder.AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * frame, radius, length, c, 14);

        public void Sphere(Vector3 centre, float radius, Color c) =>
            _builder.AddSphere(Matrix4x4.CreateTranslation(centre), radius, c, 12, 8);

        /// <summary>A flat triangle; it faces along cross(b − a, c − a), so list the corners for that to point to +z.</summary>
        public void Triangle(in Matrix4x4 frame, Vector3 a, Vector3 b, Vector3 c, Color colour) =>
            _builder.AddTriangle(Vector3.Transform(a, frame), Vector3.Transform(b, frame), Vector3.Transform(c, frame), colour);

        /// <summary>
        /// A half-ring in the xy plane standing on <paramref name="foot"/>: <paramref name="halfWidth"/> across,
        /// <paramref name="rise"/> high (hanging down when flipped), made of straight pieces of the given cross-section.
        /// </summary>
        public void Arch(Vector3 foot, float halfWidth, float rise, Vector2 section, Color c, bool flipped = false)
        {
            // Six chords over half a circle, a step of 30 degrees each.
            const int pieces = 6;
            float sign = flipped ? -1f : 1f;
            var previous = foot + new Vector3(-halfWidth, 0f, 0f);
            for (int i = 1; i <= pieces; i++)
            {
                // The angle runs from the left foot to the right one: at i = 3 it is a quarter
                // turn, giving x 0 at the crown, and at i = 6 it is pi, giving x +halfWidth back
                // at foot height.
                float a = MathF.PI * i / pieces;
                var next = foot + new Vector3(-halfWidth * MathF.Cos(a), rise * MathF.Sin(a), 0f);
                var along = next - previous;
                // The box's local x axis is turned to follow the chord, and its centre goes to the
                // chord's midpoint. The headphones' first piece rises 0.0375 over 0.0114, so it
                // stands at about 73 degrees.
                var frame = Matrix4x4.CreateRotationZ(MathF.Atan2(along.Y, along.X)) * Matrix4x4.CreateTranslation((previous + next) * 0.5f);
                // Half the section's thickness is added to the length, a quarter at each end, so
                // neighbouring pieces overlap and the bend doesn't open on its outer side. The
                // section's X is the thickness within the arch's plane, its Y the depth along z.
                _builder.AddBox(frame, new Vector3(along.Length() + section.X * 0.5f, section.X, section.Y), c);
                previous = next;
            }
        }

        /// <summary>A block narrower at the top than at the base (gold bars, bags): half sizes in x and z.</summary>
        public void Tapered(Vector3 baseCentre, Vector2 baseHalf, Vector2 topHalf, float height, Color c)
        {
            // Indices 0 to 3 are the base ring and 4 to 7 the top ring, with corner i + 4 above
            // corner i. The faces below rely on this pairing.
            Span<Vector3> corners = stackalloc Vector3[8];
            for (int i = 0; i < 4; i++)
            {
                // Walks round the rectangle: (-,-), (+,-), (+,+), (-,+). Neighbouring indices must
                // share an edge, otherwise the quads would cross over themselves.
                float sx = i is 0 or 3 ? -1f : 1f, sz = i < 2 ? -1f : 1f;
                corners[i] = baseCentre + new Vector3(sx * baseHalf.X, 0f, sz * baseHalf.Y);
                corners[i + 4] = baseCentre + new Vector3(sx * topHalf.X, height, sz * topHalf.Y);
            }
            // A point inside the block, which Face needs to tell outwards from inwards; with it
            // the corners below can be passed without regard to winding.
            var middle = baseCentre + new Vector3(0f, height * 0.5f, 0f);
            Face(corners[4], corners[5], corners[6], corners[7], middle, c);
            Face(corners[0], corners[1], corners[2], corners[3], middle, c);
            for (int i = 0; i < 4; i++)
            {
                // Wraps round to close the ring: the last side, i = 3, uses corners 3, 0, 4 and 7.
                int j = (i + 1) % 4;
                Face(corners[i], corners[j], corners[j + 4], corners[i + 4], middle, c);
            }
        }

        public Mesh Build(string name) => _builder.Build(name);

        /// <summary>A quad turned to face away from <paramref name="inside"/>, whichever way its corners run.</summary>
        private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color colour)
        {
            // The normal follows from the order of the first three corners, and the midpoint of a
            // and c is the quad's centre on these faces. For a top face the ring order gives a
            // normal pointing down, the dot product is negative and the quad is reversed; the same
            // order on the base already points outwards.
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, (a + c) * 0.5f - inside) >= 0f) _builder.AddQuad(a, b, c, d, colour);
            else _builder.AddQuad(a, d, c, b, colour);
        }
    }
}
