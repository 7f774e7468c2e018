using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>A water wheel's visual: it turns against its hinge's joint angle, about the view axis.</summary>
public sealed class WaterWheelScript : Component
{
    public HingeJoint? wheel;
    public Vector3 init;
    private Vector3 shown = new(float.NaN);   // the angles last written: a wheel at rest is not turned again

    protected override void Start() => init = Transform.EulerAngles;

    protected override void Update()
    {
        if (wheel == null) return;
        var angles = new Vector3(init.X, init.Y, init.Z - wheel.JointAngle);
        if (angles == shown) return;
        Transform.EulerAngles = shown = angles;
    }
}
