namespace Handhold.Platform.Input;

/// <summary>One named axis or button of the binding table and the controls bound to it.</summary>
internal sealed class BoundInput(string name)
{
    public readonly string Name = name;
    public readonly List<InputControl> Controls = new();
    public float Min = -1f;
}
