namespace Handhold.Platform.Rendering;

/// <summary>Points in a camera's drawing where recorded command lists run.</summary>
public enum CameraEvent { AfterOpaque, AfterEverything }
