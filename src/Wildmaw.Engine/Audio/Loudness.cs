namespace Wildmaw.Engine.Audio;

/// <summary>
/// Integrated loudness in LUFS, the broadcast way: K-weighting (a high shelf and a low cut), mean square over 400 ms
/// blocks that overlap by three quarters, an absolute gate at -70 LUFS and a relative gate 10 LU under the level of
/// the blocks that passed. The content builders use it to bring the music to its target; tests check the mix with it.
/// </summary>
public static class Loudness
{
    public const double AbsoluteGate = -70, RelativeGate = -10;

    /// <summary>The loudness of interleaved samples, or negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var blocks = BlockEnergies(samples, channels, sampleRate);
        var gated = Mean(blocks, Energy(AbsoluteGate));
        if (gated <= 0) return double.NegativeInfinity;
        return Lufs(Mean(blocks, Energy(Lufs(gated) + RelativeGate)));
    }

    /// <summary>The mean square loudness of the whole span without gating (a short effect, or one stretch of a mix).</summary>
    public static double Ungated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var filters = Filters(channels, sampleRate);
        var sum = 0.0;
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < channels; c++)
            {
                var k = filters[c].Next(samples[f * channels + c]);
                sum += k * k;
            }
        return frames == 0 || sum == 0 ? double.NegativeInfinity : Lufs(sum / frames);
    }

    private static double Lufs(double energy) => -0.691 + 10 * Math.Log10(energy);
    private static double Energy(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double Mean(List<double> blocks, double threshold)
    {
        var sum = 0.0;
        var count = 0;
        foreach (var b in blocks)
            if (b > threshold)
            {
                sum += b;
                count++;
            }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Summed channel mean squares of every 400 ms block, stepping 100 ms.</summary>
    private static List<double> BlockEnergies(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var filters = Filters(channels, sampleRate);
        var hop = sampleRate / 10;
        var frames = samples.Length / channels;
        // Energy per 100 ms quarter; a block is four quarters in a row.
        var quarters = new List<double>();
        var sum = 0.0;
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                var k = filters[c].Next(samples[f * channels + c]);
                sum += k * k;
            }
            if ((f + 1) % hop == 0)
            {
                quarters.Add(sum);
                sum = 0;
            }
        }
        var blocks = new List<double>();
        for (var i = 3; i < quarters.Count; i++)
            blocks.Add((quarters[i] + quarters[i - 1] + quarters[i - 2] + quarters[i - 3]) / (4.0 * hop));
        return blocks;
    }

    private static KWeighting[] Filters(int channels, int sampleRate)
    {
        var filters = new KWeighting[channels];
        for (var c = 0; c < channels; c++) filters[c] = new KWeighting(sampleRate);
        return filters;
    }

    /// <summary>The two K-weighting stages for one channel, their coefficients made for the sample rate.</summary>
    private sealed class KWeighting
    {
        private readonly double b0, b1, b2, a1, a2, hb0, hb1, hb2, ha1, ha2;
        private double x1, x2, y1, y2, hx1, hx2, hy1, hy2;

        public KWeighting(int sampleRate)
        {
            var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
            var q = 0.7071752369554196;
            var vh = Math.Pow(10, 3.999843853973347 / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            b0 = (vh + vb * k / q + k * k) / a0;
            b1 = 2 * (k * k - vh) / a0;
            b2 = (vh - vb * k / q + k * k) / a0;
            a1 = 2 * (k * k - 1) / a0;
            a2 = (1 - k / q + k * k) / a0;
            k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
            q = 0.5003270373238773;
            a0 = 1 + k / q + k * k;
            // The low cut's numerator stays unscaled, as the standard's own coefficients have it.
            hb0 = 1;
            hb1 = -2;
            hb2 = 1;
            ha1 = 2 * (k * k - 1) / a0;
            ha2 = (1 - k / q + k * k) / a0;
        }

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            var h = hb0 * y + hb1 * hx1 + hb2 * hx2 - ha1 * hy1 - ha2 * hy2;
            hx2 = hx1;
            hx1 = y;
            hy2 = hy1;
            hy1 = h;
            return h;
        }
    }
}
