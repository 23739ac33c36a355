/*
 * Sorts the keys by time once, at construction, into two parallel arrays that Evaluate scans from
 * the start on every call.
 */
namespace Wildmaw.Game.Movement;

/// <summary>A curve through (time, value) keys, eased between neighbouring keys and flat beyond the ends.</summary>
public sealed class KeyedCurve
{
    private readonly float[] times;
    private readonly float[] values;

    public KeyedCurve(params (float Time, float Value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
    }

    public int KeyCount => times.Length;

    public float Evaluate(float time)
    {
        if (times.Length == 0) return 0;
        if (float.IsNaN(time) || time <= times[0]) return values[0];
        var last = times.Length - 1;
        if (time >= times[last]) return values[last];
        // Both end checks have returned by now, so time lies between two keys and the scan stops
        // by the last index.
        var i = 1;
        while (times[i] < time) i++;
        var span = times[i] - times[i - 1];
        var u = span > 0 ? (time - times[i - 1]) / span : 1f;
        // Keys (0, 0) and (2, 10) at time 0.5 give u 0.25, eased 0.15625 and result 1.5625.
        var eased = u * u * (3f - 2f * u);
        return values[i - 1] + (values[i] - values[i - 1]) * eased;
    }
}
