/*
 * Filters a signal one sample at a time: a factory or Set method works out the coefficients
 * through Prepare and Set, then Process is called once per sample in order. As a mutable struct it
 * carries its own history, so a copy runs on separately from the variable it came from.
 */
namespace Driftwood.ContentGen.Audio;

/// <summary>A second-order filter (RBJ cookbook forms); coefficients may be changed between samples for sweeps.</summary>
public struct Biquad
{
    double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The last two inputs and outputs. Changing coefficients leaves them alone, so a sweep goes on
    /// without restarting the filter.
    /// </summary>
    double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double hz, double q, int rate) { var f = new Biquad(); f.SetLowPass(hz, q, rate); return f; }
    public static Biquad HighPass(double hz, double q, int rate) { var f = new Biquad(); f.SetHighPass(hz, q, rate); return f; }
    public static Biquad BandPass(double hz, double q, int rate) { var f = new Biquad(); f.SetBandPass(hz, q, rate); return f; }

    public void SetLowPass(double hz, double q, int rate)
    {
        Prepare(hz, q, rate, out double cos, out double alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double hz, double q, int rate)
    {
        Prepare(hz, q, rate, out double cos, out double alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(double hz, double q, int rate)
    {
        Prepare(hz, q, rate, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    static void Prepare(double hz, double q, int rate, out double cos, out double alpha)
    {
        // The clamp holds the frequency between 10 Hz and just under half the rate (19845 Hz at
        // 44100), where the sine stays above 0.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, rate * 0.45) / rate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * q);
    }

    void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
