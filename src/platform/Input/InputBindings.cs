namespace Handhold.Platform.Input;

/// <summary>
/// The table that binds the named axes and buttons to device controls. The desktop back end
/// evaluates it against the devices; scripts set the named values directly.
/// </summary>
public sealed class InputBindings
{
    public static readonly string[] AxisNames = ["HorizontalR", "VerticalR", "HorizontalL", "VerticalL", "GrabLt", "GrabRt"];
    public static readonly string[] ButtonNames = ["GrabL", "GrabR"];

    public static InputBindings CreateDefault() => new();
}
