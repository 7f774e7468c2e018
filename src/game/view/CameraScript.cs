using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// The follow camera. After every frame's updates it moves toward a point between the climber's
/// hands and torso: softly near the aim, faster far from it and while falling; a falling climber
/// is framed lower, one in water by the midpoint of its arms. Freeze boxes can hold its height,
/// and a wind sound grows with the falling speed.
/// </summary>
public sealed class CameraScript : Component
{
    public ClimberMain? player;
    public float lockOnSpeed = 0.125f;
    public float zPosition = -10f;
    public AudioSource? windFallingSound;
    public bool isPlayingWindSound;
    /// <summary>The framing offset the camera starts with and volumes return to; one per game.</summary>
    public static Vector3 defaultOffset { get => ViewState.Current.defaultOffset; set => ViewState.Current.defaultOffset = value; }
    public RigidBody? playerRB;
    public Vector3 offsetTarget;
    public Vector3 smoothedOffset;
    public bool freezeY;
    public float freezeYpos;
    public float returnSmoothing = 1f;
    public float unfreezeTime;
    public bool superSmooth;
    public bool clampBottomPosition;

    public const string NoPlayerWarning = "Camera does not have reference to player.";

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.DepthTextureMode = DepthTextureMode.Depth;
    }

    protected override void Start()
    {
        offsetTarget = Engine.State.Get<ViewState>().defaultOffset;
        smoothedOffset = offsetTarget;
        freezeYpos = TargetPosition().Y;
        windFallingSound = GetComponent<AudioSource>();
    }

    protected override void LateUpdate() => UpdateCameraPosition(Time.DeltaTime);

    protected override void FixedUpdate() => PlayWindSound();

    private bool HasPlayer => player != null && !player.IsDestroyed;

    /// <summary>The aim point: the mean of both hands and the torso (arms' midpoint in water) plus the framing offset.</summary>
    public Vector3 TargetPosition()
    {
        if (!HasPlayer)
        {
            Engine.Log.Warning(NoPlayerWarning);
            return Vector3.Zero;
        }
        var p = player!;
        if (p.bodyScript.isInWater)
            return (p.arm_Left.Transform.Position + p.arm_Right.Transform.Position) * 0.5f + smoothedOffset;
        Vector2 r = p.arm_Right.hand.Position, l = p.arm_Left.hand.Position;
        Vector3 b = p.body.Transform.Position;
        return new Vector3((r.X + l.X + b.X) / 3f, (r.Y + l.Y + b.Y) / 3f, b.Z / 3f) + smoothedOffset;
    }

    /// <summary>One follow step for a frame of <paramref name="delta"/> seconds.</summary>
    public void UpdateCameraPosition(float delta)
    {
        if (returnSmoothing != 1f)
        {
            float t = Math.Clamp(Time.Time - unfreezeTime, 0f, 1f);
            returnSmoothing = 3f * t * t - 2f * t * t * t;
        }
        if (!HasPlayer) return;
        if (playerRB == null || playerRB.IsDestroyed) playerRB = player!.body.GetComponent<RigidBody>();
        float vy = playerRB != null ? playerRB.Velocity.Y : 0f;
        bool inWater = player!.bodyScript.isInWater;

        Vector3 goal;
        if (!inWater && vy > -25f && vy < -1f)
            goal = new Vector3(0f, -(1f + 0.5f * Math.Clamp(-vy / 25f, 0f, 1f)), 0f);
        else if (inWater)
            goal = offsetTarget + new Vector3(0f, -0.5f, 0f);
        else
            goal = offsetTarget;
        smoothedOffset += (goal - smoothedOffset) * Math.Clamp(delta, 0f, 1f);

        Vector3 target = TargetPosition();
        float ty = target.Y;
        Vector3 cam = Transform.Position;
        if (clampBottomPosition)
        {
            ty = MathF.Max(ty, 0f);
            if (cam.Y > 0.5f) clampBottomPosition = false;
        }

        float s = lockOnSpeed * Math.Clamp(-vy / 10f, 1f, 3f);
        float gy = freezeY ? freezeYpos : ty - 2f * (s - 1f);
        float dx = cam.X - target.X, dy = cam.Y - ty;
        float d2 = MathF.Min(dx * dx + dy * dy, 10f);
        float g = Math.Clamp(d2 * s * delta * returnSmoothing, 0f, 1f);

        float y = cam.Y + (gy - cam.Y) * g;
        if (superSmooth && gy > cam.Y)
            y = cam.Y + (gy - cam.Y) * Math.Clamp(returnSmoothing * delta, 0f, 1f);
        Transform.Position = new Vector3(cam.X + (target.X - cam.X) * g, y, cam.Z + (zPosition - cam.Z) * g);
    }

    /// <summary>Puts the camera over <paramref name="position"/> at once.</summary>
    public void SetCameraPosition(Vector2 position) => Transform.Position = new Vector3(position.X, position.Y, zPosition);

    public void OverrideOffset(Vector3 newOffset) => offsetTarget = newOffset;

    public void ResetOffset() => offsetTarget = Engine.State.Get<ViewState>().defaultOffset;

    public void StopYMovement()
    {
        if (freezeY) return;
        freezeY = true;
        freezeYpos = TargetPosition().Y;
    }

    public void StartYMovement(bool up)
    {
        if (!freezeY) return;
        freezeY = false;
        if (up)
        {
            returnSmoothing = 0f;
            unfreezeTime = Time.Time;
        }
        else
        {
            superSmooth = false;
        }
    }

    public void ActivateSuperSmooth() => superSmooth = true;

    public void DeactivateSuperSmooth() => superSmooth = false;

    /// <summary>Wind grows from silent at 5 to full at 25 units per second of falling.</summary>
    public void PlayWindSound()
    {
        if (playerRB == null || playerRB.IsDestroyed) return;
        float v = -playerRB.Velocity.Y;
        if (!isPlayingWindSound)
        {
            if (v <= 5f || windFallingSound == null) return;
            windFallingSound.Play();
            windFallingSound.Volume = 0f;
            isPlayingWindSound = true;
        }
        windFallingSound!.Volume = Math.Clamp((v - 5f) / 20f, 0f, 1f);
        if (v < 5f)
        {
            isPlayingWindSound = false;
            windFallingSound.Stop();
        }
    }
}
