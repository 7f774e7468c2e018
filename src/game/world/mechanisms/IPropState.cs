using System.Text.Json;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A mechanism or prop that shows its state in the "props" section of the state dump.</summary>
public interface IPropState
{
    /// <summary>What kind of prop this is (the component's name).</summary>
    string PropKind { get; }

    /// <summary>Writes this prop's own properties into the already opened object.</summary>
    void WriteProp(Utf8JsonWriter writer);
}
