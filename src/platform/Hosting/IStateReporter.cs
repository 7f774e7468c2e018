using System.Text.Json;

namespace Handhold.Platform.Hosting;

/// <summary>
/// A component that adds its own section to the state dump written at exit
/// (climber pose and grips, the save record …).
/// </summary>
public interface IStateReporter
{
    /// <summary>The property name of the section in the dump.</summary>
    string StateSection { get; }

    /// <summary>Writes one JSON value (usually an object) for the section.</summary>
    void WriteState(Utf8JsonWriter writer);
}
