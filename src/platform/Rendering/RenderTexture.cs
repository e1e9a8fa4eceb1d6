namespace QuietHands.Platform.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (the minimap), shown later by the UI. The window keeps the
/// GPU side and remakes it when the size changes.
/// </summary>
public sealed class RenderTexture
{
    private static int _nextId;
    private int _width, _height;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        Name = name;
        Resize(width, height);
    }

    public string Name { get; }
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public int Width => _width;
    public int Height => _height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{Name}: a render texture needs a size, not {width}x{height}");
        _width = width;
        _height = height;
    }
}
