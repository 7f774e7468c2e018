using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>A gripped item hanging from a hinge: pulled hard enough, it tears its mount loose and the mount falls.</summary>
public sealed class SneakerScript : Component
{
    /// <summary>Hinge force beyond which a gripped item tears its mount loose.</summary>
    public const float TearForce = 700f;

    public HingeJoint? hj;
    public ClimbingSurface? cs;

    protected override void Start()
    {
        hj = GetComponent<HingeJoint>();
        cs = GetComponent<ClimbingSurface>();
    }

    protected override void FixedUpdate()
    {
        if (hj == null || cs == null || cs.isGrabbed <= 0) return;
        var mount = hj.ConnectedBody;
        if (mount == null || mount.BodyType == BodyType.Dynamic) return;
        if (hj.GetReactionForce(1f / Time.FixedDeltaTime).Length() > TearForce) mount.BodyType = BodyType.Dynamic;
    }
}
