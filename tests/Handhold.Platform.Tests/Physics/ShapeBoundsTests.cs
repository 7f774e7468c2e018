/*
 * Compares the bounds ShapeBounds.Compute writes for each piece of a collider with those the
 * physics library computes for the same shape and pose, allowing no tolerance. Check does this
 * over many poses for a concave star, a capsule and a circle. The star is then replaced by a
 * triangle and checked again, so bounds left over from the old pieces would be caught.
 */
using Handhold.Platform.Physics;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Handhold.Platform.Tests.Physics;

public class ShapeBoundsTests
{
    // The trigger scan's bounds decide which pairs are tested: every piece's must be the library's, to the
    // bit, for colliders of many polygon pieces, of mixed round and straight pieces, and after a rebuild.
    [Fact]
    public void PieceBoundsAreTheLibrarysOwnToTheBit()
    {
        using var engine = NewEngine();
        PolygonCollider teeth = null!;
        CapsuleCollider capsule = null!;
        CircleCollider circle = null!;
        engine.LoadScene("t", s =>
        {
            teeth = s.CreateObject("teeth", NVector2.Zero).AddComponent<PolygonCollider>();
            var star = new NVector2[16];
            for (int k = 0; k < star.Length; k++)
            {
                float a = MathF.Tau * k / star.Length, r = k % 2 == 0 ? 2f : 0.8f;
                // Radii alternate between 2 and 0.8, giving eight points with notches between
                // them. The shift of (0.3, -0.6) makes rotation move the pieces as well as turn
                // them.
                star[k] = new NVector2(r * MathF.Cos(a) + 0.3f, r * MathF.Sin(a) - 0.6f);
            }
            teeth.Points = star;
            capsule = s.CreateObject("capsule", NVector2.Zero).AddComponent<CapsuleCollider>();
            capsule.Size = new NVector2(0.5f, 1.6f);
            capsule.Vertical = true;
            circle = s.CreateObject("circle", NVector2.Zero).AddComponent<CircleCollider>();
        });
        Run(engine, 1);
        // A fixed seed gives the same poses on a repeated run, so a failure can be reproduced.
        var random = new Random(7);
        float R(float span) => (float)(random.NextDouble() * 2 - 1) * span;
        void Check(Collider c)
        {
            // Pieces are matched by index, so there must be one outline for each fixture.
            Assert.Equal(c.Fixtures.Count, c.Outlines.Length);
            var angles = new List<float> { 0f, MathF.PI / 2, -MathF.PI, 1e-7f };
            // Angles are in radians: up to 10 either way covers more than a full turn.
            for (int i = 0; i < 200; i++) angles.Add(R(10f));
            foreach (float angle in angles)
            {
                var xf = new ATransform(new AVector2(R(1000f), R(50f)), angle);
                // The results land in c.PieceBounds, so this must run before the comparison for
                // the same pose.
                ShapeBounds.Compute(c, ref xf);
                for (int f = 0; f < c.Fixtures.Count; f++)
                {
                    c.Fixtures[f].Shape.ComputeAABB(out var expected, ref xf, 0);
                    Assert.Equal(expected.LowerBound, c.PieceBounds[f].LowerBound);
                    Assert.Equal(expected.UpperBound, c.PieceBounds[f].UpperBound);
                }
            }
        }
        // Makes sure the star really was split; otherwise the many-piece case would go untested.
        Assert.True(teeth.Fixtures.Count > 3);
        Check(teeth);
        Check(capsule);
        Check(circle);

        teeth.Points = new[] { new NVector2(-1f, 0f), new NVector2(1f, 0f), new NVector2(0f, 1f) };
        Run(engine, 1);
        // A triangle is convex and needs no splitting, so a single piece must remain.
        Assert.Single(teeth.Fixtures);
        Check(teeth);
    }
}
