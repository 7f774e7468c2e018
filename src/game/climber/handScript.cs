/*
 * Tells the arm when its hand starts and stops touching holds and solid bodies, as paired calls:
 * what an enter or begin event adds, the matching exit or end event takes away.
 */
using Handhold.Game.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>Relays a hand's trigger overlaps and knocks to its arm.</summary>
public sealed class handScript : Component
{
    public ArmScript_v2 armScript = null!;
    public PlayerSoundManager? soundManager;

    protected override void Start()
    {
        // Looked up on the arm's object, not the hand's, so armScript must be set before Start
        // runs.
        soundManager = armScript.GetComponent<PlayerSoundManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var surface = other.GetComponent<ClimbingSurface>();
        if (surface != null) armScript.AddFrictionSurface(surface);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var surface = other.GetComponent<ClimbingSurface>();
        // Uses the same ClimbingSurface test as on entry, so a collider that added nothing removes
        // nothing.
        if (surface != null) armScript.RemoveFrictionSurface(surface);
    }

    protected override void OnContactBegin(Contact contact)
    {
        armScript.AddCollisionSurface();
        // With no sound manager the knock is silent, but the arm has already been told.
        soundManager?.PlayHandHitSound();
    }

    protected override void OnContactEnd(Contact contact) => armScript.RemoveCollisionSurface();
}
