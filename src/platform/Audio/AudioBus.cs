namespace Handhold.Platform.Audio;

/// <summary>The mixer's groups, each with its own volume: body and world sounds, the climber's voice, the beds of places.</summary>
public enum AudioBus
{
    Effects,
    Voice,
    Ambience,
}
