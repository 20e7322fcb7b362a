/*
 * Turns areas of a screenshot into numbers that tests can hold against limits. Mean and Count walk
 * a box whose corners are both inclusive, clamped to the picture, and Count judges closeness
 * through Distance.
 */
namespace FlowerShop.WindowTests;

/// <summary>Reading a screenshot: mean colours and counts of pixels near a colour, inside a box.</summary>
public static class Pixels
{
    public static (int R, int G, int B) Mean(PngImage shot, int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = Math.Max(0, y0); y <= Math.Min(shot.Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
            {
                var p = shot[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        // The division drops fractions. A box wholly outside the picture leaves n at 0 and throws
        // DivideByZeroException, where Count would answer 0.
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public static int Count(PngImage shot, int x0, int y0, int x1, int y1, (int R, int G, int B) colour, double tolerance)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y <= Math.Min(shot.Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
            {
                var p = shot[x, y];
                if (Distance((p.R, p.G, p.B), colour) < tolerance) count++;
            }
        return count;
    }

    /// <summary>
    /// Straight-line distance in RGB, from 0 up to about 441.7 between black and white.
    /// </summary>
    public static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
