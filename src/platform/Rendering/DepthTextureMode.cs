namespace Handhold.Platform.Rendering;

/// <summary>Whether a camera keeps its depth buffer as "_CameraDepthTexture" for its image passes.</summary>
public enum DepthTextureMode { None, Depth }
