using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Audio;

/// <summary>On a leg: its knocks and scrapes are the body's, so a landing on the feet is heard as the body landing.</summary>
public sealed class BodyPartSoundRelay : Component
{
    public PlayerBodySoundManager? bodySounds;

    protected override void OnContactBegin(Contact contact) => bodySounds?.ContactBegan();

    protected override void OnContactEnd(Contact contact) => bodySounds?.ContactEnded();
}
