using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.World;

/// <summary>
/// The submersion region under a water surface: while the climber's body is inside it is lifted
/// harder the deeper it sinks, braked by the water and turned back upright; a body or a hand
/// plunging in splashes and trails bubbles.
/// </summary>
public sealed class WaterFloorScript : Component
{
    public const string BodyName = "Climber_Hero_Body_Prefab";
    public const string HandName = "Hand";
    /// <summary>Where the bubble trails of a plunging body are fastened.</summary>
    public const string LeftFoot = "Foot_L", RightFoot = "Foot_R";

    public RigidBody? body;
    public BoxCollider? boxCollider;
    public Template? bubblesFollow;
    public Collider? particleKillCol;
    public float surfacePosY;
    public SoundManager? soundManager;
    public float splashTimer;

    private static readonly string[] Kallsup = SoundNames.Range("kallsup", 5);
    private static readonly string[] SplashSmall = SoundNames.Range("splashSmall", 3);
    private readonly List<ParticleEmitter> emitters = new();

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        surfacePosY = Transform.Position.Y + (boxCollider?.Size.Y ?? 0f) / 2f;
        soundManager = GetComponent<SoundManager>();
    }

    protected override void FixedUpdate()
    {
        if (body == null) return;
        var f = Lift(surfacePosY, body.WorldCenterOfMass.Y, body.Velocity);
        body.AddForce(f);
        body.GetComponent<Body>()?.ForceOnBody(f.X, f.Y);
        body.AddTorque(UprightTorque(body.Rotation));
    }

    /// <summary>
    /// Buoyancy growing with the square of the depth below a level 1.3 above the water line
    /// (capped at 500 only while rising), plus quadratic drag against the motion.
    /// </summary>
    public static Vector2 Lift(float surfaceY, float centreY, Vector2 velocity)
    {
        float d = surfaceY + 1.3f - centreY;
        var f = new Vector2(0f, 100f * d * d);
        if (velocity.Y > 0f && f.LengthSquared() > 250000f) f = Vector2.Normalize(f) * 500f;
        return f + velocity * velocity.Length() * -5f;
    }

    /// <summary>Torque that turns the body back toward upright the short way: 1.7 per degree.</summary>
    public static float UprightTorque(float rotation)
    {
        float a = 180f - (rotation - 180f);
        a -= 360f * MathF.Floor(a / 360f);
        if (a > 180f) a -= 360f;
        return a * 1.7f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        float now = Time.Time;
        var go = other.GameObject;
        if (go.Name == BodyName) BodyEnters(go, now);
        if (go.Name == HandName) HandEnters(go, now);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == BodyName) body = null;
    }

    private void BodyEnters(GameObject go, float now)
    {
        body = go.GetComponent<RigidBody>();
        if (body == null) return;
        float s = -body.Velocity.Y;
        if (s > 0.5f && now - splashTimer > 1f)
        {
            if (s > 4f)
            {
                soundManager?.PlaySound("splashBig1", 1f);
                soundManager?.PlaySound(Kallsup[Engine.Random.Range(0, Kallsup.Length)], 1f);
            }
            else soundManager?.PlaySound("splashBig2", 1f);
            splashTimer = now + 0.5f;
        }
        if (s > 2f)
        {
            float rate = 75f * body.Velocity.Length();
            Trail(Foot(go, HumanBone.LeftFoot, LeftFoot), rate, 1f, restart: false);
            Trail(Foot(go, HumanBone.RightFoot, RightFoot), rate, 1f, restart: false);
        }
    }

    private void HandEnters(GameObject go, float now)
    {
        var rb = go.GetComponent<RigidBody>();
        if (rb == null) return;
        float sp = rb.Velocity.Length();
        if (!(sp > 2f)) return;
        Trail(go.Transform, 75f * sp, MathF.Min(sp / 10f, 1f), restart: true);
        if (now - splashTimer > 0.2f)
        {
            splashTimer = now;
            soundManager?.PlaySound(SplashSmall[Engine.Random.Range(0, SplashSmall.Length)], (sp - 1f) / 7f);
        }
    }

    // A copy of the bubble trail fastened to a foot or a hand, tuned to the plunge.
    private void Trail(Transform? parent, float rate, float durationScale, bool restart)
    {
        if (bubblesFollow == null || parent == null) return;
        var copy = Scene.Instantiate(bubblesFollow, parent);
        copy.GetComponentsInChildren(emitters);
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (restart) e.Stop();
            e.EmissionRateMultiplier = rate;
            if (restart) e.ScaleDuration(durationScale);
            if (particleKillCol != null) e.KillVolumes.Add(particleKillCol);
            if (restart) e.Play();
        }
    }

    // The body's feet: the foot bones of the character's skeleton when it has one, else the lower ends of its legs.
    private static Transform? Foot(GameObject bodyObject, HumanBone role, string name)
    {
        var root = bodyObject.Transform.Root;
        return root.GameObject.GetComponentInChildren<Skeleton>()?.GetBone(role) ?? root.FindDeep(name);
    }
}
