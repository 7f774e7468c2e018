namespace Handhold.Platform.Rendering;

/// <summary>Exclusive full screen changes the display mode; the full-screen window covers the desktop at its own resolution.</summary>
public enum FullScreenMode { ExclusiveFullScreen, FullScreenWindow, Windowed }
