namespace Handhold.Game.Progress;

/// <summary>
/// The whole progress of a climb: where the torso and both hands are, whether the next level
/// start begins a new climb, and the reward state. Field order is the key order of the save file.
/// </summary>
public sealed class PlayerData
{
    public float[] position;
    public float rotation;
    public float[] arm_r_pos;
    public float[] arm_l_pos;
    public float[] hand_r_pos;
    public float[] hand_l_pos;
    public bool isNewGame;
    public int items;
    public int clears;
    public int giftClaimed;

    public PlayerData()
    {
        // The hands hang above the start point, so they are derived from it.
        position = new[] { 1.7f, -4f };
        rotation = 0f;
        arm_r_pos = Array.Empty<float>();
        arm_l_pos = Array.Empty<float>();
        hand_r_pos = new[] { position[0] + 0.5f, position[1] + 1.5f };
        hand_l_pos = new[] { position[0] - 0.5f, position[1] + 1.5f };
        isNewGame = true;
        items = 0;
        clears = 0;
        giftClaimed = 0;
    }
}
