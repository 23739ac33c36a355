/*
 * Stateless functions over floats and System.Numerics vectors and quaternions. Angles go in and
 * come out in degrees and are turned to radians only around the trigonometric calls. FromEuler and
 * ToEuler share one axis convention, so a change to one needs the matching change in the other.
 * Many helpers test for tiny lengths or angles before dividing, because a division by zero would
 * spread NaN into whatever uses the result.
 */
using System.Numerics;

namespace Wildmaw.Engine.Core;

/// <summary>Angle and vector helpers. Euler angles are degrees, applied Z, then X, then Y (yaw last).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// CreateFromYawPitchRoll takes yaw first, hence y, x, z.
    /// </summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll: pitch about X, yaw about Y, roll about Z.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN; such values are held at
        // plus or minus 90 degrees.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        // Angles come back wrapped, so a pitch of -30 reads as 330.
        return new Vector3(Repeat360(pitch * Rad2Deg), Repeat360(yaw * Rad2Deg), Repeat360(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward (+Z) axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // An up parallel to forward leaves no sideways direction, so a world axis stands in: Y, or
        // X when forward itself is nearly vertical. Looking along +Y with up +Y gives a right of
        // +Z.
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so each row is where the X, Y or Z axis ends up.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Repeat360(float degrees)
    {
        // The remainder keeps the sign of its input: 725 gives 5, while -30 stays -30 and becomes
        // 330 below.
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    /// <summary>
    /// With t clamped the result stays between the ends: Lerp(10, 20, 1.5) is 20.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Lands on the target once it is within reach instead of stepping past it: from 0 to 10 by 3
    /// goes 3, 6, 9, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The second test matters for a negative maxDelta when already at the target, where the
        // division would be 0 / 0.
        return distance <= maxDelta || distance < 1e-9f ? target : current + delta / distance * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var lengthSquared = v.LengthSquared();
        // Comparing squares spares vectors within the limit a square root. (3, 4, 0) with max 2
        // becomes (1.2, 1.6, 0).
        return lengthSquared > max * max ? v / MathF.Sqrt(lengthSquared) * max : v;
    }

    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-9f ? Vector3.Zero : v / length;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        var n2 = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) on
        // (2, 0, 0) gives (3, 0, 0).
        return n2 < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / n2);
    }

    public static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-12f) return 0;
        // Rounding can take the cosine of parallel vectors slightly beyond 1, which Acos would
        // answer with NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot is dropped
        // to measure the shorter way round. The dot is the cosine of half the angle, hence the
        // doubling.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * Rad2Deg;
        if (angle < 1e-4f) return to;
        // The allowed share of the turn: 30 degrees of a 90 degree gap is a third of the way.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> along the arc between them (t clamped to 0..1), lengths blended linearly; either zero falls back to a straight blend, opposite directions turn through a fixed perpendicular.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-9f || toLength < 1e-9f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        // The part of b at right angles to a; with a it spans the plane of the turn, and it
        // vanishes when the two are parallel or opposite. From (2, 0, 0) to (0, 4, 0) at t 0.5 the
        // direction turns 45 degrees and the length is 3.
        var ortho = b - a * dot;
        if (ortho.LengthSquared() < 1e-12f)
        {
            if (dot > 0) return a * (fromLength + (toLength - fromLength) * t);
            // Opposite directions: every half circle is an arc between them; turn through a fixed perpendicular.
            ortho = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        var direction = a * MathF.Cos(angle) + Vector3.Normalize(ortho) * MathF.Sin(angle);
        return direction * (fromLength + (toLength - fromLength) * t);
    }
}
