/*
 * Checks MathUtil.Slerp against known results, including clamped, zero-length, parallel and
 * opposite inputs.
 */
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

public class VectorSlerpTests
{
    /// <summary>
    /// Direction and length blend separately: lengths 1 and 3 give 2 at half way, pointing at 45
    /// degrees. A t of -1 or 2 gives the nearer end, and a zero vector has no direction, so 0 to 2
    /// gives length 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Cases => new()
    {
        // from, to, t, expected
        { Vector3.UnitX, Vector3.UnitY, 0f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, 1f, Vector3.UnitY },
        { Vector3.UnitX, 3 * Vector3.UnitY, 0.5f, 2 * Vector3.Normalize(new Vector3(1, 1, 0)) },
        { Vector3.UnitX, Vector3.UnitY, -1f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, 2f, Vector3.UnitY },
        { Vector3.Zero, 2 * Vector3.UnitY, 0.5f, Vector3.UnitY },
        { Vector3.UnitZ, 3 * Vector3.UnitZ, 0.5f, 2 * Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Turns_along_the_arc_and_blends_the_length(Vector3 from, Vector3 to, float t, Vector3 expected)
    {
        var got = MathUtil.Slerp(from, to, t);
        Assert.True(Vector3.Distance(expected, got) < 1e-5f, $"expected {expected}, got {got}");
    }

    [Fact]
    public void Opposite_directions_still_turn_through_a_quarter_at_half_way()
    {
        // Opposite vectors fix no plane to turn in, so X and Z are left open. A straight blend
        // would give length 0 here.
        var got = MathUtil.Slerp(Vector3.UnitY, -Vector3.UnitY, 0.5f);
        Assert.Equal(1f, got.Length(), 4);
        Assert.Equal(0f, got.Y, 4);
    }
}
