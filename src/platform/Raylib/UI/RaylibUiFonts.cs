/*
 * Gives text layout and drawing a regular and a bold face, each with its glyph atlas and a
 * character-to-glyph map. The constructor searches the system font folders for a file per weight,
 * and Load turns the path into a face or falls back to raylib's default font. Drawing looks up
 * glyphs through a face, while layout asks AdvanceEm for widths, so both rest on the same GlyphOf
 * lookup. Loading and unloading touch GPU textures, so construct and dispose this while the raylib
 * window is open.
 */
using Raylib_cs;

namespace QuietHands.Platform.UI;

/// <summary>
/// The interface's fonts: a clear sans-serif TrueType font found on the system (regular and bold), loaded once at
/// a large size with mipmaps so any text size scales down smoothly. Without one, raylib's built-in font stands in.
/// Supplies the real glyph widths to text layout.
/// </summary>
internal sealed unsafe class RaylibUiFonts : ITextMetrics, IDisposable
{
    private const int BaseSize = 72;

    private static readonly string[] RegularNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf", "NotoSans-Regular.ttf", "Arial.ttf", "arial.ttf"];
    private static readonly string[] BoldNames = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "NotoSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf"];

    public sealed class Face
    {
        public Font Font;
        /// <summary>
        /// True when the font came from a file. Raylib's default font is shared and belongs to
        /// raylib, so Dispose must not unload it.
        /// </summary>
        public bool Owned;
        /// <summary>Glyph index by character, for the characters the atlas holds (others draw as '?').</summary>
        public readonly Dictionary<char, int> Index = new();
        public int Fallback;

        /// <summary>
        /// Factor from atlas pixels to the wanted size: at a base size of 72, text of size 18 gives
        /// 0.25.
        /// </summary>
        public float Scale(float size) => size / Font.BaseSize;

        public int GlyphOf(char c) => Index.TryGetValue(c, out var i) ? i : Fallback;
    }

    public Face Regular { get; }
    public Face Bold { get; }

    public RaylibUiFonts()
    {
        var regular = Find(RegularNames);
        // With no bold file, bold takes the regular path, and equal paths (or two nulls) then
        // share one Face, which Dispose has to release once.
        var bold = Find(BoldNames) ?? regular;
        if (regular == null) Log.Info("no TrueType font found (looked for DejaVuSans and LiberationSans); interface text uses raylib's built-in font");
        Regular = Load(regular);
        Bold = bold == regular ? Regular : Load(bold);
    }

    /// <summary>
    /// Width as a fraction of the font size, so layout can multiply it by any size: an advance of
    /// 36 at base size 72 gives 0.5. A glyph with no advance uses its atlas rectangle's width.
    /// </summary>
    public float AdvanceEm(char c, bool bold)
    {
        var face = bold ? Bold : Regular;
        int i = face.GlyphOf(c);
        int advance = face.Font.Glyphs[i].AdvanceX;
        return (advance != 0 ? advance : face.Font.Recs[i].Width) / face.Font.BaseSize;
    }

    private static Face Load(string? path)
    {
        var face = new Face();
        if (path != null)
        {
            var codepoints = Codepoints();
            fixed (int* cps = codepoints)
            {
                // The native call reads a C string, hence the explicit terminating zero.
                var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* p = bytes) face.Font = Raylib.LoadFontEx((sbyte*)p, BaseSize, cps, codepoints.Length);
            }
            // LoadFontEx hands back the default font when it fails, so comparing texture ids tells
            // a real load from that fallback.
            face.Owned = face.Font.GlyphCount > 0 && face.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (face.Owned)
            {
                Raylib.GenTextureMipmaps(ref face.Font.Texture);
                Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Trilinear);
            }
            else Log.Info($"font {path} did not load; interface text uses raylib's built-in font");
        }
        if (!face.Owned)
        {
            face.Font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        }
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            int cp = face.Font.Glyphs[i].Value;
            // The map is keyed by a UTF-16 char, so code points above 0xFFFF are left out.
            if (cp is >= 0 and <= char.MaxValue) face.Index[(char)cp] = i;
        }
        face.Fallback = face.Index.TryGetValue('?', out var q) ? q : 0;
        return face;
    }

    /// <summary>Printable ASCII, Latin-1, and the few symbols the interface uses (dashes, quotes, ellipsis, euro, arrows, ticks, stars).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Skips 127 to 159, which are control codes.
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2717]);
        return list.ToArray();
    }

    private static string? Find(string[] names)
    {
        var dirs = FontDirectories().ToList();
        // Names are the outer loop, so an earlier name in any folder beats a later name in a
        // preferred folder.
        foreach (var name in names)
        {
            foreach (var dir in dirs)
            {
                // A folder that cannot be read counts as having no match, and the search goes on
                // to the next.
                try
                {
                    var hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit != null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    private static IEnumerable<string> FontDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] candidates =
        [
            Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"), "/usr/local/share/fonts", "/usr/share/fonts",
            "/Library/Fonts", "/System/Library/Fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        // GetFolderPath returns an empty string for a folder the system lacks, which the length
        // test drops.
        return candidates.Where(d => d.Length > 0 && Directory.Exists(d));
    }

    public void Dispose()
    {
        if (Regular.Owned) Raylib.UnloadFont(Regular.Font);
        if (Bold != Regular && Bold.Owned) Raylib.UnloadFont(Bold.Font);
    }
}
