namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// A curve through key points that never overshoots them (monotone cubic Hermite), so a profile drawn through
/// a few heights bends smoothly without bumps between them. Outside the keys it holds the end values.
/// </summary>
internal sealed class SmoothCurve
{
    readonly float[] _x;
    readonly float[] _y;
    readonly float[] _slope;

    /// <summary>Keys as (x, y) pairs with x strictly rising.</summary>
    public SmoothCurve(params (float X, float Y)[] keys)
    {
        int n = keys.Length;
        if (n < 2)
            throw new ArgumentException("a curve needs at least two keys");
        _x = new float[n];
        _y = new float[n];
        for (int i = 0; i < n; i++)
        {
            _x[i] = keys[i].X;
            _y[i] = keys[i].Y;
            if (i > 0 && !(_x[i] > _x[i - 1]))
                throw new ArgumentException($"curve keys must rise in x; {_x[i]} follows {_x[i - 1]}");
        }
        var secant = new float[n - 1];
        for (int i = 0; i < n - 1; i++)
            secant[i] = (_y[i + 1] - _y[i]) / (_x[i + 1] - _x[i]);
        _slope = new float[n];
        _slope[0] = secant[0];
        _slope[n - 1] = secant[n - 2];
        for (int i = 1; i < n - 1; i++)
            _slope[i] = secant[i - 1] * secant[i] <= 0 ? 0 : (secant[i - 1] + secant[i]) * 0.5f;
        // Fritsch-Carlson: limit the slopes so no segment overshoots its keys.
        for (int i = 0; i < n - 1; i++)
        {
            if (secant[i] == 0)
            {
                _slope[i] = 0;
                _slope[i + 1] = 0;
                continue;
            }
            float a = _slope[i] / secant[i], b = _slope[i + 1] / secant[i];
            float s = a * a + b * b;
            if (s > 9)
            {
                float k = 3 / MathF.Sqrt(s);
                _slope[i] = k * a * secant[i];
                _slope[i + 1] = k * b * secant[i];
            }
        }
    }

    public float At(float x)
    {
        if (x <= _x[0]) return _y[0];
        int last = _x.Length - 1;
        if (x >= _x[last]) return _y[last];
        int i = 0;
        while (x > _x[i + 1]) i++;
        float h = _x[i + 1] - _x[i];
        float s = (x - _x[i]) / h;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * _y[i] + (s3 - 2 * s2 + s) * h * _slope[i]
             + (-2 * s3 + 3 * s2) * _y[i + 1] + (s3 - s2) * h * _slope[i + 1];
    }
}
