namespace Handhold.Platform.Audio;

/// <summary>One start of a sound: its clip, the game time of the call, the volume and pitch it started with, its bus.</summary>
public readonly record struct PlayRecord(string Name, double Time, float Volume, float Pitch, AudioBus Bus);
