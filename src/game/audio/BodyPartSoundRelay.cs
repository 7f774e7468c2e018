using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>
/// On a leg: its knocks and scrapes are the body's, so a landing on the feet is heard as the body
/// landing. Only touches that arrive faster than <see cref="MinSpeed"/> are passed on (and their
/// ends with them), so a leg settling on the ground does not restart the scrape again and again.
/// </summary>
public sealed class BodyPartSoundRelay : Component
{
    public const float MinSpeed = 1f;

    public PlayerBodySoundManager? bodySounds;

    private readonly HashSet<Collider> passedOn = new();

    protected override void OnContactBegin(Contact contact)
    {
        if (bodySounds == null || contact.RelativeVelocity.LengthSquared() <= MinSpeed * MinSpeed) return;
        if (!passedOn.Add(contact.Other)) return;
        bodySounds.ContactBegan();
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (bodySounds != null && passedOn.Remove(contact.Other)) bodySounds.ContactEnded();
    }
}
