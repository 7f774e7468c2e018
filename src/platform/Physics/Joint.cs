using System.Numerics;
using Handhold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// A constraint between the rigid body on this object and ConnectedBody (null: the world).
/// Anchor is in this body's local frame; ConnectedAnchor is local to ConnectedBody, or a world
/// point when connected to the world. Disabling the component removes the joint; enabling
/// builds it again from the current pose. Reaction forces are read after a step with 1/step.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector2 anchor, connectedAnchor;
    private bool autoConfigure = true, enableCollision;

    internal AJoint? Native;
    internal RigidBody? OwnBody;
    internal bool Registered;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set { if (connectedBody == value) return; connectedBody = value; Recreate(); }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Recreate(); }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; autoConfigure = false; Recreate(); }
    }

    /// <summary>Work out ConnectedAnchor from the current pose whenever the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { if (autoConfigure == value) return; autoConfigure = value; Recreate(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; if (Native != null) Native.CollideConnected = value; }
    }

    /// <summary>True while the joint exists in the simulation.</summary>
    public bool IsBuilt => Native != null;

    /// <summary>Force the joint applies to this body (invDt: 1 / step, 50 for 0.02 s).</summary>
    public virtual Vector2 GetReactionForce(float invDt) => Native?.GetReactionForce(invDt).ToNumerics() ?? Vector2.Zero;

    /// <summary>Torque the joint applies to this body (invDt: 1 / step).</summary>
    public virtual float GetReactionTorque(float invDt) => Native?.GetReactionTorque(invDt) ?? 0f;

    /// <summary>World position of this body's anchor.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            var b = OwnBody ?? GetComponent<RigidBody>();   // the body it was built on, while built
            return b?.Body != null ? b.Body.GetWorldPoint(anchor.ToAether()).ToNumerics() : Transform.Position2D + anchor;
        }
    }

    /// <summary>World position of the connected anchor.</summary>
    public Vector2 WorldConnectedAnchor
        => connectedBody?.Body != null ? connectedBody.Body.GetWorldPoint(connectedAnchor.ToAether()).ToNumerics()
            : connectedBody == null ? connectedAnchor : Vector2.Zero;

    protected internal override void OnEnable() => Engine.Physics.AddJoint(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveJoint(this);

    /// <summary>Builds the library joint: A is the connected body (or the world), B this body.</summary>
    internal abstract AJoint Create(ABody connected, ABody own, AVector2 connectedLocal, AVector2 ownLocal);

    /// <summary>Copies the component's settings onto a freshly built joint.</summary>
    internal virtual void Configure(AJoint joint) { }

    internal void ComputeConnectedAnchor(ABody own)
    {
        if (!autoConfigure) return;
        var world = own.GetWorldPoint(anchor.ToAether());
        connectedAnchor = connectedBody?.Body != null ? connectedBody.Body.GetLocalPoint(world).ToNumerics() : world.ToNumerics();
    }

    /// <summary>Rebuilds the joint after a change that the library cannot take in place.</summary>
    protected void Recreate()
    {
        if (Registered) Engine.Physics.RebuildJoint(this);
    }
}
