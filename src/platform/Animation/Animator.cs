using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Animation;

/// <summary>
/// The layered animation of a humanoid skeleton. Each frame, in the animation pass, it puts the
/// humanoid bones back in their bind pose and blends its layers over it in order (override or
/// additive, each by its weight, within its bone mask); OnAnimatorIK callbacks then set goals, and
/// it solves them: two-bone limbs reach for hand and foot goals (bending toward their hints), limb
/// ends turn to rotation goals, and the head turns to look at a point.
/// </summary>
public sealed class Animator : Component
{
    private static readonly HumanBone[] Roles = Enum.GetValues<HumanBone>();

    /// <summary>
    /// Below this a layer turns no bone by a visible amount; it is skipped. Layers easing out
    /// otherwise linger for a long while at weights down in the denormals, where float math is slow.
    /// </summary>
    public const float NoWeight = 1e-6f;
    private readonly List<AnimationLayer> layers = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<float> parameters = new();
    private readonly Transform?[] bones = new Transform?[Roles.Length];
    private readonly Vector3[] bindPosition = new Vector3[Roles.Length];
    private readonly Quaternion[] bindRotation = new Quaternion[Roles.Length];
    private readonly Quaternion[] local = new Quaternion[Roles.Length];
    private ulong boundBones;
    private readonly FlatLayers flat = new();
    private readonly Goal[] goals = new Goal[4];
    private readonly Vector3[] hints = new Vector3[4];
    private readonly float[] hintWeights = new float[4];
    private Vector3 lookAt;
    private float lookWeight;
    private bool bound;
    private float playTime;

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;
        public Quaternion Frame;
    }

    public Animator()
    {
        for (int i = 0; i < goals.Length; i++) goals[i].Rotation = goals[i].Frame = Quaternion.Identity;
    }

    public Skeleton? Skeleton { get; set; }

    /// <summary>The face's forward axis in the head bone's bind frame (the model looks toward the viewer: −z).</summary>
    public Vector3 FaceAxis { get; set; } = -Vector3.UnitZ;

    /// <summary>The farthest the head turns toward a look point, in degrees.</summary>
    public float LookLimit { get; set; } = 60f;

    public IReadOnlyList<AnimationLayer> Layers => layers;

    public int LayerCount => layers.Count;

    public AnimationLayer AddLayer(AnimationLayer layer)
    {
        layers.Add(layer);
        if (layer.Parameter != null) layer.ParameterIndex = ParameterIndex(layer.Parameter);
        return layer;
    }

    public float GetLayerWeight(int layer) => layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = weight;

    public void SetFloat(string name, float value) => parameters[ParameterIndex(name)] = value;

    public float GetFloat(string name) => parameterIndex.TryGetValue(name, out int i) ? parameters[i] : 0f;

    private int ParameterIndex(string name)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        parameters.Add(0f);
        parameterIndex[name] = parameters.Count - 1;
        return parameters.Count - 1;
    }

    /// <summary>
    /// How a goal's rotation maps onto the end bone: the bone's world rotation is the goal's rotation
    /// times this frame (the bone's bind orientation seen from the goal's axes).
    /// </summary>
    public void SetGoalFrame(IKGoal goal, Quaternion frame) => goals[(int)goal].Frame = frame;

    public void SetIKPosition(IKGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(IKGoal goal, float weight) => goals[(int)goal].PositionWeight = weight;
    public void SetIKRotationWeight(IKGoal goal, float weight) => goals[(int)goal].RotationWeight = weight;
    public Vector3 GetIKPosition(IKGoal goal) => goals[(int)goal].Position;
    public float GetIKPositionWeight(IKGoal goal) => goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(IKGoal goal) => goals[(int)goal].RotationWeight;
    public void SetIKHintPosition(IKHint hint, Vector3 position) => hints[(int)hint] = position;
    public void SetIKHintPositionWeight(IKHint hint, float weight) => hintWeights[(int)hint] = weight;
    public float GetIKHintPositionWeight(IKHint hint) => hintWeights[(int)hint];
    public void SetLookAtPosition(Vector3 position) => lookAt = position;
    public void SetLookAtWeight(float weight) => lookWeight = weight;
    public Vector3 LookAtPosition => lookAt;
    public float LookAtWeight => lookWeight;

    /// <summary>The skeleton's bone with this role, or null.</summary>
    public Transform? GetBoneTransform(HumanBone role) => (Skeleton ??= GetComponentInChildren<Skeleton>())?.GetBone(role);

    protected internal override void Start() => Bind();

    /// <summary>Records the skeleton's current pose as the pose the layers start from.</summary>
    public void Bind()
    {
        Skeleton ??= GetComponentInChildren<Skeleton>();
        if (Skeleton == null) return;
        boundBones = 0;
        flat.Invalidate();
        for (int r = 1; r < Roles.Length; r++)
        {
            bones[r] = Skeleton.GetBone(Roles[r]);
            if (bones[r] is Transform t) { bindPosition[r] = t.LocalPosition; bindRotation[r] = t.LocalRotation; boundBones |= 1ul << r; }
        }
        bound = true;
    }

    protected internal override void AnimationUpdate()
    {
        if (!bound) Bind();
        if (!bound) return;
        playTime += Time.DeltaTime;
        Array.Copy(bindRotation, local, local.Length);
        flat.Blend(layers, parameters, playTime, boundBones, bindRotation, local);
        for (int r = 1; r < Roles.Length; r++) bones[r]?.PoseLocal(bindPosition[r], local[r]);
    }

    protected internal override void AnimationSolve()
    {
        if (!bound) return;
        Limb(IKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, IKHint.RightElbow);
        Limb(IKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, IKHint.LeftElbow);
        Limb(IKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, IKHint.RightKnee);
        Limb(IKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, IKHint.LeftKnee);
        Look();
    }

    private void Limb(IKGoal goal, HumanBone upper, HumanBone lower, HumanBone end, IKHint hint)
    {
        Transform? u = bones[(int)upper], m = bones[(int)lower], e = bones[(int)end];
        if (u == null || m == null || e == null) return;
        ref var g = ref goals[(int)goal];
        float turnWeight = g.RotationWeight;
        // A part-weight rotation goal blends from the end as the limb carries it.
        var endWas = turnWeight > 0f && turnWeight < 1f ? e.Rotation : Quaternion.Identity;
        TwoBoneIK.Solve(u, m, e, g.Position, g.PositionWeight, hints[(int)hint], hintWeights[(int)hint], out var endTurn);
        if (turnWeight >= 1f) e.Rotation = g.Rotation * g.Frame;
        else if (turnWeight > 0f) e.Rotation = Rotations.Blend(endTurn * endWas, g.Rotation * g.Frame, turnWeight);
    }

    private void Look()
    {
        var head = bones[(int)HumanBone.Head];
        if (head == null || lookWeight <= 0f) return;
        var face = Vector3.Transform(FaceAxis, head.Rotation);
        var turn = Rotations.FromTo(face, lookAt - head.Position);
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * Angles.Rad2Deg;
        float limit = angle > LookLimit ? LookLimit / angle : 1f;
        head.Rotation = Rotations.Blend(Quaternion.Identity, turn, Math.Clamp(lookWeight, 0f, 1f) * limit) * head.Rotation;
    }
}
