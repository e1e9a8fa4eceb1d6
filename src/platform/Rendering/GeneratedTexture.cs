namespace QuietHands.Platform.Rendering;

/// <summary>
/// A texture made in code (no image files): RGBA pixels, top row first. The window uploads it on first use
/// and again after <see cref="Changed"/>.
/// </summary>
public sealed class GeneratedTexture
{
    private static int _nextId;

    public GeneratedTexture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a size, not {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Blend between texels (true) or show them as hard squares (false).</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>Tells the window the pixels were edited.</summary>
    public void Changed() => Version++;

    public Color this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            int i = (y * Width + x) * 4;
            Pixels[i] = value.R8;
            Pixels[i + 1] = value.G8;
            Pixels[i + 2] = value.B8;
            Pixels[i + 3] = value.A8;
        }
    }

    /// <summary>Fills every texel from a function of its coordinates, each 0 to 1 across the texture.</summary>
    public static GeneratedTexture FromFunction(int width, int height, Func<float, float, Color> texel, string name = "texture")
    {
        var t = new GeneratedTexture(width, height, name);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            t[x, y] = texel((x + 0.5f) / width, (y + 0.5f) / height);
        return t;
    }

    public static GeneratedTexture Checker(Color a, Color b, int cells = 8, int size = 64) =>
        FromFunction(size, size, (u, v) => (((int)(u * cells) + (int)(v * cells)) & 1) == 0 ? a : b, "checker");

    /// <summary>Running-bond brick courses, two courses per repeat.</summary>
    public static GeneratedTexture Bricks(Color brick, Color mortar, int size = 64)
    {
        var noise = new Random(7);
        var shade = new float[16];
        for (int i = 0; i < shade.Length; i++) shade[i] = 0.85f + 0.3f * (float)noise.NextDouble();
        return FromFunction(size, size, (u, v) =>
        {
            int course = (int)(v * 4f);
            float x = u * 2f + (course % 2) * 0.5f;
            bool joint = v * 4f - course < 0.12f || x - MathF.Floor(x) < 0.06f;
            return joint ? mortar : brick.Scaled(shade[(course * 4 + (int)MathF.Floor(x)) & 15]);
        }, "bricks");
    }

    /// <summary>Four boards running along u, each its own shade, with seams between them and staggered end joints.</summary>
    public static GeneratedTexture Planks(Color wood, Color seam, int size = 64) =>
        FromFunction(size, size, (u, v) =>
        {
            float across = v * 4f;
            int board = (int)across;
            float end = u + board * 0.37f;
            if (across - board < 0.08f || end - MathF.Floor(end) < 0.02f) return seam;
            // Whole waves across the texture, so the grain runs on seamlessly where it repeats.
            float grain = 0.96f + 0.04f * MathF.Sin(u * MathF.Tau * 16f + board * 1.7f);
            return wood.Scaled(grain * (0.85f + 0.05f * ((board * 7) % 4)));
        }, "planks");

    /// <summary>Speckled noise between two colours (asphalt, plaster, grass).</summary>
    public static GeneratedTexture Noise(Color a, Color b, int seed = 1, int size = 64)
    {
        var random = new Random(seed);
        var t = new GeneratedTexture(size, size, "noise");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            t[x, y] = Color.Lerp(a, b, (float)random.NextDouble());
        return t;
    }

    /// <summary>A white disc fading to transparent at the rim, for soft particles and glows.</summary>
    public static GeneratedTexture SoftDot(int size = 32) =>
        FromFunction(size, size, (u, v) =>
        {
            float d2 = ((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 4f;
            float a = MathUtil.Clamp01(1f - d2);
            return Color.White.WithAlpha(a * a);
        }, "soft dot");
}
