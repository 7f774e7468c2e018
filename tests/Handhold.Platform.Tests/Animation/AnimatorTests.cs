/*
 * Tests how the animator builds a pose each frame: it starts from the bind pose, then applies its
 * layers in the order they were added, each by blend mode, weight and mask. Each animator test
 * sets up layers in the ArmFixture callback, runs one or more frames and reads the upper or lower
 * arm's local rotation about Z. Later steps edit a pose, clip, layer or transform between frames
 * to show that the next frame picks up the edit or restores the bind pose. The last test checks
 * the rotation blend directly.
 */
using System.Numerics;
using Handhold.Platform.Animation;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Tests.Animation;

/// <summary>Layers blend over the bind pose in order, by weight, within their masks; parameters scrub clips.</summary>
public class AnimatorTests
{
    /// <summary>
    /// The angle comes back in 0 to 360, so a turn of −20 reads as 340; tests expecting negative
    /// angles pass it through DeltaAngle first.
    /// </summary>
    private static float AboutZ(Transform t) => Rotations.ToEuler(t.LocalRotation).Z;

    private static AnimationLayer Turn(string name, HumanBone bone, float degrees, LayerBlend blend, float weight)
        => new(name) { Clip = AnimationClip.Still(name, new Pose().Turn(bone, 0f, 0f, degrees)), Blend = blend, Weight = weight };

    [Theory]
    [InlineData(1f, 0f, 40f)]      // override alone
    [InlineData(0.5f, 0f, 20f)]    // half an override: half the turn
    [InlineData(1f, 1f, 50f)]      // an additive turn on top of the override
    [InlineData(0f, 0.5f, 5f)]     // additive alone, half weight
    [InlineData(2f, 0f, 40f)]      // a weight above 1 counts as 1
    public void LayersStackByWeight(float overrideWeight, float additiveWeight, float expected)
    {
        using var f = new ArmFixture(a =>
        {
            a.AddLayer(Turn("override", HumanBone.RightUpperArm, 40f, LayerBlend.Override, overrideWeight));
            a.AddLayer(Turn("additive", HumanBone.RightUpperArm, 10f, LayerBlend.Additive, additiveWeight));
        });
        f.Run();
        Assert.Equal(expected, AboutZ(f.Upper), 2);
    }

