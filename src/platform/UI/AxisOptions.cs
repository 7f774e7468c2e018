namespace Handhold.Platform.UI;

/// <summary>Which axes an on-screen stick reports.</summary>
public enum AxisOptions { Both, Horizontal, Vertical }
