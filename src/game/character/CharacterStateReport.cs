using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Animation;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// Adds the character to the state dump: every layer weight, "Lean", each hand bone beside its goal
/// carrier and its physical hand, the look target and the foot goal weights.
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
        Hand(w, "right", ik.handBone_R, ik.rightHandObj, ik.target_R, IKControl.WristOffset(ik.previousAngle_R, true));
        Hand(w, "left", ik.handBone_L, ik.leftHandObj, ik.target_L, IKControl.WristOffset(ik.previousAngle_L, false));
        Vec(w, "lookTarget", ik.target_Look?.Transform.Position ?? Vector3.Zero);
        w.WriteNumber("footWeightR", animator.GetIKPositionWeight(IKGoal.RightFoot));
        w.WriteNumber("footWeightL", animator.GetIKPositionWeight(IKGoal.LeftFoot));
        w.WriteEndObject();
    }

    private static void Hand(Utf8JsonWriter w, string name, GameObject? bone, GameObject? carrier, GameObject? hand, Vector3 wrist)
    {
        w.WriteStartObject(name);
        if (bone != null) Vec(w, "handBone", bone.Transform.Position);
        if (carrier != null) Vec(w, "goal", carrier.Transform.Position);
        if (hand != null) Vec(w, "physicalHand", hand.Transform.Position);
        if (bone != null && carrier != null) w.WriteNumber("boneToGoal", Vector3.Distance(bone.Transform.Position, carrier.Transform.Position));
        if (bone != null && hand != null) w.WriteNumber("palmToHand", PalmGap(bone.Transform.Position, wrist, hand.Transform.Position));
        w.WriteEndObject();
    }

    /// <summary>How far the model's palm (the hand bone less its wrist offset) is from the physical hand, in the course plane.</summary>
    public static float PalmGap(Vector3 handBone, Vector3 wristOffset, Vector3 physicalHand)
    {
        var palm = handBone - wristOffset;
        return Vector2.Distance(new Vector2(palm.X, palm.Y), new Vector2(physicalHand.X, physicalHand.Y));
    }

    private static void Vec(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z);
        w.WriteEndArray();
    }
}
