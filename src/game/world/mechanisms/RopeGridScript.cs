using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A grid of hanging ropes swaying sideways, each at its own phase.</summary>
public sealed class RopeGridScript : Component
{
    public const float SwayForce = 2f;
    public const float SwayRate = 3f;

    public RigidBody[] rbs = [];
    public float[] randoms = [];

    protected override void Start()
    {
        randoms = new float[rbs.Length];
        for (int i = 0; i < randoms.Length; i++) randoms[i] = Engine.Random.Range(-10f, 10f);
    }

    // Per physics step, so the sway does not depend on the frame rate.
    protected override void FixedUpdate()
    {
        float t = Time.Time;
        for (int i = 0; i < rbs.Length; i++)
            rbs[i].AddForce(new Vector2(SwayForce * MathF.Sin(SwayRate * t + randoms[i]), 0f));
    }
}
