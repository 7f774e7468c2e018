namespace Handhold.Platform.Rendering;

/// <summary>What a camera wipes before drawing: colour and depth, depth only (draw over earlier cameras), or nothing.</summary>
public enum CameraClear { SolidColor, Sky, DepthOnly, Nothing }
