using Handhold.Game.Climber;

namespace Handhold.Game.Tests.Climber;

/// <summary>The smoothing helper that lets a request drop at once but rise slowly.</summary>
public class HelperFunctionsTests
{
    [Theory]
    [InlineData(1f, 2f, 0f, 1f)]
    [InlineData(-3f, 2f, 0f, 2f)]
    [InlineData(2f, -2f, 0f, -2f)] // a tie gives the second
    [InlineData(5f, 7f, 6.9f, 7f)]
    public void ClosestTo(float a, float b, float target, float expected)
        => Assert.Equal(expected, HelperFunctions.ClosestTo(a, b, target));
}
