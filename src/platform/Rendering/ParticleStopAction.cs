namespace Handhold.Platform.Rendering;

/// <summary>What an emitter does once it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction { None, Disable, Destroy }
