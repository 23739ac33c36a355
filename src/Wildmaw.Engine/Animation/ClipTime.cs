namespace Wildmaw.Engine.Animation;

/// <summary>Turns accumulated playback time into the time within a clip for a wrap mode.</summary>
public static class ClipTime
{
    public static float Wrap(float time, float length, WrapMode mode)
    {
        if (length <= 0) return 0;
        switch (mode)
        {
            case WrapMode.Loop:
                var t = time % length;
                return t < 0 ? t + length : t;
            case WrapMode.PingPong:
                var cycle = time % (2 * length);
                if (cycle < 0) cycle += 2 * length;
                return cycle <= length ? cycle : 2 * length - cycle;
            default:
                return Math.Clamp(time, 0, length);
        }
    }
}
