/*
 * Interpolates between keys without rising above or dipping below neighbouring ones. The
 * constructor sorts the keys and settles a slope for each; Evaluate only reads those arrays,
 * finding the segment and blending its end values and slopes.
 */
namespace NeonGarage.Assets.Meshes;

/// <summary>A smooth curve through keys (x ascending) without overshoot (monotone cubic Hermite); flat beyond the ends.</summary>
public sealed class Curve
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _m;

    public Curve(params (float X, float Y)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.X).ToArray();
        _x = sorted.Select(k => k.X).ToArray();
        _y = sorted.Select(k => k.Y).ToArray();
        int n = _x.Length;
        _m = new float[n];
        if (n < 2) return;
        var d = new float[n - 1];
        // The floor avoids dividing by zero when two keys share an X.
        for (int i = 0; i < n - 1; i++)
            d[i] = (_y[i + 1] - _y[i]) / MathF.Max(_x[i + 1] - _x[i], 1e-6f);
        _m[0] = d[0];
        _m[n - 1] = d[n - 2];
        // Where the slope changes sign or is zero, a level tangent keeps the key a peak, trough or
        // flat.
        for (int i = 1; i < n - 1; i++)
            _m[i] = d[i - 1] * d[i] <= 0 ? 0 : (d[i - 1] + d[i]) * 0.5f;
        for (int i = 0; i < n - 1; i++)
        {
            if (d[i] == 0) { _m[i] = 0; _m[i + 1] = 0; continue; }
            float a = _m[i] / d[i], b = _m[i + 1] / d[i];
            float s = a * a + b * b;
            if (s > 9)
            {
                // Scales both tangents back to the radius-3 limit that keeps the segment monotone:
                // a = 4, b = 3 gives k = 0.6, so 2.4 and 1.8.
                float k = 3 / MathF.Sqrt(s);
                _m[i] = k * a * d[i];
                _m[i + 1] = k * b * d[i];
            }
        }
    }

    public float Evaluate(float x)
    {
        int n = _x.Length;
        if (x <= _x[0]) return _y[0];
        if (x >= _x[n - 1]) return _y[n - 1];
        int i = Array.BinarySearch(_x, x);
        if (i >= 0) return _y[i];
        // A miss returns the complement of the next larger key's index; stepping back one gives
        // the segment's left key.
        i = ~i - 1;
        float h = _x[i + 1] - _x[i];
        float t = (x - _x[i]) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _y[i] + (t3 - 2 * t2 + t) * h * _m[i]
             + (-2 * t3 + 3 * t2) * _y[i + 1] + (t3 - t2) * h * _m[i + 1];
    }
}
