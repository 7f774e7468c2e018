/*
 * Casts 3D rays at a box collider extruded by a Prism3D and checks which prism they hit, if any.
 * World builds the common scene, runs one frame and returns the engine, which the calling test
 * must dispose. Several tests then move, resize, hide or show the shape, run a frame and probe
 * both the new place and the old one, so that a stale entry shows up too. Rays along +Z start at z
 * = -1, so a length of 3 takes them past the front face at z = 0.5.
 */
using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Platform.Tests.Physics;

/// <summary>3D rays find the extruded stand-ins of 2D shapes: their front faces and their sides, on the asked layers only.</summary>
public class Raycast3DTests
{
    /// <summary>
    /// The rock spans -1 to 1 in x and y and 0.5 to 1 in z. The layer is set before the first
    /// frame, and ownership of the engine passes to the caller.
    /// </summary>
    private static (Engine, Prism3D) World(int layer = 0)
    {
        var engine = new Engine();
        Prism3D prism = null!;
        engine.LoadScene("faces", s =>
        {
            var go = s.CreateObject("Rock", new Vector2(0f, 0f));
            go.Layer = layer;
            go.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
            prism = go.AddComponent<Prism3D>();
            prism.Source = go.GetComponent<BoxCollider>();
            prism.FrontZ = 0.5f;
            prism.BackZ = 1f;
        });
        engine.RunFrame(0.02f);
        return (engine, prism);
    }

    [Fact]
    public void ARayAlongTheViewFindsTheFrontFace()
    {
        var (engine, prism) = World();
        using var _ = engine;
        // The last argument is a layer mask: 1 has only bit 0 set, which is the rock's layer.
        var hit = engine.Physics.Raycast3D(new Vector3(0.5f, 0.2f, -1f), Vector3.UnitZ, 3f, 1);
        Assert.NotNull(hit);
        Assert.Equal(new Vector3(0.5f, 0.2f, 0.5f), hit.Value.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Value.Normal);
        // From z = -1 to the face at z = 0.5 is 1.5 units.
        Assert.Equal(1.5f, hit.Value.Distance, 4);
        Assert.Same(prism, hit.Value.Prism);
    }

    [Fact]
    public void ASlantedRayFindsTheSide()
    {
        var (engine, _) = World();
        using var _e = engine;
        // The height z = 0.75 lies between the front and back faces, so the ray can only enter
        // through the left side, at x = -1.
        var hit = engine.Physics.Raycast3D(new Vector3(-3f, 0f, 0.75f), Vector3.UnitX, 5f);
        Assert.NotNull(hit);
        Assert.Equal(-1f, hit.Value.Point.X, 4);
        Assert.Equal(-Vector3.UnitX, hit.Value.Normal);
    }

    [Fact]
    public void ARayFindsTheStandInOfABodyWhereTheBodyIsNow()
    {
        var (engine, prism) = World();
        using var _ = engine;
        // The body is added after the prism already stands in the world, so the prism has to pass
        // from still ground to a moving body.
        var rb = prism.GameObject.AddComponent<RigidBody>();
        rb.BodyType = BodyType.Kinematic;
        rb.Position = new Vector2(10f, 4f);
        engine.RunFrame(0.02f);
        Assert.Null(engine.Physics.Raycast3D(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 3f));
        // The rock now covers 9 to 11 in x and 3 to 5 in y. This probe is off its centre but
        // inside.
        Assert.Same(prism, engine.Physics.Raycast3D(new Vector3(10.5f, 4.5f, -1f), Vector3.UnitZ, 3f)?.Prism);
        // A long slanted ray whose ends both lie off the rock's bounds still crosses it.
        Assert.Same(prism, engine.Physics.Raycast3D(new Vector3(0f, 4f, 0.75f), Vector3.UnitX, 20f)?.Prism);
    }

