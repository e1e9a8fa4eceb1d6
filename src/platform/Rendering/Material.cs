using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// How a surface looks: base colour (times the mesh's vertex colours and the texture), light it gives off,
/// and the highlight outline drawn around aimed-at items and doors. Shared by every renderer that uses it.
/// </summary>
public sealed class Material
{
    private static int _nextId;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>The look of a renderer that has no material.</summary>
    public static Material Default { get; } = new("default", new Color(0.8f, 0.8f, 0.8f));

    public string Name { get; set; }
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public Color Color { get; set; } = Color.White;

    public GeneratedTexture? Texture { get; set; }

    /// <summary>Texture repeats per metre of the mesh's texture coordinates.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off on its own (lit windows, lamp bulbs, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignores lights and fog: shows the colour as it is (icons, sky cards).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by the colour's alpha (glass); drawn after solid surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws an outline around every renderer using this material.</summary>
    public bool Highlight { get; set; }

    public Color HighlightColor { get; set; } = new(1f, 0.8f, 0.2f);

    /// <summary>Outline thickness in metres.</summary>
    public float HighlightWidth { get; set; } = 0.025f;

    /// <summary>A separate material with the same settings, for changing one object's look alone.</summary>
    public Material Copy(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        TextureTiling = TextureTiling,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        Highlight = Highlight,
        HighlightColor = HighlightColor,
        HighlightWidth = HighlightWidth,
    };

    public override string ToString() => Name;
}
