using System.Numerics;
using Raylib_cs;

namespace QuietHands.Platform.UI;

/// <summary>
/// Draws every canvas of a world over the 3D view, back to front, through raylib. Call it inside BeginDrawing
/// while a window is open. Fonts and sprite textures are made on first use in a window and kept until
/// <see cref="Release"/> (call it before closing the window); a new window is noticed and starts afresh.
/// Steady-state drawing allocates nothing: layouts are cached on the texts and geometry lives on the stack.
/// </summary>
public static unsafe partial class RaylibUiRenderer
{
    private static RaylibUiFonts? _fonts;
    private static RaylibSpriteTextures? _textures;
    private static nint _window;

    public static void Draw(World world, int screenWidth, int screenHeight)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui == null) return;
        Prepare();
        ui.Refresh(new Vector2(screenWidth, screenHeight));
        RlglQuads.Begin();
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UiImage image: DrawImage(image); break;
                case UiRenderImage picture: DrawRenderImage(picture); break;
                case UiPanel panel: DrawPanel(panel); break;
                case UiText text: DrawText(text); break;
                case UiFade fade: DrawPlain(fade); break;
            }
            if (i == ui.FocusFrameAfter) DrawFocusFrame(ui.Focused!);
        }
        RlglQuads.End();
        _textures!.EndFrame();
    }

    /// <summary>Frees the fonts and textures; the next <see cref="Draw"/> makes them again.</summary>
    public static void Release()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        Forget();
    }

    private static void Prepare()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (_fonts != null && window == _window) return;
        // A different window means the old one's GPU objects went with it: forget them, do not free them.
        Forget();
        _window = window;
        _fonts = new RaylibUiFonts();
        _textures = new RaylibSpriteTextures();
        TextMetrics.Current = _fonts;
    }

    private static void Forget()
    {
        _fonts = null;
        _textures = null;
        _window = 0;
        TextMetrics.Current = ApproximateTextMetrics.Instance;
    }

    // ---------------------------------------------------------------- widgets

    private static void DrawPlain(UiWidget w)
    {
        var color = w.DrawColor;
        if (color.A <= 0f) return;
        RlglQuads.Texture(0);
        RlglQuads.Rect(w.LocalToScreen, w.Box.Min, w.Box.Max, Vector2.Zero, Vector2.One, color);
    }

    private static void DrawImage(UiImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f) return;
        RlglQuads.Texture(image.Sprite != null ? _textures!.Get(image.Sprite).Id : 0);
        var box = image.Box;
        var m = image.LocalToScreen;
        if (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        {
            RlglQuads.Rect(m, box.Min, box.Max, Vector2.Zero, Vector2.One, color);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, fan);
        for (int k = 1; k + 1 < n; k++)
            RlglQuads.Triangle(
                Vector2.Transform(box.At(fan[0]), m), Vector2.Transform(box.At(fan[k]), m), Vector2.Transform(box.At(fan[k + 1]), m),
                Uv(fan[0]), Uv(fan[k]), Uv(fan[k + 1]), color);
    }

    private const int RoundSegments = 48;

    /// <summary>A render texture keeps GL's rows, bottom first, so unlike a sprite it is not turned upside down.</summary>
    private static void DrawRenderImage(UiRenderImage picture)
    {
        var color = picture.DrawColor;
        if (color.A <= 0f || picture.Texture == null || !Windowing.RaylibFrontEnd.TryGetRenderTexture(picture.Texture, out var texture)) return;
        RlglQuads.Texture(texture.Id);
        var box = picture.Box;
        var m = picture.LocalToScreen;
        if (!picture.Round)
        {
            RlglQuads.Rect(m, box.Min, box.Max, new Vector2(0f, 1f), new Vector2(1f, 0f), color);
            return;
        }
        var centre = Vector2.Transform(box.Center, m);
        var previous = RoundPoint(0, out var previousUv);
        for (int i = 1; i <= RoundSegments; i++)
        {
            var next = RoundPoint(i, out var nextUv);
            RlglQuads.Triangle(centre, Vector2.Transform(box.At(previous), m), Vector2.Transform(box.At(next), m),
                new Vector2(0.5f, 0.5f), previousUv, nextUv, color);
            previous = next;
            previousUv = nextUv;
        }
    }

    /// <summary>A point of the circle inscribed in the unit square (y up), and its texture coordinate (rows bottom first).</summary>
    private static Vector2 RoundPoint(int i, out Vector2 uv)
    {
        float a = i * MathF.Tau / RoundSegments;
        var unit = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        uv = unit;
        return unit;
    }

    /// <summary>Unit-square points are y up; textures are y down.</summary>
    private static Vector2 Uv(Vector2 unit) => new(unit.X, 1f - unit.Y);

    private const int MaxCornerSegments = 12;

    private static void DrawPanel(UiPanel panel)
    {
        var color = panel.DrawColor;
        var border = panel.BorderColor with { A = panel.BorderColor.A * panel.GroupAlpha * panel.Tint.A };
        bool hasBorder = panel.BorderWidth > 0f && border.A > 0f;
        if (color.A <= 0f && !hasBorder) return;
        RlglQuads.Texture(0);
        var box = panel.Box;
        var m = panel.LocalToScreen;
        float radius = Math.Clamp(panel.CornerRadius, 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        float pixels = radius * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        int segments = Math.Clamp((int)(pixels / 3f) + 2, 2, MaxCornerSegments);
        int count = 4 * (segments + 1);
        Span<Vector2> outer = stackalloc Vector2[4 * (MaxCornerSegments + 1)];
        Span<Vector2> inner = stackalloc Vector2[4 * (MaxCornerSegments + 1)];
        RoundedOutline(box.Min, box.Max, radius, segments, m, outer);
        if (color.A > 0f)
        {
            var centre = Vector2.Transform(box.Center, m);
            for (int i = 0; i < count; i++)
                RlglQuads.Triangle(centre, outer[i], outer[(i + 1) % count], Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
        }
        if (!hasBorder) return;
        float w = MathF.Min(panel.BorderWidth, MathF.Min(box.Width, box.Height) * 0.5f);
        RoundedOutline(box.Min + new Vector2(w), box.Max - new Vector2(w), MathF.Max(radius - w, 0f), segments, m, inner);
        Ring(outer[..count], inner[..count], border);
    }

    /// <summary>The band between two outlines of the same number of points.</summary>
    private static void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, UiColor color)
    {
        int count = outer.Length;
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            RlglQuads.Quad(outer[i], inner[i], inner[j], outer[j], Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
        }
    }

    /// <summary>Corner arcs of a rounded rectangle, counter-clockwise from the top-right corner, in window pixels.</summary>
    private static void RoundedOutline(Vector2 min, Vector2 max, float radius, int segments, in Matrix3x2 m, Span<Vector2> into)
    {
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(max.X - radius, max.Y - radius),
                1 => new Vector2(min.X + radius, max.Y - radius),
                2 => new Vector2(min.X + radius, min.Y + radius),
                _ => new Vector2(max.X - radius, min.Y + radius),
            };
            for (int s = 0; s <= segments; s++)
            {
                float a = (corner + s / (float)segments) * MathF.PI * 0.5f;
                into[n++] = Vector2.Transform(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, m);
            }
        }
    }

    // ---------------------------------------------------------------- text

    private static readonly (float X, float Y)[] OutlineDirections =
        [(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f)];

    private static void DrawText(UiText text)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || text.Text.Length == 0 || text.FontSize <= 0f) return;
        var face = text.Bold ? _fonts!.Bold : _fonts!.Regular;
        RlglQuads.Texture(face.Font.Texture.Id);
        var layout = text.Layout(_fonts);
        float group = color.A;
        if (text.Shadow) DrawTextPass(text, face, layout, new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y), text.ShadowColor with { A = text.ShadowColor.A * group });
        if (text.Outline)
            foreach (var (x, y) in OutlineDirections)
                DrawTextPass(text, face, layout, new Vector2(x, y) * text.OutlineWidth, text.OutlineColor with { A = text.OutlineColor.A * group });
        DrawTextPass(text, face, layout, Vector2.Zero, color);
    }

    /// <summary>One pass of glyph quads, laid out y down from the rectangle's top-left corner and shifted by <paramref name="offset"/>.</summary>
    private static void DrawTextPass(UiText text, RaylibUiFonts.Face face, TextLayout layout, Vector2 offset, UiColor color)
    {
        var box = text.Box;
        var m = text.LocalToScreen;
        var font = face.Font;
        float size = text.FontSize;
        float scale = face.Scale(size);
        float lineHeight = size * text.LineSpacing;
        var lines = layout.Lines;
        float top = (box.Height - lines.Count * lineHeight) * text.VerticalShare + (lineHeight - size) * 0.5f + offset.Y;
        float atlasW = font.Texture.Width, atlasH = font.Texture.Height;
        float pad = font.GlyphPadding;
        var s = text.Text;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = (box.Width - line.Width) * text.HorizontalShare + offset.X;
            float y = top + l * lineHeight;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = s[i];
                if (c == '\r') continue;
                int g = face.GlyphOf(c == '\t' ? ' ' : c);
                var rec = font.Recs[g];
                var glyph = font.Glyphs[g];
                if (c != ' ' && c != '\t')
                {
                    float gx = x + (glyph.OffsetX - pad) * scale, gy = y + (glyph.OffsetY - pad) * scale;
                    float gw = (rec.Width + 2f * pad) * scale, gh = (rec.Height + 2f * pad) * scale;
                    // Local y-down to the widget's y-up coordinates: x from the left edge, y down from the top edge.
                    var min = new Vector2(box.Min.X + gx, box.Max.Y - gy - gh);
                    var max = new Vector2(box.Min.X + gx + gw, box.Max.Y - gy);
                    var uvMin = new Vector2((rec.X - pad) / atlasW, (rec.Y - pad) / atlasH);
                    var uvMax = new Vector2((rec.X + rec.Width + pad) / atlasW, (rec.Y + rec.Height + pad) / atlasH);
                    RlglQuads.Rect(m, min, max, uvMin, uvMax, color);
                }
                x += TextLayout.Advance(c, size, text.Bold, _fonts!);
            }
        }
    }
}
