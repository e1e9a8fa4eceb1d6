namespace QuietHands.Platform.UI;

/// <summary>
/// A picture made in code: straight-alpha RGBA bytes, row 0 at the top. Back ends upload it once and again
/// after <see cref="MarkChanged"/>. Shapes are painted white so a widget's colour tints them.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs at least one pixel");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so back ends know to upload the pixels again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, UiColor c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = UiColor.ToByte(c.R);
        Pixels[i + 1] = UiColor.ToByte(c.G);
        Pixels[i + 2] = UiColor.ToByte(c.B);
        Pixels[i + 3] = UiColor.ToByte(c.A);
    }

    public UiColor GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new UiColor(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
