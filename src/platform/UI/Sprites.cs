using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>Basic sprites made in code, white unless told, cached by shape so every widget shares one upload.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>Returns the sprite cached under <paramref name="key"/>, painting it the first time.</summary>
    public static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var sprite)) Cache[key] = sprite = make();
            return sprite;
        }
    }

    public static Sprite Solid => Cached("solid", () => new SpritePainter(new Sprite("solid", 4, 4)).Fill(_ => -1f).Done());

    /// <summary>A rounded rectangle; <paramref name="radius"/> is a share of the shorter side (0.5 makes a pill).</summary>
    public static Sprite RoundedRect(int width, int height, float radius) =>
        Cached($"rounded {width}x{height} {radius}", () =>
        {
            float r = radius * MathF.Min(width, height) / MathF.Max(width, height);
            var max = new Vector2(1f, 1f);
            return new SpritePainter(new Sprite("rounded rect", width, height))
                .Fill(p => Sdf.RoundedBox(p * Aspect(width, height), Vector2.Zero, max * Aspect(width, height), r)).Done();
        });

    public static Sprite Circle(int diameter = 128) =>
        Cached($"circle {diameter}", () => new SpritePainter(new Sprite("circle", diameter, diameter))
            .Fill(p => Sdf.Circle(p, Centre, 0.5f)).Done());

    /// <summary>A ring; <paramref name="thickness"/> is a share of the diameter. Radial fills of it make circular meters.</summary>
    public static Sprite Ring(int diameter = 128, float thickness = 0.14f) =>
        Cached($"ring {diameter} {thickness}", () => new SpritePainter(new Sprite("ring", diameter, diameter))
            .Fill(p => Sdf.Ring(p, Centre, 0.5f - thickness * 0.5f, thickness)).Done());

    /// <summary>A gradient from <paramref name="top"/> to <paramref name="bottom"/> (or left to right when not vertical).</summary>
    public static Sprite Gradient(UiColor top, UiColor bottom, bool vertical = true, int length = 64) =>
        Cached($"gradient {top} {bottom} {vertical} {length}", () =>
            new SpritePainter(vertical ? new Sprite("gradient", 1, length) : new Sprite("gradient", length, 1))
                .Shade(p => UiColor.Lerp(top, bottom, vertical ? p.Y : p.X)).Done());

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Scales unit coordinates so distances are measured alike on both axes of a non-square sprite.</summary>
    private static Vector2 Aspect(int width, int height)
    {
        float longest = MathF.Max(width, height);
        return new Vector2(width / longest, height / longest);
    }
}
