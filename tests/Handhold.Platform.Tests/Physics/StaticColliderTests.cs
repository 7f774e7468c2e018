/*
 * Checks that colliders without a RigidBody keep up with their object. The theory changes a wall's
 * world position in various ways, moving it, moving or swapping its parents, or toggling the
 * collider around a move, and then asks OverlapPoint at the old and new places. The second test
 * changes only a layer and lets a falling crate show whether the collision filter noticed.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Platform.Tests.Physics.PhysicsFixture;

namespace Handhold.Platform.Tests.Physics;

public class StaticColliderTests
{
    // Physics looks only at shapes whose transform or layer changed; each way of changing one
    // must still reach the shape by the next step.
    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("grandparent moved")]
    [InlineData("moved while off, then on")]
    [InlineData("moved, then off and on before the step")]
    [InlineData("moved twice, the second time to where it was")]
    [InlineData("moved with a second shape on the same object")]
    [InlineData("re-parented under another object, keeping its local pose")]
    public void AStaticShapeFollowsItsTransform(string how)
    {
        using var engine = NewEngine();
        GameObject root = null!, mid = null!, wall = null!;
        BoxCollider? second = null;
        engine.LoadScene("t", s =>
        {
            root = s.CreateObject("Root", Vector2.Zero);
            mid = s.CreateObject("Mid", Vector2.Zero, root);
            wall = Box(s, "Wall", Vector2.Zero, new Vector2(1, 1));
            // Root, Mid and Wall all sit at the origin, so moving any one of them by the same
            // amount puts the wall in the same place.
            wall.Transform.SetParent(mid.Transform);
            if (how.Contains("second shape"))
            {
                second = wall.AddComponent<BoxCollider>();
                second.Size = new Vector2(1, 1);
                second.Offset = new Vector2(0, 3);
            }
        });
        // The shapes are stepped at their first pose before the change, so what follows tests an
        // update and not the initial build.
        Run(engine, 2);
        var box = wall.GetComponent<BoxCollider>()!;
        var to = new Vector2(6, 0);

        switch (how)
        {
            case "parent moved": mid.Transform.Position2D = to; break;
            case "grandparent moved": root.Transform.Position2D = to; break;
            case "moved while off, then on":
                box.Enabled = false;
                // The step between switching off and moving makes sure the move happens while the
                // shape is out of the world.
                Run(engine, 1);
                wall.Transform.Position2D = to;
                Run(engine, 1);
                box.Enabled = true;
                break;
            case "moved, then off and on before the step":
                wall.Transform.Position2D = to;
                box.Enabled = false;
                // No step runs between the move and the toggle, so the pending move has to survive
                // the collider being taken out and put back.
                box.Enabled = true;
                break;
            case "moved twice, the second time to where it was":
                wall.Transform.Position2D = to;
                Run(engine, 1);
                wall.Transform.Position2D = new Vector2(-6, 0);
                // Since the last step the net change is nothing. The wall must stay at the target
                // and not stop at (-6, 0).
                wall.Transform.Position2D = to;
                break;
            case "re-parented under another object, keeping its local pose":
                // Keeping the local pose, which is zero, makes the wall jump to the carrier's
                // place at (6, 0).
                wall.Transform.SetParent(engine.Scene.CreateObject("Carrier", to).Transform, worldPositionStays: false);
                break;
            default: wall.Transform.Position2D = to; break;
        }
        Run(engine, 2);

        Assert.Null(engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(box, engine.Physics.OverlapPoint(to));
        // The second box sits 3 units above the first and must have moved with it, although both
        // hang on one transform.
        if (second != null) Assert.Same(second, engine.Physics.OverlapPoint(to + new Vector2(0, 3)));
    }

    [Fact]
    public void ALayerChangeOnAStillShapeReachesTheFilter()
    {
        using var engine = NewEngine();
        // While the ground is on layer 4 the crate, on layer 0, would fall straight through it.
        engine.Physics.SetLayerCollision(0, 4, false);
        RigidBody crate = null!;
        GameObject ground = null!;
        engine.LoadScene("t", s =>
        {
            ground = Box(s, "Ground", Vector2.Zero, new Vector2(10, 1));
            ground.Layer = 4;
            crate = Box(s, "Crate", new Vector2(0, 3), new Vector2(1, 1), BodyType.Dynamic).GetComponent<RigidBody>()!;
        });
        Run(engine, 5);
        // In five frames the crate has fallen about 0.18 of the 2 units between it and the ground,
        // so the change comes in time.
        ground.Layer = 0;   // before the crate reaches it
        Run(engine, 60);
        // Resting height is the ground's top at 0.5 plus half the crate, 0.5.
        Assert.InRange(crate.Position.Y, 0.95f, 1.05f);
    }
}