    [Fact]
    public void ARayFindsAStillRockWhereverGameCodeLastPutOrShapedIt()
    {
        var (engine, prism) = World();
        using var _ = engine;
        var box = prism.GetComponent<BoxCollider>()!;
        Vector3 Probe(float x, float y) => new(x, y, -1f);
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(0.5f, 0.5f), Vector3.UnitZ, 3f)?.Prism);

        prism.Transform.Position2D = new Vector2(30f, -7f);   // far off, in another part of the world
        engine.RunFrame(0.02f);
        Assert.Null(engine.Physics.Raycast3D(Probe(0.5f, 0.5f), Vector3.UnitZ, 3f));
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(30.5f, -6.5f), Vector3.UnitZ, 3f)?.Prism);

        box.Size = new Vector2(20f, 2f);                      // grown into ground it never covered
        engine.RunFrame(0.02f);
        // The box is centred on x = 30 and now reaches from 20 to 40. Before it grew it ended at
        // 31, so x = 39 is new ground.
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(39f, -7f), Vector3.UnitZ, 3f)?.Prism);

        box.Enabled = false;
        engine.RunFrame(0.02f);
        Assert.Null(engine.Physics.Raycast3D(Probe(30.5f, -6.5f), Vector3.UnitZ, 3f));
        // The move happens while the collider is off, so showing it again must use the current
        // transform and not the pose it was hidden at.
        prism.Transform.Position2D = new Vector2(-12f, 3f);   // moved while hidden, then shown again
        box.Enabled = true;
        engine.RunFrame(0.02f);
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(-12f, 3f), Vector3.UnitZ, 3f)?.Prism);
        Assert.Null(engine.Physics.Raycast3D(Probe(30.5f, -6.5f), Vector3.UnitZ, 3f));
    }

    [Fact]
    public void AWallTooLongForTheGridIsFoundAlongItsLengthAndWhereItMoved()
    {
        var (engine, prism) = World();
        using var _ = engine;
        prism.GetComponent<BoxCollider>()!.Size = new Vector2(400f, 2f);
        engine.RunFrame(0.02f);
        Vector3 Probe(float x, float y) => new(x, y, -1f);
        // The wall runs from x = -200 to 200 and y = -1 to 1, so this probe is near its right end.
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(190f, 0.5f), Vector3.UnitZ, 3f)?.Prism);
        // A long wall must still be tested by its real shape: y = 12 is far above it and finds
        // nothing.
        Assert.Null(engine.Physics.Raycast3D(Probe(190f, 12f), Vector3.UnitZ, 3f));
        prism.Transform.Position2D = new Vector2(0f, 12f);
        engine.RunFrame(0.02f);
        // After the move the wall covers y from 11 to 13. The probe uses the opposite end from
        // before.
        Assert.Same(prism, engine.Physics.Raycast3D(Probe(-190f, 12f), Vector3.UnitZ, 3f)?.Prism);
        Assert.Null(engine.Physics.Raycast3D(Probe(190f, 0.5f), Vector3.UnitZ, 3f));
    }

    [Fact]
    public void OfTwoFacesAtTheSameDepthTheLaterMadeWins()
    {
        var (engine, first) = World();
        using var _ = engine;
        var go = engine.Scene.CreateObject("Twin", new Vector2(0f, 0f));
        go.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
        var second = go.AddComponent<Prism3D>();
        second.Source = go.GetComponent<BoxCollider>();
        // Only the front depth matters here: equal to the first prism's, it leaves the order of
        // making to decide the hit.
        second.FrontZ = 0.5f;
        engine.RunFrame(0.02f);
        var probe = new Vector3(0.2f, 0.2f, -1f);
        Assert.Same(second, engine.Physics.Raycast3D(probe, Vector3.UnitZ, 3f)?.Prism);
        first.Enabled = false;
        first.Enabled = true;   // back again, now the later of the two
        // No frame runs after the toggle, so the new order has to be in force at once.
        Assert.Same(first, engine.Physics.Raycast3D(probe, Vector3.UnitZ, 3f)?.Prism);
    }

    /// <summary>
    /// Row by row: x = 3 is beyond the right edge at 1; a length of 1 ends at z = 0, short of the
    /// face at 0.5; and layer 11 is not in the mask, which holds only layer 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, 0)]      // beside the rock
    [InlineData(0f, 0f, 1f, 0)]      // too short to reach it
    [InlineData(0f, 0f, 3f, 11)]     // the rock is on another layer
    public void MissesFindNothing(float x, float y, float length, int layer)
    {
        var (engine, _) = World(layer);
        using var _e = engine;
        Assert.Null(engine.Physics.Raycast3D(new Vector3(x, y, -1f), Vector3.UnitZ, length, 1 << 0));
    }
}
