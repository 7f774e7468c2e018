/*
 * Steps turning mechanisms through small scenes and checks the poses they reach. The build
 * callback given to MechanismRig creates the objects and hands the scripts back through captured
 * locals; the test then runs a counted number of 0.02 s steps and compares positions or rotations
 * with values worked out by hand. Belt builds the two-box belt for both running directions and has
 * already run one step when it returns.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.World.Mechanisms;

/// <summary>Cogs, the edge-on cog's belt and spinning decorations.</summary>
public class DrivenPieceTests
{
    [Fact]
    public void ACogWithDefaultsTurnsClockwiseOneDegreeASecondAndCarriesWhatRestsOnIt()
    {
        RotatingCogScript cog = null!;
        RigidBody crate = null!;
        using var rig = new MechanismRig(s =>
        {
            var go = s.CreateObject("Cog", Vector2.Zero);
            go.AddComponent<BoxCollider>().Size = new Vector2(6f, 0.4f);
            go.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
            cog = go.AddComponent<RotatingCogScript>();
            // The cog's top is at 0.2 and the crate is 0.25 from centre to base, so at 0.45 it
            // starts just touching. After ten degrees the surface at x = 2.5 has sunk about 0.44,
            // which leaves room for the 0.3 asked for below.
            var c = s.CreateObject("Crate", new Vector2(2.5f, 0.45f));
            c.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            crate = c.AddComponent<RigidBody>();
        });
        rig.RunSeconds(10f);
        // Clockwise is negative rotation: 500 steps at the default one degree a second give −10.
        Assert.Equal(-10f, cog.rb!.Rotation, 0.05f);
        // The right end sank: the crate resting there went down with it.
        Assert.True(crate.Position.Y < 0.45f - 0.3f, $"crate at {crate.Position}");

        // Both fields are read while running: two seconds at +5 degrees a second undo the −10
        // exactly.
        cog.clockwise = false;
        cog.speed = 5f;
        rig.RunSeconds(2f);
        Assert.Equal(0f, cog.rb.Rotation, 0.05f);
    }

    private static MechanismRig Belt(bool left, out SideCogScript side, out GameObject drum)
    {
        // A lambda cannot capture out parameters, so the build fills these locals and they are
        // copied out at the end.
        SideCogScript s0 = null!; GameObject d0 = null!;
        var rig = new MechanismRig(s =>
        {
            var root = s.CreateObject("SideCog", new Vector2(0f, 5f));
            d0 = root.CreateChild("Drum");
            var boxes = new RigidBody[2];
            for (int i = 0; i < 2; i++)
            {
                // Both boxes start on the same spot. The script has to space them by the box width
                // of 2, to x = 2 and x = 4.
                var b = s.CreateObject("Box" + i, new Vector2(3f, 5f));
                b.AddComponent<BoxCollider>().Size = new Vector2(2f, 0.3f);
                boxes[i] = b.AddComponent<RigidBody>();
                boxes[i].BodyType = BodyType.Kinematic;
            }
            s0 = root.AddComponent<SideCogScript>();
            s0.box1 = boxes[0];
            s0.box2 = boxes[1];
            s0.cog = d0;
            s0.cogSpeed = 30f;
            s0.left = left;
        });
        rig.Run();
        side = s0; drum = d0;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BeltBoxesRunSideBySideAndWrapOneWidthPastTheMiddle(bool left)
    {
        using var rig = Belt(left, out var side, out var drum);
        float dir = left ? -1f : 1f;
        // Placed side by side about where the first box stood, then moved one step.
        Assert.Equal(3f - 1f + dir * 0.02f, side.box1!.Position.X, 0.001f);
        Assert.Equal(3f + 1f + dir * 0.02f, side.box2!.Position.X, 0.001f);

        // The box ahead in the running direction starts about 1 from the middle and gains 0.02 a
        // step, so it needs some 50 steps to wrap; 200 bounds the loop if it never does. A jump of
        // more than 1 between steps can only be the wrap.
        var leading = left ? side.box1 : side.box2;
        float lastOffset = leading.Position.X - 3f;
        bool wrapped = false;
        for (int i = 0; i < 200 && !wrapped; i++)
        {
            rig.Run();
            float offset = leading.Position.X - 3f;
            if (MathF.Abs(offset - lastOffset) > 1f)
            {
                wrapped = true;
                Assert.True(MathF.Abs(lastOffset) > 2.01f, $"wrapped from {lastOffset}");
                // It lands one full width behind the middle, which is −2 for a belt running right
                // and +2 for one running left.
                Assert.Equal(-dir * 2f, offset, 0.001f);
            }
            lastOffset = offset;
        }
        Assert.True(wrapped);
        Assert.Equal(5f, leading.Position.Y, 0.001f);
        // The drum turns about its own up axis, the other way for a belt running left.
        var turned = Vector3.Transform(Vector3.UnitX, drum.Transform.LocalRotation);
        // A positive turn about y carries the x axis toward −z, so a belt running right goes with
        // a negative turn.
        Assert.True(dir * turned.Z > 0.1f, $"drum x axis now {turned}");
    }

    [Fact]
    public void SpinningDecorTurnsAboutTheWorldAxesOrItsOwnUp()
    {
        RotateGameObject world = null!, local = null!;
        using var rig = new MechanismRig(s =>
        {
            world = s.CreateObject("Fan").AddComponent<RotateGameObject>();
            world.rot_speed_z = 90f;
            local = s.CreateObject("Vane").AddComponent<RotateGameObject>();
            local.local = true;
            // In local mode the x speed is what drives the turn about the object's up axis.
            local.rot_speed_x = 45f;
            local.rot_speed_z = 1000f; // not used in local mode
        });
        rig.RunSeconds(1f);
        Assert.Equal(90f, world.Transform.Angle, 0.1f);
        var right = Vector3.Transform(Vector3.UnitX, local.Transform.Rotation);
        Assert.Equal(45f, MathF.Atan2(-right.Z, right.X) * Angles.Rad2Deg, 0.5f); // a quarter of a half turn about its up axis
        // The x axis stays level, which it would not if the z speed of 1000 had leaked into local
        // mode.
        Assert.Equal(0f, right.Y, 0.001f);
    }
}
