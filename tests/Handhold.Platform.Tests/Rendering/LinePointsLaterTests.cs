using System.Numerics;
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

/// <summary>Points handed over to be made later: made once, on the first read, by the latest request; points written afterwards win.</summary>
public class LinePointsLaterTests
{
    [Fact]
    public void TheLatestRequestRunsOnceOnFirstRead()
    {
        var line = new LineRenderer();
        line.SetPositions([Vector3.Zero, Vector3.Zero]);
        int runs = 0;
        line.SetPointsLater(p => { runs++; p[0] = Vector3.UnitX; });
        line.SetPointsLater(p => { runs++; p[0] = Vector3.UnitY; });   // replaces the one not yet run
        Assert.Equal(0, runs);
        Assert.Equal(Vector3.UnitY, line.Points[0]);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(1, runs);

        line.SetPointsLater(p => p[1] = Vector3.UnitZ);
        line.SetPositions([Vector3.One, Vector3.One]);               // written after the request: the request ran first
        Assert.Equal([Vector3.One, Vector3.One], line.Points);
    }
}
