/*
 * Hands a StretchBuilder one malformed piece per case and checks the CourseError that comes back.
 * Each row pairs the piece's name and a deliberately bad call with a fragment of the expected
 * message, so a new rule in the builder is covered by adding a row.
 */
using System.Numerics;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Content.Course;

/// <summary>A bad line in a stretch stops the build with an error that names the stretch and the piece.</summary>
public class StretchBuilderTests
{
    [Fact]
    public void ABadPieceIsNamedWithItsStretch()
    {
        // Corners must increase on both axes: Slab runs from x 2 back to 1, and Knob has no height
        // (y 0 to 0). In Twice the first face is valid and only the second, reusing the name
        // elsewhere, may throw.
        var cases = new (string Piece, Action<StretchBuilder> Add, string Problem)[]
        {
            ("Slab", b => b.Face("Slab", SurfaceType.Rock, new(2f, 0f), new(1f, 3f)), "is not below and left of"),
            ("Slab", b => b.Face("Slab", SurfaceType.Rock, new(0f, 0f), new(float.NaN, 3f)), "is not a point"),
            ("Knob", b => b.Block("Knob", SurfaceType.Rubber, new(0f, 0f), new(0.5f, 0f)), "is not below and left of"),
            ("Far", b => b.Ledge("Far", 0f, 2f, 9000f), "outside the world"),
            ("Twice", b => { b.Face("Twice", SurfaceType.Rock, new(0f, 0f), new(1f, 1f)); b.Face("Twice", SurfaceType.Moss, new(0f, 2f), new(1f, 3f)); }, "used twice"),
            ("Cog", b => b.Prop<int>("Cog", new(0f, 0f), (_, _, _) => throw new ArgumentException("no teeth")), "its builder failed: no teeth"),
            ("Hum", b => b.Ambience("Hum", "MetalHumLoop", middleY: 0f, reach: 2f, fullWithin: 3f, volume: 1f), "must reach further"),
        };
        foreach (var (piece, add, problem) in cases)
        {
            // A new engine and builder for each case keep pieces of one case from clashing with
            // the next.
            using var engine = new Engine();
            engine.LoadScene("t", s =>
            {
                // Throws accepts the exact type only, so the ArgumentException from Cog's builder
                // has to arrive wrapped in a CourseError.
                var error = Assert.Throws<CourseError>(() => add(new StretchBuilder(s, "test stretch")));
                Assert.Equal(("test stretch", piece), (error.Stretch, error.Piece));
                Assert.Contains($"Course stretch \"test stretch\", piece \"{piece}\"", error.Message);
                Assert.Contains(problem, error.Message);
            });
        }
    }
}
