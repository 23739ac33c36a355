using System.Numerics;
using EngineColor = Wildmaw.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Wildmaw.Desktop;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(EngineColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0 : v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Raylib's matrices hold the translation in the last column (column vectors); System.Numerics builds them with
    /// row vectors, translation in the last row. The same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
