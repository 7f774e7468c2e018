using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Animation;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>
/// Adds the character to the state dump: every layer weight, "Lean", each hand bone beside its goal
/// carrier and its physical hand (where it is and where it is drawn), the look target, the foot goal weights
/// and each model ankle beside its physical leg's ankle.
/// </summary>
public sealed class CharacterStateReport : Component, IStateReporter
{
    public string StateSection => "character";

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        var ik = Scene.FindObjectOfType<IKControl>();
        var animator = ik?.animator;
        if (ik == null || animator == null) { w.WriteEndObject(); return; }
        w.WriteBoolean("ikActive", ik.ikActive);
        w.WriteStartArray("layerWeights");
        for (int i = 0; i < animator.LayerCount; i++) w.WriteNumberValue(animator.GetLayerWeight(i));
        w.WriteEndArray();
        w.WriteNumber("Lean", animator.GetFloat(AnimControl.LeanParameter));
        w.WriteNumber("twistR", animator.GetFloat(IKControl.TwistR));
        w.WriteNumber("twistL", animator.GetFloat(IKControl.TwistL));
        Hand(w, "right", ik.handBone_R, ik.rightHandObj, ik.armRight?.hand, IKControl.WristOffset(ik.previousAngle_R, true));
        Hand(w, "left", ik.handBone_L, ik.leftHandObj, ik.armLeft?.hand, IKControl.WristOffset(ik.previousAngle_L, false));
        Vec(w, "lookTarget", ik.target_Look?.Transform.Position ?? Vector3.Zero);
        w.WriteNumber("footWeightR", animator.GetIKPositionWeight(IKGoal.RightFoot));
        w.WriteNumber("footWeightL", animator.GetIKPositionWeight(IKGoal.LeftFoot));
        var legs = Scene.FindObjectOfType<LegControl>();
        Foot(w, "rightFoot", animator.GetBoneTransform(HumanBone.RightFoot), legs?.ankleR);
        Foot(w, "leftFoot", animator.GetBoneTransform(HumanBone.LeftFoot), legs?.ankleL);
        w.WriteEndObject();
    }

    private static void Hand(Utf8JsonWriter w, string name, GameObject? bone, GameObject? carrier, RigidBody? hand, Vector3 wrist)
    {
        w.WriteStartObject(name);
        if (bone != null) Vec(w, "handBone", bone.Transform.Position);
        if (carrier != null) Vec(w, "goal", carrier.Transform.Position);
        if (hand != null) Vec(w, "physicalHand", hand.Transform.Position);
        if (hand != null) Vec(w, "drawnHand", new Vector3(hand.InterpolatedPosition, hand.Transform.Position.Z));
        if (bone != null && carrier != null) w.WriteNumber("boneToGoal", Vector3.Distance(bone.Transform.Position, carrier.Transform.Position));
        // As the player sees them: the model's palm drawn against the physical hand drawn.
        if (bone != null && hand != null)
            w.WriteNumber("palmToHand", PalmGap(bone.Transform, wrist, hand));
        w.WriteEndObject();
    }

    /// <summary>
    /// How far the model's palm (the hand bone less its wrist offset) is drawn from where the physical
    /// hand is drawn, in the course plane.
    /// </summary>
    public static float PalmGap(Transform handBone, Vector3 wristOffset, RigidBody hand)
    {
        if (!Matrix4x4.Invert(handBone.LocalToWorldMatrix, out var toBone)) return float.PositiveInfinity;
        var palm = Vector3.Transform(handBone.Position - wristOffset, toBone * RenderPose.LocalToWorld(handBone));
        return Vector2.Distance(new Vector2(palm.X, palm.Y), hand.InterpolatedPosition);
    }

    // The model's ankle beside the physical leg's ankle point as drawn, and the gap between them.
    private static void Foot(Utf8JsonWriter w, string name, Transform? bone, GameObject? ankle)
    {
        w.WriteStartObject(name);
        if (bone != null) Vec(w, "footBone", bone.Position);
        if (ankle != null) Vec(w, "ankle", ankle.Transform.Position);
        if (bone != null && ankle != null) w.WriteNumber("footToAnkle", Vector3.Distance(bone.Position, ankle.Transform.Position));
        w.WriteEndObject();
    }

    private static void Vec(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z);
        w.WriteEndArray();
    }
}
