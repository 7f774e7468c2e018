namespace Handhold.Platform.UI;

public enum NavigationMode
{
    /// <summary>Moves to the nearest selectable in the pressed direction, by position on screen.</summary>
    Automatic,
    /// <summary>Moves only to the neighbours set on the control.</summary>
    Explicit,
    None,
}
