/*
 * Turns each argument into a file and its expected points, checks them, and makes the exit code
 * from the summed failures. Check decodes the image through PngImage, measures how much its
 * brightness varies, then compares single pixels with the wanted colours. A failure is printed and
 * counted rather than ending the run, so one run reports several problems. The --prefs form hands
 * the remaining arguments to PrefsCheck and skips the images.
 */
using System.Globalization;

namespace Driftwood.SmokeCheck;

/// <summary>
/// Checks screenshots of a smoke run: each FILE must exist, decode, not be blank (its brightness must vary), and
/// show the widget colours expected at given points (in 1280x720 reference pixels); a point written with a
/// leading '!' must not show that colour (a dialog covers what was there).
/// Usage: SmokeCheck FILE[:[!]X,Y,#RRGGBB[,TOLERANCE]]... ; exits 1 on any failure. With --prefs it reads a save
/// store instead (<see cref="PrefsCheck"/>).
/// </summary>
public static class Program
{
    /// <summary>
    /// Standard deviation of brightness on a 0 to 255 scale: a flat image gives 0, half black and
    /// half white gives 127.5.
    /// </summary>
    const double MinimumDeviation = 12.0;

    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[0] == "--prefs")
        {
            int wrong = PrefsCheck.Run(args[1], args.AsSpan(2));
            Console.WriteLine(wrong == 0 ? "smoke: the save holds every value" : $"smoke: {wrong} saved value(s) wrong");
            return wrong == 0 ? 0 : 1;
        }
        int failures = 0;
        foreach (string arg in args)
        {
            // The colon separates the file from its points, so the path itself can't contain one.
            string[] parts = arg.Split(':');
            string file = parts[0];
            try
            {
                failures += Check(file, parts.AsSpan(1));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.WriteLine($"FAIL {file}: {e.Message}");
                failures++;
            }
        }
        Console.WriteLine(failures == 0 ? "smoke: every screenshot is present, not blank, and shows its widgets" : $"smoke: {failures} check(s) failed");
        return failures == 0 ? 0 : 1;
    }

    static int Check(string file, ReadOnlySpan<string> expectations)
    {
        if (!File.Exists(file))
        {
            Console.WriteLine($"FAIL {file}: missing");
            return 1;
        }
        PngImage img = PngImage.Read(file);
        double sum = 0, sumSq = 0;
        int n = 0;
        // Sampling every second column and row reads about a quarter of the pixels.
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
            {
                var (r, g, b) = img.Pixel(x, y);
                double l = 0.2126 * r + 0.7152 * g + 0.0722 * b;
                sum += l;
                sumSq += l * l;
                n++;
            }
        // Rounding can push the variance of a flat image just below 0; the square root would then
        // be NaN, which is not less than the minimum, and the blank image would pass.
        double mean = sum / n, deviation = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
        int failures = 0;
        if (deviation < MinimumDeviation)
        {
            Console.WriteLine($"FAIL {file}: blank (brightness deviation {deviation:0.0})");
            failures++;
        }
        // A 1920x1080 screenshot scales by 1.5, so reference point 640,360 is read at 960,540.
        double sx = img.Width / 1280.0, sy = img.Height / 720.0;
        foreach (string e in expectations)
        {
            bool absent = e.StartsWith('!');
            string[] f = (absent ? e[1..] : e).Split(',');
            int x = (int)(int.Parse(f[0], CultureInfo.InvariantCulture) * sx), y = (int)(int.Parse(f[1], CultureInfo.InvariantCulture) * sy);
            uint hex = uint.Parse(f[2].TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int tol = f.Length > 3 ? int.Parse(f[3], CultureInfo.InvariantCulture) : 40;
            // Clamping keeps a point on the far edge, such as 1280,720, on the last pixel.
            var (r, g, b) = img.Pixel(Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1));
            // Shifts bind before the mask: #FF8000 splits into 255, 128 and 0. The channel
            // furthest off decides the match.
            int dr = Math.Abs(r - (int)(hex >> 16 & 255)), dg = Math.Abs(g - (int)(hex >> 8 & 255)), db = Math.Abs(b - (int)(hex & 255));
            bool matches = Math.Max(dr, Math.Max(dg, db)) <= tol;
            // Fails in two cases: a wanted colour that is not there, and a '!' colour that still
            // is.
            if (matches == absent)
            {
                Console.WriteLine(absent
                    ? $"FAIL {file}: ({x},{y}) still shows #{r:X2}{g:X2}{b:X2}, which should be covered"
                    : $"FAIL {file}: no widget at ({x},{y}): found #{r:X2}{g:X2}{b:X2}, wanted {f[2]}");
                failures++;
            }
        }
        if (failures == 0)
            Console.WriteLine($"ok   {file}: {img.Width}x{img.Height}, brightness deviation {deviation:0.0}, {expectations.Length} widget point(s)");
        return failures;
    }
}
