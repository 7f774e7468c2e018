using Handhold.Platform.Animation;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>
/// Makes the model's legs follow the physical legs: in the IK pass, on the pose the layers gave, each
/// leg reaches its ankle onto its leg body's ankle point as drawn, the knee bending toward a hint that
/// turns with the leg (forward, toward the wall, a little outward). Whatever the climber does (swing,
/// hang, lie on the ground) the drawn legs lie where the physical legs are; the light foot goals of
/// <see cref="IKControl"/> then press the feet on the wall.
/// </summary>
public sealed class LegControl : Component
{
    public Animator? animator;
    public GameObject? ankleR, ankleL;         // where each ankle goes: the physical ankle as drawn
    public GameObject? kneeHintR, kneeHintL;   // where each knee points, on the leg bodies
    public float kneeHintWeight = 1f;

    protected override void Start() => animator ??= GetComponent<Animator>();

    protected override void OnAnimatorIK()
    {
        if (animator == null) return;
        Leg(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, ankleR, kneeHintR);
        Leg(HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, ankleL, kneeHintL);
    }

    private void Leg(HumanBone upper, HumanBone lower, HumanBone foot, GameObject? ankle, GameObject? hint)
    {
        if (ankle == null) return;
        var a = animator!;
        Transform? u = a.GetBoneTransform(upper), m = a.GetBoneTransform(lower), f = a.GetBoneTransform(foot);
        if (u == null || m == null || f == null) return;
        var h = hint?.Transform.Position ?? m.Position;
        TwoBoneIK.Solve(u, m, f, ankle.Transform.Position, 1f, h, hint != null ? kneeHintWeight : 0f);
    }
}
