using Handhold.Platform.Physics;

namespace Handhold.Game.Content;

/// <summary>The physics layers of the climber and the course, and which of them meet.</summary>
public static class ClimberLayers
{
    public const int Default = 0;
    /// <summary>Torso and legs: they meet the course's solids and water regions.</summary>
    public const int Climber = 8;
    /// <summary>Hands: they meet solids (knocks) and the surfaces' trigger regions.</summary>
    public const int Hand = 9;
    /// <summary>Arm roots and the cursors: they meet nothing.</summary>
    public const int Ghost = 10;
    /// <summary>Climbing surfaces' trigger regions: only hands find them.</summary>
    public const int Surface = 11;

    public static void Configure(PhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Ghost, layer, false);
            physics.SetLayerCollision(Surface, layer, layer == Hand);
        }
        // The climber's parts never push one another.
        physics.SetLayerCollision(Climber, Climber, false);
        physics.SetLayerCollision(Climber, Hand, false);
        physics.SetLayerCollision(Hand, Hand, false);
    }
}
