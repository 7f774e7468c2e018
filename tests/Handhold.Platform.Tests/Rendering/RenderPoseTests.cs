/*
 * Checks where things are drawn as opposed to where the physics last put them, and that a
 * collider's slab mesh keeps up with its collider. The pose tests run frames that do not divide
 * evenly into fixed steps, so that a part of a step is left over and an interpolated body differs
 * from its stepped position. The slab test needs no frames, since PrepareMesh brings the mesh up
 * to date on demand.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

public class RenderPoseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterpolatedBodiesAndTheirChildrenAreDrawnBetweenSteps(bool interpolate)
    {
        using var engine = new Engine();
        RigidBody body = null!;
        MeshRenderer own = null!, child = null!;
        engine.LoadScene("t", s =>
        {
            var go = s.CreateObject("Ball", new Vector2(0, 10));
            body = go.AddComponent<RigidBody>();
            body.Interpolate = interpolate;
            go.AddComponent<CircleCollider>().Radius = 0.5f;
            own = go.AddComponent<MeshRenderer>();
            child = go.CreateChild("Hat", new Vector2(0, 1)).AddComponent<MeshRenderer>();
        });
        // Twenty whole steps give the body some speed; the half step after them leaves a fraction
        // near 0.5, where interpolated and stepped positions are clearly apart.
        for (int i = 0; i < 20; i++) engine.RunFrame(0.02f);
        engine.RunFrame(0.01f);   // half a step left over
        Assert.True(engine.Time.FixedStepFraction is > 0.4f and < 0.6f);

        var expected = interpolate ? body.InterpolatedPosition : body.Position;
        if (interpolate) Assert.True(body.InterpolatedPosition.Y > body.Position.Y + 1e-3f, "falling: the drawn pose lags the last step");
        var p = own.LocalToWorld.Translation;
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
        // The hat hangs one unit above a body that does not turn, so it must show the same offset
        // from the drawn pose, not from the stepped one.
        Assert.Equal(expected.Y + 1f, child.LocalToWorld.Translation.Y, 4);
    }

    /// <summary>
    /// DrawnPosition has to agree with the full matrix bit for bit. Uneven scale, spin and a child
    /// offset bring rotation and scaling into the sum, where a different order of operations would
    /// round differently.
    /// </summary>
    [Fact]
    public void TheDrawnPositionIsTheDrawnMatrixsTranslationToTheLastBit()
    {
        using var engine = new Engine();
        RigidBody body = null!;
        var points = new List<Handhold.Platform.Scenes.Transform>();
        engine.LoadScene("t", s =>
        {
            var go = s.CreateObject("Leg", new Vector2(0.3f, 10f));
            go.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1f);
            body = go.AddComponent<RigidBody>();
            body.Interpolate = true;
            body.AngularVelocity = 200f;
            body.Velocity = new Vector2(3.1f, 4f);
            go.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 1f);
            points.Add(go.Transform);
            points.Add(go.CreateChild("Ankle", new Vector3(0.05f, -0.9f, 0.15f)).Transform);
            // This object has no rigid body above it, so the comparison also covers a null body.
            points.Add(s.CreateObject("Still", new Vector2(-4f, 2f)).Transform);
        });
        for (int i = 0; i < 15; i++)
        {
            engine.RunFrame(0.0137f);   // steps and leftovers of every size, turning and falling
            foreach (var t in points)
            {
                var rb = t.GameObject.GetComponentInParent<RigidBody>();
                var want = RenderPose.LocalToWorld(t, rb).Translation;
                var got = RenderPose.DrawnPosition(t, rb);
                // Comparing bits is stricter than ==, which takes 0 and -0 as equal.
                Assert.True(BitConverter.SingleToInt32Bits(want.X) == BitConverter.SingleToInt32Bits(got.X)
                    && BitConverter.SingleToInt32Bits(want.Y) == BitConverter.SingleToInt32Bits(got.Y)
                    && BitConverter.SingleToInt32Bits(want.Z) == BitConverter.SingleToInt32Bits(got.Z), $"{t.GameObject.Name}: {got} against {want}");
            }
        }
        // Guards the test itself: 15 × 0.0137 s leaves about 0.0055 s over, so interpolation
        // really was at work at the end.
        Assert.NotEqual(body.Position, body.InterpolatedPosition);
    }

    [Fact]
    public void ColliderSlabFollowsItsCollidersShape()
    {
        using var engine = new Engine();
        BoxCollider box = null!;
        ColliderSlab slab = null!;
        engine.LoadScene("t", s =>
        {
            var go = s.CreateObject("Ledge", new Vector2(5, 1));
            box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(2, 1);
            box.Offset = new Vector2(0.5f, 0);
            slab = go.AddComponent<ColliderSlab>();
            slab.Depth = 0.4f;
        });
        var (min, max) = slab.PrepareMesh()!.Bounds();
        // Bounds are in the object's own space, so its position (5, 1) does not appear. X runs
        // from 0.5 - 1 to 0.5 + 1, and the depth of 0.4 is split evenly around z = 0.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.2f), min);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0.2f), max);
        // An unchanged collider must not cause a rebuild, which would show as a new version.
        int version = slab.Mesh.Version;
        slab.PrepareMesh();
        Assert.Equal(version, slab.Mesh.Version);
        box.Size = new Vector2(4, 1);
        (min, max) = slab.PrepareMesh()!.Bounds();
        Assert.Equal(-1.5f, min.X);
        Assert.Equal(2.5f, max.X);
        // A trigger has no slab to draw, and null says so.
        box.IsTrigger = true;
        Assert.Null(slab.PrepareMesh());
    }
}
