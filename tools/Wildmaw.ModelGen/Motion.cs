using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.ModelGen;

/// <summary>
/// A clip keyed by hand: per joint, keys of its local angles (degrees, absolute, the engine's order) and of an offset
/// from its rest place. Between keys the values ease in and out; the file gets them sampled at <see cref="Rate"/> per second.
/// </summary>
public sealed class Motion
{
    public const float Rate = 30;

    public Motion(string name, float length, bool loops)
    {
        Name = name;
        Length = length;
        Loops = loops;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loops { get; }
    public List<(string Joint, List<(float Time, Vector3 Value)> Keys)> Turns { get; } = new();
    public List<(string Joint, List<(float Time, Vector3 Value)> Keys)> Shifts { get; } = new();

    public Motion Turn(string joint, params (float Time, Vector3 Angles)[] keys)
    {
        Turns.Add((joint, keys.ToList()));
        return this;
    }

    public Motion Shift(string joint, params (float Time, Vector3 Offset)[] keys)
    {
        Shifts.Add((joint, keys.ToList()));
        return this;
    }

    /// <summary>A wave keyed at <paramref name="steps"/> points a cycle: value = mean + amplitude * sin(2 pi (t / length + phase)).</summary>
    public Motion Wave(string joint, Vector3 mean, Vector3 amplitude, float phase = 0, int cycles = 1, int steps = 8, bool shift = false)
    {
        var keys = new List<(float, Vector3)>();
        var n = steps * cycles;
        for (var i = 0; i <= n; i++)
        {
            var t = Length * i / n;
            keys.Add((t, mean + amplitude * MathF.Sin(MathF.Tau * (t / Length * cycles + phase))));
        }
        if (shift) Shifts.Add((joint, keys)); else Turns.Add((joint, keys));
        return this;
    }

    public static Vector3 Sample(List<(float Time, Vector3 Value)> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return Vector3.Lerp(v0, v1, t * t * (3 - 2 * t));
        }
        return keys[^1].Value;
    }

    /// <summary>The sample times: every 1/<see cref="Rate"/> s, and the clip's end.</summary>
    public float[] Times()
    {
        var n = Math.Max(1, (int)MathF.Ceiling(Length * Rate - 1e-3f));
        var times = new float[n + 1];
        for (var i = 0; i < n; i++) times[i] = i / Rate;
        times[n] = Length;
        return times;
    }

    public static Quaternion Rotation(Vector3 angles) => MathUtil.FromEuler(angles);
}

public static class MotionKeys
{
    /// <summary>Keys <paramref name="f"/> (of the cycle fraction 0..1) at <paramref name="steps"/> even points of the clip.</summary>
    public static Motion Keyed(this Motion m, string joint, Func<float, Vector3> f, int steps = 16, bool shift = false)
    {
        var keys = new List<(float, Vector3)>();
        for (var i = 0; i <= steps; i++)
        {
            var p = i / (float)steps;
            keys.Add((m.Length * p, f(p)));
        }
        if (shift) m.Shifts.Add((joint, keys)); else m.Turns.Add((joint, keys));
        return m;
    }
}
