using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// The town's few materials. Most parts are coloured per vertex on a handful of shared materials (plain paint,
/// brick, siding, floors), so a whole house or street block merges into a few draw calls. Decor keeps to muted
/// colours; doors are a strong warm wood with brass handles so they read as something to use.
/// </summary>
public sealed class TownPalette
{
    /// <summary>The night sky and the fog; the same as a camera's default background, so what the fog swallows meets the sky.</summary>
    public readonly Color Sky = new(0.05f, 0.06f, 0.1f);
    public readonly Color Ambient = new(0.15f, 0.16f, 0.24f);
    public readonly Color Moonlight = new(0.55f, 0.62f, 0.85f);
    public readonly Color LampLight = new(1f, 0.78f, 0.5f);
    public readonly Color RoomLight = new(1f, 0.84f, 0.64f);
    public readonly Color PorchLight = new(1f, 0.8f, 0.55f);

    // Vertex colours used across the town.
    public readonly Color DoorWood = new(0.62f, 0.32f, 0.12f);
    public readonly Color Brass = new(0.95f, 0.78f, 0.3f);
    public readonly Color Plinth = new(0.45f, 0.44f, 0.42f);
    public readonly Color Concrete = new(0.62f, 0.61f, 0.58f);
    public readonly Color KerbStone = new(0.72f, 0.71f, 0.68f);
    public readonly Color DarkMetal = new(0.18f, 0.19f, 0.21f);
    public readonly Color FenceWhite = new(0.78f, 0.77f, 0.72f);
    public readonly Color FenceWood = new(0.4f, 0.3f, 0.2f);
    public readonly Color Bark = new(0.3f, 0.22f, 0.15f);
    public readonly Color Leaves = new(0.16f, 0.28f, 0.14f);
    public readonly Color DarkLeaves = new(0.09f, 0.16f, 0.1f);
    public readonly Color Ceiling = new(0.9f, 0.88f, 0.84f);
    public readonly Color StairWood = new(0.48f, 0.33f, 0.2f);

    /// <summary>Flat colour times the vertex colours: furniture, trim, cars, lamps, fences.</summary>
    public readonly Material Paint = new("town paint", Color.White);
    public readonly Material Brick = Textured("town brick", GeneratedTexture.Bricks(new Color(0.82f, 0.8f, 0.78f), new Color(0.62f, 0.6f, 0.58f)), 1.6f);
    public readonly Material Siding = Textured("town siding", GeneratedTexture.Planks(Color.White, new Color(0.7f, 0.7f, 0.7f)), 1.2f);
    public readonly Material Stucco = Textured("town stucco", GeneratedTexture.Noise(new Color(0.86f, 0.86f, 0.86f), Color.White, 11), 1f);
    public readonly Material RoofTiles = Textured("town roof", GeneratedTexture.Planks(Color.White, new Color(0.55f, 0.55f, 0.55f)), 2.5f);
    public readonly Material WoodFloor = Textured("town wood floor", GeneratedTexture.Planks(new Color(0.62f, 0.44f, 0.28f), new Color(0.38f, 0.27f, 0.18f)), 0.8f);
    public readonly Material TileFloor = Textured("town tiles", GeneratedTexture.Checker(new Color(0.78f, 0.78f, 0.76f), new Color(0.6f, 0.62f, 0.64f)), 0.5f);
    public readonly Material Carpet = Textured("town carpet", GeneratedTexture.Noise(new Color(0.85f, 0.85f, 0.85f), Color.White, 4), 2f);
    public readonly Material Grass = Textured("town grass", GeneratedTexture.Noise(new Color(0.5f, 0.68f, 0.4f), new Color(0.75f, 0.95f, 0.6f), 3), 0.5f, new Color(0.2f, 0.3f, 0.16f));
    public readonly Material Asphalt = Textured("town asphalt", GeneratedTexture.Noise(new Color(0.75f, 0.75f, 0.75f), Color.White, 5), 0.6f, new Color(0.21f, 0.21f, 0.23f));
    public readonly Material Paving = Textured("town paving", GeneratedTexture.Checker(Color.White, new Color(0.86f, 0.86f, 0.86f)), 0.25f, new Color(0.55f, 0.54f, 0.52f));
    public readonly Material Hedge = Textured("town hedge", GeneratedTexture.Noise(new Color(0.6f, 0.7f, 0.6f), Color.White, 9), 1.5f, new Color(0.24f, 0.4f, 0.2f));
    public readonly Material Door = new("town door", Color.White);
    public readonly Material Marking = new("town road marking", new Color(0.8f, 0.8f, 0.74f));

    /// <summary>The outside of a lit window: warm light behind drawn curtains.</summary>
    public readonly Material WarmWindow = new("town warm window", new Color(1f, 0.86f, 0.62f)) { Emission = new Color(0.9f, 0.62f, 0.3f) };
    /// <summary>The outside of a window of a dark room.</summary>
    public readonly Material DarkWindow = new("town dark window", new Color(0.1f, 0.13f, 0.2f)) { Emission = new Color(0.02f, 0.03f, 0.06f) };
    /// <summary>The inside face of every window: the night beyond the glass.</summary>
    public readonly Material NightGlass = new("town night glass", new Color(0.12f, 0.17f, 0.3f)) { Emission = new Color(0.05f, 0.08f, 0.16f) };
    public readonly Material Bulb = new("town bulb", new Color(1f, 0.9f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.55f) };
    public readonly Material Moon = new("town moon", new Color(0.92f, 0.93f, 1f)) { Unlit = true };
    /// <summary>See-through markers of level volumes (checkpoints, cool-down points), for when the level switches them on.</summary>
    public readonly Material Marker = new("town marker", new Color(0.35f, 0.8f, 1f, 0.35f)) { Transparent = true, Emission = new Color(0.2f, 0.5f, 0.7f) };

    public Material WallMaterial(WallFinish finish) => finish switch
    {
        WallFinish.Brick => Brick,
        WallFinish.Siding => Siding,
        _ => Stucco,
    };

    public Material FloorMaterial(RoomKind kind) => kind switch
    {
        RoomKind.Kitchen or RoomKind.Bathroom or RoomKind.Utility => TileFloor,
        RoomKind.Bedroom or RoomKind.Office => Carpet,
        RoomKind.Garage => Paint,
        _ => WoodFloor,
    };

    /// <summary>Floor covering tint per room kind (carpets vary, tiles and boards stay near their texture).</summary>
    public Color FloorTint(RoomKind kind) => kind switch
    {
        RoomKind.Bedroom => new Color(0.55f, 0.5f, 0.62f),
        RoomKind.Office => new Color(0.45f, 0.52f, 0.5f),
        RoomKind.Garage => Concrete,
        _ => Color.White,
    };

    /// <summary>Surface tag for footsteps.</summary>
    public static string SurfaceOf(RoomKind kind) => kind is RoomKind.Garage or RoomKind.Kitchen or RoomKind.Bathroom or RoomKind.Utility ? "Concrete" : "Wood";

    private static Material Textured(string name, GeneratedTexture texture, float tiling, Color? color = null) =>
        new(name, color ?? Color.White) { Texture = texture, TextureTiling = new Vector2(tiling) };
}
