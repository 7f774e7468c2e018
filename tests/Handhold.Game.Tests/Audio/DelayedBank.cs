using Handhold.Game.Audio;

namespace Handhold.Game.Tests.Audio;

/// <summary>A bank with the delayed-start variant, as the climber's banks use it.</summary>
internal sealed class DelayedBank : SoundBank
{
    public Sound? Play(string name, bool randomDelayed)
    {
        var entry = Prepare(name);
        if (entry != null) Begin(entry, randomDelayed);
        return entry;
    }

    public void Stop(string name) => StopEntry(name);
}
