using System.Numerics;
using System.Text.Json;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Game.Climber.Bot;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using Handhold.Platform.Hosting;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Tests.Character;

/// <summary>
/// Through a bot's climb the model's hands lie on the physical hands and its ankles on the physical legs as
/// the player sees them (every frame from release on, with frames of 1/60 s between physics steps of 1/50 s),
/// and the dump says so.
/// </summary>
public class CharacterClimbTests
{
    [Fact]
    public void AfterAClimbTheHandBonesLieOnThePhysicalHands()
    {
        using var engine = new Engine(new EngineOptions { Seed = 11 });
        GameSubsystems.InstallAll(engine, sounds: false);
        engine.LoadScene(FirstStretch.SceneName, FirstStretch.Build);
        ClimbBot.Attach(engine);
        float worst = 0f, worstFoot = 0f;
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            engine.RunFrame(1f / 60f);
            var ik = engine.Scene.FindObjectOfType<IKControl>();
            if (ik == null || engine.Time.Time < 6f) continue;
            worst = MathF.Max(worst, Gap(ik.handBone_R!.Transform, ik.previousAngle_R, true, ik.armRight!));
            worst = MathF.Max(worst, Gap(ik.handBone_L!.Transform, ik.previousAngle_L, false, ik.armLeft!));
            var climber = ik.armRight!.Transform.Parent!;
            worstFoot = MathF.Max(worstFoot, FootGap(ik, HumanBone.RightFoot, climber.Find("Leg_R/Ankle_R")!));
            worstFoot = MathF.Max(worstFoot, FootGap(ik, HumanBone.LeftFoot, climber.Find("Leg_L/Ankle_L")!));
        }
        Assert.InRange(worst, 0f, 0.01f);
        Assert.InRange(worstFoot, 0f, 0.01f);

        using var dump = JsonDocument.Parse(StateDump.Write(engine));
        var c = dump.RootElement.GetProperty("character");
        Assert.Equal(21, c.GetProperty("layerWeights").GetArrayLength());
        Assert.Equal(1f, c.GetProperty("layerWeights")[15].GetSingle());
        foreach (var side in new[] { "right", "left" })
        {
            Assert.InRange(c.GetProperty(side).GetProperty("boneToGoal").GetSingle(), 0f, 0.01f);
            Assert.InRange(c.GetProperty(side).GetProperty("palmToHand").GetSingle(), 0f, 0.01f);
        }
        var arm = engine.Scene.FindObjectOfType<ClimberMain>()!.arm_Right;
        float dy = (arm.hand.Position.Y - arm.Transform.Position2D.Y) / arm.armDistance;
        Assert.Equal(Math.Clamp(dy - 0.1f, 0f, 1f), c.GetProperty("layerWeights")[3].GetSingle(), 3);
    }

    // The in-plane gap between the model's ankle and its physical leg's ankle point, both as drawn.
    private static float FootGap(IKControl ik, HumanBone foot, Transform ankle)
    {
        var f = RenderPose.LocalToWorld(ik.animator!.GetBoneTransform(foot)!).Translation;
        var a = RenderPose.LocalToWorld(ankle).Translation;
        return Vector2.Distance(new Vector2(f.X, f.Y), new Vector2(a.X, a.Y));
    }

    // The in-plane gap between the model's palm and the physical hand, both as drawn (a vertical grip sets the palm aside by design).
    private static float Gap(Transform bone, float angle, bool right, ArmScript_v2 arm)
    {
        var wrist = IKControl.WristOffset(angle, right);
        if (arm.isGrabbing && arm.activeSurface is { isVertical: true }) wrist.X += right ? 0.033f : -0.033f;
        return CharacterStateReport.PalmGap(bone, wrist, arm.hand);
    }
}
