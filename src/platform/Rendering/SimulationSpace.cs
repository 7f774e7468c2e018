namespace Handhold.Platform.Rendering;

/// <summary>World: particles stay where they were emitted; Local: they move with the emitter's object.</summary>
public enum SimulationSpace { World, Local }
