namespace Handhold.Platform.UI;

/// <summary>One control in draw order: its rectangle in window pixels and the clip from scroll views above it.</summary>
public readonly record struct UiDrawEntry(UiRect Rect, ScreenRect Screen, ScreenRect Clip, float ScaleFactor);
