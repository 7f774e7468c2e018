using Handhold.Platform.Mathematics;
using Handhold.Platform.Scenes;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>Turns its object about z, so something moves in the measured scene.</summary>
public sealed class Spinner : Component
{
    protected override void Update() => Transform.LocalRotation = Rotations.FromZ(Time.Time * 90f);
}
