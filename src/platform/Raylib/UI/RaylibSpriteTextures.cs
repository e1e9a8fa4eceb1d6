using Raylib_cs;

namespace QuietHands.Platform.UI;

/// <summary>
/// GPU copies of sprites, uploaded on first use and again when a sprite changes. Sprites not drawn for a while
/// (a scene that was left) are released, so the cache does not grow with every scene load.
/// </summary>
internal sealed unsafe class RaylibSpriteTextures : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> _entries = new();
    private readonly List<Sprite> _stale = new();
    private long _frame;

    public Texture2D Get(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            _entries[sprite] = e;
        }
        else if (e.Version != sprite.Version)
        {
            fixed (byte* px = sprite.Pixels) Raylib.UpdateTexture(e.Texture, px);
            Raylib.GenTextureMipmaps(ref e.Texture);
            e.Version = sprite.Version;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Once per drawn frame: releases textures of sprites that have not been drawn recently.</summary>
    public void EndFrame()
    {
        if (++_frame % IdleFramesBeforeRelease != 0) return;
        foreach (var (sprite, e) in _entries)
            if (_frame - e.LastUsed > IdleFramesBeforeRelease) _stale.Add(sprite);
        foreach (var sprite in _stale)
        {
            Raylib.UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
        _stale.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* px = sprite.Pixels)
        {
            var image = new Image { Data = px, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
