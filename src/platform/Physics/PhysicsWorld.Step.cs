using System.Numerics;
using Handhold.Platform.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Handhold.Platform.Physics;

/// <summary>The fixed step: moves and pushes before the library step, poses and triggers after it.</summary>
public sealed partial class PhysicsWorld
{
    // ---- the step -----------------------------------------------------------------------------

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        BeforeStep(dt);
        Profile.BeginLibrary();
        world.Step(dt);
        Profile.EndLibrary();
        contacts.EndStep();
        AfterStep();
        Profile.BeginScan();
        triggers.Scan(bodyColliders, colliders, scanMoved);
        for (int i = 0; i < scanMoved.Count; i++) scanMoved[i].ScanMoved = false;
        scanMoved.Clear();
        Profile.EndScan();
    }

    /// <summary>Delivers the trigger and contact events of the last step (and of removals since) to components.</summary>
    internal void DeliverEvents() => events.Deliver();

    private void BeforeStep(float dt)
    {
        BuildWaitingJoints();

        // Colliders: layer, scale and (for static ones) transform changes made by game code.
        // Only those whose transform or layer changed are looked at, in the order they were added.
        var posed = posedColliders;
        (posedColliders, posedScratch) = (posedScratch, posed);
        MostlySorted.Sort(posed, new ById());
        for (int i = 0; i < posed.Count; i++)
        {
            var c = posed[i];
            c.PoseQueued = false;
            var t = c.Transform;
            if (c.GameObject.Layer != c.BuiltLayer) { c.BuiltLayer = LayerOf(c); ApplyFilter(c); triggers.CollidersChanged(c); }
            if (t.PoseVersion == c.LastPoseVersion) continue;
            c.LastPoseVersion = t.PoseVersion;
            var s = t.LossyScale;
            if (s.X != c.BuiltScale.X || s.Y != c.BuiltScale.Y) { RebuildCollider(c); continue; }
            if (!c.OwnsBody) continue;
            c.Body!.SetTransform(t.Position2D.ToAether(), t.Angle * Angles.Deg2Rad);
            WakeAfterTeleport(c.Body);
            if (c.IsTrigger) triggers.MoveStatic(c);
            else triggers.EverythingMoved();
        }
        posed.Clear();

        var gravity = world.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            if (rb.PoseMoved)
            {
                var t = rb.Transform;
                // Game code moved the object: teleport, turning the short way so joint angles stay continuous.
                float deg = b.Rotation * Angles.Rad2Deg;
                deg += Angles.DeltaAngle(deg, t.Angle);
                var p = t.Position2D;
                b.SetTransform(p.ToAether(), deg * Angles.Deg2Rad);
                WakeAfterTeleport(b);
                MarkMoved(rb);
                rb.PreviousPosition = rb.CurrentPosition = p;
                rb.PreviousRotation = rb.CurrentRotation = deg;
                rb.PoseMoved = false;
            }
            if (rb.Resting && !(b.Awake && JoinedToMoving(b)))
            {
                // Held still: what game code asked of it this step is dropped, and it stays asleep.
                // A hand holding it (a joint to a body that moves) carries it on as usual.
                rb.HasMovePosition = rb.HasMoveRotation = false;
                if (b.Awake) b.Awake = false;
                continue;
            }
            if (rb.HasMovePosition || rb.HasMoveRotation) ApplyMove(rb, b, dt, gravity);
            if (rb.BodyType == BodyType.Dynamic && rb.GravityScale != 1f && b.Awake)
                b.ApplyForce(gravity * (b.Mass * (rb.GravityScale - 1f)), b.WorldCenter);
        }

        for (int i = 0; i < effectors.Count; i++) effectors[i].Apply(++effectorMark);
    }

    // Ids give the order colliders were added.
    private readonly struct ById : ISortKey<Collider>
    {
        public long Of(Collider c) => c.Id;
    }

    private static bool JoinedToMoving(Body b)
    {
        for (var edge = b.JointList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != ABodyType.Static && edge.Other.Tag is RigidBody other && !other.Resting) return true;
        return false;
    }

    /// <summary>
    /// The library has no move-to: set the velocity that lands on the target this step and zero
    /// it afterwards. On a dynamic body the velocity is pre-corrected for gravity and damping,
    /// which act before the move is integrated. Jumps past the solver's per-step cap teleport.
    /// </summary>
    private void MarkMoved(RigidBody rb)
    {
        rb.Settled = false;
        if (rb.ScanMoved) return;
        rb.ScanMoved = true;
        scanMoved.Add(rb);
    }

    private void ApplyMove(RigidBody rb, Body b, float dt, AVector2 gravity)
    {
        if (rb.HasMovePosition)
        {
            rb.HasMovePosition = false;
            var delta = rb.MoveTarget - b.Position.ToNumerics();
            if (rb.BodyType == BodyType.Static || delta.LengthSquared() > Settings.MaxTranslationSquared)
            {
                b.SetTransform(rb.MoveTarget.ToAether(), b.Rotation);
                WakeAfterTeleport(b);
                MarkMoved(rb);
                b.LinearVelocity = AVector2.Zero;
            }
            else
            {
                var v = delta / dt;
                if (rb.BodyType == BodyType.Dynamic)
                {
                    float damp = Math.Clamp(1f - dt * b.LinearDamping, 1e-3f, 1f);
                    v = v / damp - dt * rb.GravityScale * gravity.ToNumerics();
                }
                b.LinearVelocity = v.ToAether();
                rb.MovedPosition = true;
                rb.Settled = false;
            }
        }
        if (rb.HasMoveRotation)
        {
            rb.HasMoveRotation = false;
            float turn = Angles.DeltaAngle(b.Rotation * Angles.Rad2Deg, rb.MoveAngle) * Angles.Deg2Rad;
            if (rb.BodyType == BodyType.Static || MathF.Abs(turn) > Settings.MaxRotation)
            {
                b.SetTransform(b.Position, b.Rotation + turn);
                WakeAfterTeleport(b);
                MarkMoved(rb);
                b.AngularVelocity = 0f;
            }
            else
            {
                float w = turn / dt;
                if (rb.BodyType == BodyType.Dynamic) w /= Math.Clamp(1f - dt * b.AngularDamping, 1e-3f, 1f);
                b.AngularVelocity = w;
                rb.MovedRotation = true;
                rb.Settled = false;
            }
        }
    }

    /// <summary>
    /// A teleport leaves a sleeping body asleep, and the library never updates the contacts of
    /// sleeping bodies: a lifted crate would stay "touching" the ground forever. Wake what moved
    /// (for a static shape, what touches it).
    /// </summary>
    private static void WakeAfterTeleport(Body b)
    {
        if (b.BodyType != ABodyType.Static) { b.Awake = true; return; }
        for (var edge = b.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != ABodyType.Static) edge.Other.Awake = true;
    }

    private void AfterStep()
    {
        WritingPoses = true;
        try { WritePoses(); }
        finally { WritingPoses = false; }
        // Flags last: a parent's write moves its children's transforms too.
        for (int i = 0; i < writtenBodies.Count; i++) writtenBodies[i].PoseMoved = false;
        writtenBodies.Clear();
    }

    private void WritePoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            // Asleep through the step, where it was after the last one: nothing moved, nothing to write.
            // (A body woken before the step cannot fall asleep again within it.)
            if (rb.Settled && !b.Awake) continue;
            if (rb.MovedPosition) { rb.MovedPosition = false; b.LinearVelocity = AVector2.Zero; }
            if (rb.MovedRotation) { rb.MovedRotation = false; b.AngularVelocity = 0f; }
            var p = b.Position.ToNumerics();
            float rad = b.Rotation, deg = rad * Angles.Rad2Deg;
            if (p != rb.CurrentPosition || rad != rb.CurrentRadians) MarkMoved(rb);
            rb.CurrentRadians = rad;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = p;
            rb.CurrentRotation = deg;
            if (p == rb.PreviousPosition && deg == rb.PreviousRotation && !rb.PoseMoved)
            {
                rb.Settled = !b.Awake;
                continue;
            }
            rb.Transform.SetPlanePose(p, Rotations.FromZ(deg));
        }
    }

    /// <summary>True while the step writes body poses into transforms (watchers hear of physics' own moves).</summary>
    internal bool WritingPoses { get; private set; }

    /// <summary>A body's transform moved while poses are written back: a parent's write carried it along.</summary>
    internal void PoseMovedWhileWriting(RigidBody rb)
    {
        if (WritingPoses) writtenBodies.Add(rb);
    }
}
