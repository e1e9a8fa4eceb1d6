using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// Paints shapes given as signed distances into a sprite's pixels, in unit coordinates (0,0 top left, 1,1 bottom
/// right). Edges are anti-aliased over one pixel. Transparent pixels keep a white colour so filtering never darkens edges.
/// </summary>
public sealed class SpritePainter
{
    private readonly Sprite _sprite;
    private readonly float _pixel;

    public SpritePainter(Sprite sprite)
    {
        _sprite = sprite;
        _pixel = 1f / MathF.Max(sprite.Width, sprite.Height);
        var px = sprite.Pixels;
        for (int i = 0; i < px.Length; i += 4) { px[i] = px[i + 1] = px[i + 2] = 255; px[i + 3] = 0; }
    }

    /// <summary>Adds the shape in <paramref name="color"/> over what is there.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, UiColor? color = null)
    {
        var c = color ?? UiColor.White;
        return Each(distance, (x, y, coverage) =>
        {
            var under = _sprite.GetPixel(x, y);
            float a = c.A * coverage;
            float outA = a + under.A * (1f - a);
            if (outA <= 0f) return;
            var mixed = new UiColor(
                (c.R * a + under.R * under.A * (1f - a)) / outA,
                (c.G * a + under.G * under.A * (1f - a)) / outA,
                (c.B * a + under.B * under.A * (1f - a)) / outA,
                outA);
            _sprite.SetPixel(x, y, mixed);
        });
    }

    /// <summary>Cuts the shape out of what is there (a keyhole, the inside of a ring).</summary>
    public SpritePainter Erase(Func<Vector2, float> distance) =>
        Each(distance, (x, y, coverage) =>
        {
            var under = _sprite.GetPixel(x, y);
            _sprite.SetPixel(x, y, under with { A = under.A * (1f - coverage) });
        });

    /// <summary>Sets every pixel from its unit coordinates (gradients).</summary>
    public SpritePainter Shade(Func<Vector2, UiColor> color)
    {
        for (int y = 0; y < _sprite.Height; y++)
            for (int x = 0; x < _sprite.Width; x++) _sprite.SetPixel(x, y, color(Unit(x, y)));
        return this;
    }

    public Sprite Done()
    {
        _sprite.MarkChanged();
        return _sprite;
    }

    private SpritePainter Each(Func<Vector2, float> distance, Action<int, int, float> apply)
    {
        for (int y = 0; y < _sprite.Height; y++)
            for (int x = 0; x < _sprite.Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(Unit(x, y)) / _pixel, 0f, 1f);
                if (coverage > 0f) apply(x, y, coverage);
            }
        return this;
    }

    private Vector2 Unit(int x, int y) => new((x + 0.5f) / _sprite.Width, (y + 0.5f) / _sprite.Height);
}
