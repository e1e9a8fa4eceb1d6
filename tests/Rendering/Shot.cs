/*
 * Turns a screenshot file into a managed pixel array so that tests can judge a rendered frame by
 * numbers. Load copies each pixel out of raylib's image and then unloads it, so a Shot holds no
 * native memory. The indexer, LumaVariance and Where all read that one array, stored row by row.
 */
namespace QuietHands.Tests.Rendering;

/// <summary>A screenshot's pixels, read back with raylib's image loader.</summary>
internal sealed class Shot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Shot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Rows follow one another: at width 320, pixel (5, 2) is element 645.
    /// </summary>
    public Raylib_cs.Color this[int x, int y] => _pixels[y * Width + x];

    public static Shot Load(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
        var shot = new Shot(image.Width, image.Height, pixels);
        Raylib_cs.Raylib.UnloadImage(image);
        return shot;
    }

    public double LumaVariance()
    {
        double sum = 0, squares = 0;
        foreach (var p in _pixels)
        {
            double l = 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
            sum += l;
            squares += l * l;
        }
        double mean = sum / _pixels.Length;
        // Mean of the squares less the square of the mean: a flat picture gives about 0, and half
        // black, half white gives about 16256.
        return squares / _pixels.Length - mean * mean;
    }

    public record struct Region(int Count, float MeanX, int MinR, int MaxR);

    public Region Where(Func<Raylib_cs.Color, bool> test)
    {
        // The extremes start reversed so the first match replaces both; with no match the region
        // keeps 255 and 0, with a mean of 0.
        int count = 0, minR = 255, maxR = 0;
        double x = 0;
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            if (!test(p)) continue;
            count++;
            x += i % Width;
            minR = Math.Min(minR, p.R);
            maxR = Math.Max(maxR, p.R);
        }
        return new Region(count, count == 0 ? 0f : (float)(x / count), minR, maxR);
    }
}
