/*
 * Checks the triangles that ImageFill.Build makes for a partly filled image. The shape tests go
 * through Fill, which hands Build a new list, and then compare two measures: the total from
 * ImageFill.Area and the extent from Bounds. Both are needed, because different shapes can share
 * one of them. The last test builds no triangles and covers the limits of Image.FillAmount
 * instead.
 */
using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class ImageFillTests
{
    private static readonly UiRect Rect = new(new Vector2(100, 50), new Vector2(200, 100));

    private static List<UiVertex> Fill(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var triangles = new List<UiVertex>();
        ImageFill.Build(Rect, method, origin, clockwise, amount, triangles);
        return triangles;
    }

    /// <summary>The covered part as fractions of the rectangle: (min x, min y, max x, max y), y down.</summary>
    private static (float, float, float, float) Bounds(List<UiVertex> triangles)
    {
        // The extremes start inverted so that the first vertex replaces both. An empty list would
        // leave them inverted and the fractions meaningless, so pass at least one vertex.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in triangles)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var a = (min - Rect.Min) / Rect.Size;
        var b = (max - Rect.Min) / Rect.Size;
        // Rounding to four places lets the tests compare whole tuples exactly despite float error.
        return (MathF.Round(a.X, 4), MathF.Round(a.Y, 4), MathF.Round(b.X, 4), MathF.Round(b.Y, 4));
    }

    [Fact]
    public void A_radial_fill_of_a_quarter_from_the_top_covers_the_top_right_quarter()
    {
        var triangles = Fill(FillMethod.Radial360, 0, 0.25f);
        Assert.Equal(0, triangles.Count % 3);
        Assert.Equal(Rect.Width * Rect.Height / 4, ImageFill.Area(triangles), 2);
        Assert.Equal((0.5f, 0f, 1f, 0.5f), Bounds(triangles));
        // The texture coordinate has to equal the vertex's own fraction of the rectangle, so a
        // partial fill crops the picture and does not squeeze it.
        foreach (var v in triangles) Assert.True(Vector2.Distance((v.Position - Rect.Min) / Rect.Size, v.Uv) < 1e-5f);
    }

    /// <summary>
    /// The radial rows with amounts 0.125 and 0.25 show why area is checked too: an eighth
    /// clockwise from the top already reaches the top right corner, so its bounds equal those of
    /// the whole quarter. Vertical origin 0 fills from the bottom, which with y down gives 0.6 to 1
    /// for an amount of 0.4. FillMethod.None ignores the amount and covers everything.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f, false, 0.25f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, true, 0.25f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, true, 0.125f, 0.5f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, true, 0.5f, 0.5f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f, true, 0.75f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, true, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, true, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, true, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, true, 0.4f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.None, 0, 0.2f, true, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 1f, true, 1f, 0f, 0f, 1f, 1f)]
    public void Fill_shapes_cover_the_expected_part(FillMethod method, int origin, float amount, bool clockwise, float areaFraction,
        float minX, float minY, float maxX, float maxY)
    {
        var triangles = Fill(method, origin, amount, clockwise);
        Assert.Equal(areaFraction * Rect.Width * Rect.Height, ImageFill.Area(triangles), 1);
        Assert.Equal((minX, minY, maxX, maxY), Bounds(triangles));
    }

    [Theory]
    [InlineData(FillMethod.Radial360)]
    [InlineData(FillMethod.Horizontal)]
    public void An_empty_fill_draws_nothing(FillMethod method) => Assert.Empty(Fill(method, 0, 0f));

    /// <summary>
    /// NaN needs a case of its own, since it passes through an ordinary clamp; here it has to
    /// become 0.
    /// </summary>
    [Fact]
    public void The_fill_amount_is_kept_between_0_and_1()
    {
        var image = new Image { FillAmount = 3 };
        Assert.Equal(1, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0, image.FillAmount);
    }
}
