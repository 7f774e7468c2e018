using System.Collections;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;

namespace Handhold.Game.Climber;

/// <summary>
/// Anything a hand can grip: its material, how hard a grip may pull before the hand slides,
/// how much a sliding hand is held, which surface wins when a hand touches several, and whether
/// it moves or can be carried off. Counts the hands on it and tells its current or foliage.
/// </summary>
public sealed class ClimbingSurface : Component
{
    /// <summary>The material of a climbing surface; the numbers are fixed (saved and referenced by content).</summary>
    public enum SurfaceType
    {
        Rock = 0,
        Wood = 1,
        Metal = 2,
        Moss = 3,
        Air = 4,
        Water = 5,
        RunningWater = 6,
        Concrete = 7,
        Ice = 8,
        Snow = 9,
        Foliage = 10,
        Rubber = 11,
        Null = 12,
        Wet = 13,
        MetalStiff = 14,
        Cloth = 15,
        Plank = 16,
        Mushroom = 17,
        Bone = 18,
        Cloud = 19,
    }

    public SurfaceType surfaceType = SurfaceType.Rock;
    public float frictionForceLimit = 800f;
    public float dynamicMu = 0.8f;
    public int priority = 1;
    public bool isDynamic;
    public bool isPickup;
    public bool isVertical;
    public RigidBody? dynamicRB;
    public int isGrabbed;

    private static readonly WaitSeconds PickupLifetime = Wait.Seconds(2f);

    protected override void Awake()
    {
        dynamicRB ??= GetComponent<RigidBody>();
    }

    public void SurfaceGrabbed(ArmScript_v2 armScript)
    {
        isGrabbed += 1;
        if (surfaceType == SurfaceType.RunningWater) GetComponent<RunningWater>()!.AddHand(armScript);
        if (surfaceType is SurfaceType.Mushroom or SurfaceType.Foliage) GetComponent<GrabFoliageScript>()!.GrabFoliage();
        if (isDynamic && dynamicRB != null) dynamicRB.Interpolate = true;
    }

    public void SurfaceReleased(ArmScript_v2 armScript)
    {
        isGrabbed -= 1;
        if (surfaceType == SurfaceType.RunningWater) GetComponent<RunningWater>()!.RemoveHand(armScript);
        if (surfaceType == SurfaceType.Foliage) GetComponent<GrabFoliageScript>()!.GrabFoliage();
        if (isDynamic && isGrabbed == 0 && dynamicRB != null) dynamicRB.Interpolate = false;
        if (isPickup && isGrabbed == 0) StartRoutine(DestroyTimer());
    }

    /// <summary>A loose object comes free the moment a hand grips or re-grips it.</summary>
    public void ActivatePickup()
    {
        if (!isPickup) return;
        var rb = GetComponent<RigidBody>();
        if (rb != null) rb.BodyType = BodyType.Dynamic;
    }

    public IEnumerator DestroyTimer()
    {
        yield return PickupLifetime;
        Scene.Destroy(GameObject);
    }
}
