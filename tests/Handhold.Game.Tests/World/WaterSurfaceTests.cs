/*
 * Tests the wave simulation through the arrays Water exposes: node positions, velocities and
 * accelerations, and the vertices built from them. Most tests take a WaterRig, whose default box
 * is 3 wide and 2 high at the origin, giving 19 nodes from x = −1.5 to 1.5 with the surface at y =
 * 1. Some then run whole frames; others call Splash, UpdateMeshes or WaveStep directly, so that no
 * frame changes the nodes between the set-up and the check. The last tests cover the line renderer
 * on its own, texture drift, burst clean-up and allocation.
 */
using System.Numerics;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Tests.Shared;

namespace Handhold.Game.Tests.World;

/// <summary>The wave surface: node layout, the idle ripple, splash kicks, the strip's calmer rows and the surface line.</summary>
public class WaterSurfaceTests
{
    /// <summary>
    /// The width is rounded to whole units, at least one, and each unit gets six edges. Width 3
    /// gives 18 edges and 19 nodes, hence 38 body vertices in two rows, 108 indices (two triangles
    /// per edge) and a line of 5 × 18 + 1 = 91 points.
    /// </summary>
    [Theory]
    [InlineData(3f, 18, 1f / 6f)]
    [InlineData(2.5f, 12, 2.5f / 12f)]   // 2.5 rounds to 2 (halves to even): nodes 5/24 apart
    [InlineData(3.5f, 24, 3.5f / 24f)]   // 3.5 rounds to 4
    [InlineData(0.3f, 6, 0.3f / 6f)]     // narrower than half a unit: still one unit's segments, no division by zero
    public void NodesSpanTheBoxSixPerRoundedUnit(float width, int edges, float spacing)
    {
        using var rig = new WaterRig(width);
        var w = rig.Water;
        Assert.Equal(edges, w.edgecount);
        Assert.Equal(edges + 1, w.NodeCount);
        Assert.Equal(-width / 2f, w.xpositions[0], 5);
        Assert.Equal(width / 2f, w.xpositions[^1], 4);
        Assert.Equal(spacing, w.xpositions[1] - w.xpositions[0], 5);
        Assert.Equal(1f, w.surfacePosY, 5);
        Assert.Equal(2 * (edges + 1), w.mesh!.VertexCount);
        Assert.Equal(6 * edges, w.mesh.IndexCount);
        Assert.Equal(5 * edges + 1, w.smoothSurfaceLine!.lineRenderer!.PositionCount);
    }

