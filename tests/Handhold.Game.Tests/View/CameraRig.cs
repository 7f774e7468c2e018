using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.View;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.View;

/// <summary>
/// A camera following a stand-in climber: kinematic torso and hands at chosen points, with the
/// climber's components present but switched off, so only the camera acts.
/// </summary>
public sealed class CameraRig : IDisposable
{
    public CameraRig(Vector2 body, Vector2 handR, Vector2 handL, Vector3 camera)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Engine.LoadScene("camera", s =>
        {
            var root = s.CreateObject("Climber");
            Climber = root.AddComponent<ClimberMain>();
            Climber.Enabled = false;
            var torso = root.CreateChild("Climber_Hero_Body_Prefab", body);
            BodyRb = Kinematic(torso);
            Climber.body = torso;
            Climber.bodyScript = torso.AddComponent<Body>();
            Climber.bodyScript.Enabled = false;
            Climber.arm_Right = Arm(root, "ArmR", handR, out HandR);
            Climber.arm_Left = Arm(root, "ArmL", handL, out HandL);

            var camObj = s.CreateObject("Main Camera");
            camObj.Transform.Position = camera;
            camObj.AddComponent<Camera>();
            Wind = camObj.AddComponent<AudioSource>();
            Cam = camObj.AddComponent<CameraScript>();
            Cam.player = Climber;
        });
        // Bodies start where their objects stand; set them anyway so the rig does not depend on it.
        BodyRb.Position = body;
        HandR.Position = handR;
        HandL.Position = handL;
    }

    private static RigidBody Kinematic(GameObject go)
    {
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = BodyType.Kinematic;
        return rb;
    }

    private static ArmScript_v2 Arm(GameObject root, string name, Vector2 hand, out RigidBody handRb)
    {
        var armObj = root.CreateChild(name, hand - new Vector2(0f, 1f));
        var arm = armObj.AddComponent<ArmScript_v2>();
        arm.Enabled = false;
        handRb = Kinematic(armObj.CreateChild("Hand", new Vector2(0f, 1f)));
        arm.hand = handRb;
        return arm;
    }

    /// <summary>Gives a stand-in body a small collider tagged "Player" so that it sets off trigger regions.</summary>
    public BoxCollider AddPlayerCollider(RigidBody rb)
    {
        rb.GameObject.Tag = "Player";
        var box = rb.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.5f);
        return box;
    }

    /// <summary>A trigger box with <typeparamref name="T"/> on it, centred at <paramref name="at"/>.</summary>
    public T AddRegion<T>(Vector2 at, Vector2 size) where T : Component, new()
    {
        var go = Engine.Scene.CreateObject(typeof(T).Name, at);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Moves the torso, runs one frame (its physics step reports the trigger changes).</summary>
    public void MoveBodyTo(Vector2 at, float frame = 0.02f)
    {
        BodyRb.Position = at;
        Engine.RunFrame(frame);
    }

    public Engine Engine { get; }
    public ClimberMain Climber { get; private set; } = null!;
    public RigidBody BodyRb { get; private set; } = null!;
    public RigidBody HandR = null!, HandL = null!;
    public CameraScript Cam { get; private set; } = null!;
    public AudioSource Wind { get; private set; } = null!;

    public Vector3 CamPos
    {
        get => Cam.Transform.Position;
        set => Cam.Transform.Position = value;
    }

    public void Dispose() => Engine.Dispose();
}
