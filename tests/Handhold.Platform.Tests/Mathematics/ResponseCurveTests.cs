using Handhold.Platform.Mathematics;

namespace Handhold.Platform.Tests.Mathematics;

public class ResponseCurveTests
{
    private static readonly ResponseCurve Ease = new(
        new CurveKey(1f, 4f, 0f, 0f), // given out of order on purpose
        new CurveKey(0f, 0f, 0f, 0f));

    [Theory]
    [InlineData(-5f, 0f)]     // held at the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]    // flat tangents: the midpoint is the mean
    [InlineData(0.25f, 0.625f)] // 4 × (3s² − 2s³)
    [InlineData(1f, 4f)]
    [InlineData(9f, 4f)]      // held at the last key
    public void HermiteBetweenKeysClampedOutside(float t, float expected)
        => Assert.Equal(expected, Ease.Evaluate(t), 4);

    [Fact]
    public void MatchingTangentsReproduceALine()
    {
        var line = ResponseCurve.Linear(0f, 0.2f, 1f, 1f);
        for (float t = 0f; t <= 1f; t += 0.125f)
            Assert.Equal(0.2f + 0.8f * t, line.Evaluate(t), 4);
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // A steep start and a flat end bow the curve above the straight line.
        var c = new ResponseCurve(new CurveKey(0f, 0f, 0f, 3f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.True(c.Evaluate(0.25f) > 0.25f);
        Assert.Equal(1f, c.Evaluate(1f), 5);
    }

    [Fact]
    public void EmptyAndSingleKeyCurves()
    {
        Assert.Equal(0f, new ResponseCurve().Evaluate(3f));
        Assert.Equal(7f, ResponseCurve.Constant(7f).Evaluate(-100f));
        Assert.Equal(7f, ResponseCurve.Constant(7f).Evaluate(float.NaN));
    }

    [Fact]
    public void NonFiniteKeysAreRefused()
        => Assert.Throws<ArgumentException>(() => new ResponseCurve(new CurveKey(float.NaN, 1f)));

    [Fact]
    public void RewrittenKeysWithSmoothedTangentsFollowAQuadraticExactly()
    {
        // y = x² sampled at 0..4; interior smoothed slopes are the central differences (2x),
        // which Hermite segments reproduce for a parabola wherever both ends are interior.
        var c = new ResponseCurve(new CurveKey[5]);
        for (int i = 0; i < 5; i++) c.MoveKey(i, i, 99f);
        for (int i = 0; i < 5; i++) c.MoveKey(i, i, i * i);
        for (int i = 0; i < 5; i++) c.SmoothTangents(i, 0f);
        Assert.Equal(4f, c.Keys[2].InTangent, 5);
        Assert.Equal(c.Keys[2].InTangent, c.Keys[2].OutTangent);
        Assert.Equal(1f, c.Keys[0].OutTangent, 5);   // an end key takes the slope to its neighbour
        Assert.Equal(7f, c.Keys[4].InTangent, 5);
        Assert.Equal(2.25f, c.Evaluate(1.5f), 4);
        Assert.Equal(6.25f, c.Evaluate(2.5f), 4);
    }

    [Fact]
    public void SetKeysReusesTheArrayAndRefusesKeysOutOfOrder()
    {
        var c = new ResponseCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        c.SetKeys([new CurveKey(0f, 5f), new CurveKey(2f, 5f)]);
        Assert.Equal(5f, c.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => c.SetKeys([new CurveKey(1f, 0f), new CurveKey(0f, 0f)]));
    }
}