    [Fact]
    public void StillWaterRipplesButAMovingNodeOnlyFeelsItsSpring()
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        rig.Run(1);
        Assert.True(w.MaxDisplacement() > 0f, "the idle ripple starts the nodes moving");
        // Any speed marks the node as moving, which turns the idle ripple off for it and leaves
        // spring and damping. At zero displacement the expected acceleration would be −0.05 × 0.01
        // = −0.0005.
        w.velocities[5] = 0.01f;
        // Taken before the frame, because the acceleration comes from the position and speed the
        // step starts with, and the step then moves the node.
        float disp = w.ypositions[5] - w.baseheight;
        rig.Run(1);
        Assert.Equal(-(0.02f * disp + 0.05f * 0.01f), w.accelerations[5], 6);
        Assert.NotEqual(-(0.02f * (w.ypositions[0] - w.baseheight)), w.accelerations[0]);
    }

    [Theory]
    // velocity, centre kick, neighbour kick, burst
    [InlineData(-2f, -0.1f, -0.1f, true)]     // −0.4 and −0.2 clamped to −0.1
    [InlineData(-0.5f, -0.1f, -0.05f, false)] // −0.5 is not below −1: no burst
    [InlineData(1f, 0.02f, 0.02f, false)]     // upward kicks are capped at 0.02
    public void ASplashKicksTheNearestNodeAndItsNeighbours(float velocity, float centre, float side, bool burst)
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        // The rig's first frame may already have set nodes moving, so the kick is measured as a
        // difference from this copy. The centre gets 0.2 and each neighbour 0.1 of the velocity,
        // then both are clamped to −0.1 and 0.02. The x of 0.05 lies (0.05 + 1.5) × 6 = 9.3
        // spacings from the left end, hence node 9.
        var before = (float[])w.velocities.Clone();
        w.Splash(0.05f, velocity);   // nearest node: index 9, at x = 0
        Assert.Equal(centre, w.velocities[9] - before[9], 5);
        Assert.Equal(side, w.velocities[8] - before[8], 5);
        Assert.Equal(side, w.velocities[10] - before[10], 5);
        Assert.Equal(before[7], w.velocities[7]);
        Assert.Equal(burst ? 1 : 0, rig.Splashes());
        if (burst)
        {
            var at = rig.Engine.Scene.Find("Splash")!.Transform.Position;
            // The burst sits at the x of the node, not at the 0.05 passed in, and 0.2 below the
            // surface at y = 1.
            Assert.Equal(new Vector3(0f, 0.8f, -3f), at);
        }
    }

    /// <summary>
    /// An end node has just one neighbour, so two nodes move instead of three. NaN fails every
    /// ordered comparison, so a range check has to reject it explicitly or by requiring x to be
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, new[] { 0, 1 })]
    [InlineData(1.5f, new[] { 17, 18 })]
    [InlineData(-1.6f, new int[0])]   // outside the nodes
    [InlineData(float.NaN, new int[0])]
    public void SplashesAtTheEdgesKickOnlyNodesThatExist(float x, int[] kicked)
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        var before = (float[])w.velocities.Clone();
        // At −0.5 both the centre kick (−0.1) and the side kick (−0.05) are non-zero, so each node
        // reached shows a change. No frame runs in between, which lets the others be compared
        // exactly.
        w.Splash(x, -0.5f);
        for (int i = 0; i < w.NodeCount; i++)
            Assert.Equal(kicked.Contains(i), w.velocities[i] != before[i]);
    }

    [Fact]
    public void ABodyFallingInSplashesByItsMomentum()
    {
        RigidBody rock = null!;
        using var rig = new WaterRig(extra: s =>
        {
            var go = s.CreateObject("Rock", new Vector2(0f, 1.45f));
            rock = go.AddComponent<RigidBody>();
            rock.Mass = 4f;
            rock.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.1f;
        });
        // The rock's lower edge starts 0.35 above the surface and falls 0.4 per frame, so it
        // reaches the water almost at once; gravity is off to keep the entry speed at 20.
        rock.Velocity = new Vector2(0f, -20f);   // 20 × 4 / 40 = 2: a hard entry
        int at = 0;
        for (int i = 0; i < 10 && rig.Splashes() == 0; i++) { rig.Run(1); at = i; }
        Assert.Equal(1, rig.Splashes());
        // The kick itself is clamped to −0.1; the looser bound leaves room for the wave step to
        // change it before it is read.
        Assert.True(rig.Water.velocities[9] < -0.07f, $"centre node {rig.Water.velocities[9]}");
        Assert.True(at < 3);
    }

    [Fact]
    public void DeeperStripRowsKeepTheCalmerSampleAndLeanTowardFlat()
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        int n = w.NodeCount;
        for (int i = 0; i < n; i++) w.ypositions[i] = w.surfacePosY;
        w.ypositions[3] = w.surfacePosY + 0.3f;   // k − 2 for column 5
        w.ypositions[7] = w.surfacePosY - 0.6f;   // k + 2
        w.UpdateMeshes();
        // Vertices are stored row by row, so this is row 2, column 5. Its candidates are nodes 3
        // (+0.3) and 7 (−0.6); the smaller swing wins and keeps two thirds of its height, giving 1
        // + 0.2 = 1.2.
        var v = w.vertices_3d[2 * n + 5];
        Assert.Equal(w.surfacePosY + 0.3f * (1f - 2f / 6f), v.Y, 5);   // the calmer of the two, a third of the way to flat
        Assert.Equal(0.25f + 2f / 3f, v.Z, 5);
        Assert.Equal(w.surfacePosY - 0.6f, w.vertices[n + 7].Y, 5);    // the body's top row follows the nodes
        Assert.Equal(w.ypositions[5], w.vertices_3d[5].Y);             // row 0 is the surface itself
    }

    // The rows are built several nodes at a time; every node, the ends included, must match the rule exactly.
    [Fact]
    public void EveryStripVertexTakesTheCalmerNeighbourBitForBit()
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        int n = w.NodeCount;
        var random = new Random(7);
        for (int i = 0; i < n; i++) w.ypositions[i] = w.surfacePosY + (float)(random.NextDouble() - 0.5) * 0.4f;
        // These two nodes are the left and right candidates of the column between them in row 1:
        // with 19 nodes, 9 and 11 for column 10.
        w.ypositions[n / 2] = w.ypositions[n / 2 + 2] = w.surfacePosY + 0.1f;   // a tie keeps the right-hand one
        w.UpdateMeshes();
        for (int r = 0; r <= w.zSize; r++)
        {
            float f = Math.Clamp(r / w.wavesDamping, 0f, 1f);
            for (int k = 0; k < n; k++)
            {
                // A candidate beyond either end falls back to the column's own node: in row 3,
                // column 1 compares node 4 with node 1 itself.
                float ya = w.ypositions[k + r < n ? k + r : k], yb = w.ypositions[k - r >= 0 ? k - r : k];
                float h = MathF.Abs(yb - w.surfacePosY) < MathF.Abs(ya - w.surfacePosY) ? yb : ya;
                // Compared without tolerance, so the builder must round as this expression does;
                // regrouping its arithmetic can change the last bit and fail here.
                Assert.Equal(h + (w.surfacePosY - h) * f, w.vertices_3d[r * n + k].Y);
                Assert.Equal(w.xpositions[k], w.vertices_3d[r * n + k].X);
            }
        }
    }

    [Fact]
    public void WithoutTheStripOnlyTheBodyIsBuilt()
    {
        using var rig = new WaterRig(setup: w => w.Use3dWater = false);
        Assert.Null(rig.Water.mesh_3d);
        Assert.Null(rig.Water.meshObject3d);
        // Further frames take the update through its path with no strip to fill.
        rig.Run(3);
        Assert.NotNull(rig.Water.mesh);
    }

    [Fact]
    public void TheSurfaceLineFollowsTheNodesAndCanBeSwitchedOff()
    {
        using var rig = new WaterRig();
        var w = rig.Water;
        var line = w.smoothSurfaceLine!.lineRenderer!;
        rig.Run(1);
        Assert.Equal(-0.75f, line.Points[0].Z, 5);
        w.SetSurfaceLineEnabled(false);
        Assert.False(line.Enabled);
        // The line has five points per node interval, so point 25 lies on node 5, the node kicked
        // next. A line that still followed the water would move there.
        var frozen = line.Points[25];
        w.velocities[5] = -0.05f;
        rig.Run(5);
        Assert.Equal(frozen, line.Points[25]);
        w.SetSurfaceLineEnabled(true);
        Assert.True(line.Enabled);
        rig.Run(1);
        Assert.NotEqual(frozen, line.Points[25]);
        Assert.Equal(new Vector3(w.xpositions[^1], line.Points[^1].Y, -0.75f), line.Points[^1]);
    }

    [Fact]
    public void TheLinePassesThroughEveryNodeAndCurvesBetween()
    {
        SmoothLineRenderer s = null!;
        using var rig = new WaterRig(extra: scene => s = scene.CreateObject("Line").AddComponent<SmoothLineRenderer>());
        s.InitLineRenderer(4, null);
        float[] x = [0f, 1f, 2f, 3f];
        float[] y = [0f, 1f, 0f, 1f];
        // With five sub-segments, node i lands on point 5i, so the four nodes give points 0, 5, 10
        // and 15.
        s.subSegments = 5;
        s.UpdatePoints(x, y, 0f);
        y[1] = 2f;   // rewriting the same keys moves the curve
        s.UpdatePoints(x, y, 0f);
        var p = s.lineRenderer!.Points;
        Assert.Equal(new Vector3(1f, 2f, 0f), p[5]);
        Assert.Equal(new Vector3(2f, 0f, 0f), p[10]);
        Assert.Equal(new Vector3(3f, 1f, 0f), p[15]);
        // Point 4 lies at x = 0.8, where a straight segment from (0, 0) to (1, 2) would be at
        // exactly 1.6; a height above that shows the curve.
        Assert.True(p[4].Y > 1.6f && p[4].Y < 2.1f, $"smooth approach to the crest, {p[4].Y}");
    }

    [Fact]
    public void TheWaterTextureDriftsSidewaysAndFiveTimesFasterDown()
    {
        MeshRenderer body = null!;
        using var rig = new WaterRig(extra: s =>
        {
            var go = s.CreateObject("Surface");
            body = go.AddComponent<MeshRenderer>();
            body.SharedMaterial = new Material(ShaderNames.Unlit);
            go.AddComponent<WaterMaterialScript>();
        });
        rig.Run(50);
        float t = rig.Engine.Time.Time;
        // The offset follows from total time, not from a sum of frame steps, which is why it can
        // be compared exactly. At t = 1.02 it is about (0.0153, −0.0765).
        Assert.Equal(new Vector2(t * 0.015f, -5f * t * 0.015f), body.Material!.MainTextureOffset);
    }

    [Fact]
    public void SplashBurstsRemoveThemselvesOnceTheSprayHasFallen()
    {
        using var rig = new WaterRig(setup: w => w.splash = Handhold.Game.Content.Props.WaterLook.Splash(-0.55f));
        // Whole-scene counts are used because a burst brings further objects, such as the spray,
        // and all of them must be gone at the end.
        int baseline = rig.Engine.Scene.Objects.Count;
        for (int i = 0; i < 5; i++)
        {
            rig.Water.Splash(-1f + i * 0.5f, -3f);
            rig.Run(10);
        }
        Assert.True(rig.Engine.Scene.Objects.Count > baseline);
        var spray = rig.Engine.Scene.Find("Spray")!.Transform.Position;
        Assert.Equal(-0.55f, spray.Z, 4);   // the spray is drawn just in front of the water
        rig.Run(150);
        Assert.Equal(baseline, rig.Engine.Scene.Objects.Count);
    }

    [Fact]
    public void TheWaveStepAllocatesNothing()
    {
        using var rig = new WaterRig(width: 10f);
        Assert.Equal(61, rig.Water.NodeCount);
        Assert.Equal(301, rig.Water.smoothSurfaceLine!.lineRenderer!.PositionCount);
        rig.Run(5);
        // A velocity of −0.5 disturbs the nodes without reaching the burst threshold, so no splash
        // object is created.
        rig.Water.Splash(0f, -0.5f);
        for (int i = 0; i < 3; i++) rig.Water.WaveStep();   // every path run once before counting
        SteadyFrames.AssertAllocateNothing(100, _ => rig.Water.WaveStep());
    }
}
