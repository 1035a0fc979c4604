namespace Medianoche.Game.Content.Sounds;

/// <summary>A value over time through key points, straight lines between them, held before the first and after the last.</summary>
public sealed class Curve
{
    readonly double[] _t;
    readonly double[] _v;

    /// <param name="timeValuePairs">t0, v0, t1, v1, ... with times rising.</param>
    public Curve(params double[] timeValuePairs)
    {
        int n = timeValuePairs.Length / 2;
        if (n == 0)
        {
            _t = new[] { 0.0 };
            _v = new[] { 0.0 };
            return;
        }
        _t = new double[n];
        _v = new double[n];
        for (int i = 0; i < n; i++)
        {
            _t[i] = timeValuePairs[2 * i];
            _v[i] = timeValuePairs[2 * i + 1];
        }
    }

    public double At(double t)
    {
        if (t <= _t[0]) return _v[0];
        for (int i = 1; i < _t.Length; i++)
        {
            if (t <= _t[i])
            {
                double span = _t[i] - _t[i - 1];
                double k = span <= 0 ? 1 : (t - _t[i - 1]) / span;
                return _v[i - 1] + (_v[i] - _v[i - 1]) * k;
            }
        }
        return _v[^1];
    }
}
