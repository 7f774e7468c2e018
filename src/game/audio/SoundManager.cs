namespace Handhold.Game.Audio;

/// <summary>The general-purpose sound bank: plays named one-shots, such as the water's splashes, at a given loudness.</summary>
public sealed class SoundManager : SoundBank
{
    /// <summary>Plays the named entry with its spread, scaled by <paramref name="volume"/>; an unknown name plays nothing.</summary>
    public void PlaySound(string name, float volume)
    {
        var entry = Prepare(name);
        if (entry == null) return;
        entry.source!.Volume *= volume;
        Begin(entry, randomDelayed: false);
    }
}
