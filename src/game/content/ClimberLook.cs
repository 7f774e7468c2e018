using Handhold.Game.Climber;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>How the climber is drawn until the character model arrives, and its reward items.</summary>
public sealed class ClimberLook
{
    public Template? Confetti { get; init; }

    public GameObject BuildHat(GameObject torso)
    {
        var hat = torso.CreateChild("Hat", new System.Numerics.Vector2(0f, 1.78f));
        hat.SetActive(false);
        return hat;
    }

    public GameObject BuildCape(GameObject torso)
    {
        var cape = torso.CreateChild("Cape", new System.Numerics.Vector2(0f, 0.9f));
        cape.SetActive(false);
        return cape;
    }

    public void Dress(GameObject root, ClimberMain main) { }
}