    [Fact]
    public void AMaskedLayerLeavesOtherBonesAndALaterOverrideWins()
    {
        using var f = new ArmFixture(a =>
        {
            var both = new AnimationLayer("both") { Clip = AnimationClip.Still("both", new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 30f).Turn(HumanBone.RightLowerArm, 0f, 0f, 30f)), Weight = 1f };
            // The clip turns both bones, but the mask admits just the lower arm, so the upper
            // stays at 0. The next layer then replaces the lower arm's turn at full weight.
            a.AddLayer(both).Mask(HumanBone.RightLowerArm);
            a.AddLayer(Turn("later", HumanBone.RightLowerArm, -20f, LayerBlend.Override, 1f));
        });
        f.Run();
        Assert.Equal(0f, AboutZ(f.Upper), 2);
        Assert.Equal(340f, AboutZ(f.Lower), 2);
    }

    /// <summary>
    /// The parameter's range −1 to 1 is spread over the clip's length: 0.5 lands at 0.75 of it, and
    /// −30 + 0.75 × 60 = 15.
    /// </summary>
    [Theory]
    [InlineData(-1f, -30f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(3f, 30f)]   // beyond the clip: its end
    public void AParameterScrubsItsLayer(float value, float expected)
    {
        using var f = new ArmFixture(a =>
        {
            a.AddLayer(new AnimationLayer("lean")
            {
                Clip = new AnimationClip("lean", loop: false)
                    .Key(0f, new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, -30f))
                    .Key(1f, new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 30f)),
                Parameter = "Lean",
                Weight = 1f,
            });
            a.SetFloat("Lean", value);
        });
        f.Run();
        Assert.InRange(Angles.DeltaAngle(0f, AboutZ(f.Upper)), expected - 0.5f, expected + 0.5f);   // keys blend as rotations, not angles
    }

    // Poses, clips and layers may still change once the animator runs: the next frame shows the change.
    [Theory]
    [InlineData("pose edited", 25f)]
    [InlineData("clip replaced", -15f)]
    [InlineData("key added", 30f)]
    [InlineData("masked to another bone", 0f)]
    [InlineData("made additive", 80f)]
    public void ChangesAfterTheFirstFrameShowInTheNext(string change, float expected)
    {
        var pose = new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 40f);
        var clip = new AnimationClip("c", loop: false).Key(0f, pose);
        var layer = new AnimationLayer("l") { Clip = clip, Weight = 1f };
        using var f = new ArmFixture(a =>
        {
            // This layer gives the same 40 as the one above it, so the first frame reads 40
            // whichever shows; once the upper layer is additive the two sum to 80.
            a.AddLayer(Turn("under", HumanBone.RightUpperArm, 40f, LayerBlend.Override, 1f));
            a.AddLayer(layer);
        });
        f.Run();
        Assert.Equal(40f, AboutZ(f.Upper), 2);
        switch (change)
        {
            case "pose edited": pose.Turn(HumanBone.RightUpperArm, 0f, 0f, 25f); break;
            case "clip replaced": layer.Clip = AnimationClip.Still("other", new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, -15f)); break;
            // The clip does not loop and now ends at 0.01 s. Playback is past that by the next
            // frame, so the new key's 30 is held.
            case "key added": clip.Key(0.01f, new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 30f)); break;
            // With the upper layer masked away, the layer beneath would still hold the arm at 40,
            // so its weight is dropped to show the bind pose.
            case "masked to another bone": layer.Mask(HumanBone.RightLowerArm); f.Animator.Layers[0].Weight = 0f; break;
            case "made additive": layer.Blend = LayerBlend.Additive; break;
        }
        f.Run();
        Assert.Equal(expected, Angles.DeltaAngle(0f, AboutZ(f.Upper)), 2);
    }

    // Two layers playing copies of one moving clip share its samples; each still adds by its own
    // weight, and a copy whose first twin is off samples for itself.
    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0f, 0.6f)]
    public void LayersPlayingCopiesOfOneClipEachAddByTheirWeight(float first, float second)
    {
        // Each call builds a new clip, so the two layers hold separate objects with equal content.
        AnimationClip Swing() => new AnimationClip("swing")
            .Key(0f, new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 10f))
            .Key(0.1f, new Pose().Turn(HumanBone.RightUpperArm, 0f, 0f, 50f));
        using var f = new ArmFixture(a =>
        {
            a.AddLayer(new AnimationLayer("a") { Clip = Swing(), Blend = LayerBlend.Additive, Weight = first });
            a.AddLayer(new AnimationLayer("b") { Clip = Swing(), Blend = LayerBlend.Additive, Weight = second });
        });
        f.Run(3);
        // Three frames of 0.02 s put playback at 0.06, about 34° into the swing. Weights 0.3 and
        // 0.6 then add roughly 10° and 20°.
        Swing().Sample(HumanBone.RightUpperArm, 0.06f, out var turn);
        var expected = Rotations.Blend(Quaternion.Identity, turn, first) * Rotations.Blend(Quaternion.Identity, turn, second);
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.Upper.LocalRotation)) > 0.999999f, $"arm at {AboutZ(f.Upper)}°");
    }

    [Fact]
    public void EachFrameStartsFromTheBindPose()
    {
        using var f = new ArmFixture(a => a.AddLayer(Turn("t", HumanBone.RightUpperArm, 40f, LayerBlend.Additive, 1f)));
        f.Run(3);
        f.Lower.Position += new Vector3(0.3f, 0f, 0f);   // a correction made after the pass
        f.Run();
        // If frames built on the previous result, the additive 40 would have piled up to 160 after
        // four frames.
        Assert.Equal(40f, AboutZ(f.Upper), 2);
        Assert.Equal(new Vector3(0f, -1f, 0f), f.Lower.LocalPosition);
    }

    [Fact]
    public void BlendsTakeTheShortWayRound()
    {
        var a = Rotations.FromZ(170f);
        var b = Rotations.FromZ(-170f);
        // The two angles are 20° apart across 180; averaging the numbers would give 0, the
        // opposite direction.
        var mid = Rotations.Blend(a, b, 0.5f);
        Assert.Equal(180f, Rotations.ZAngle(mid), 2);
        Assert.Equal(180f, Rotations.ZAngle(Rotations.Blend(a, -b, 0.5f)), 2);   // −q is the same turn
    }
}
