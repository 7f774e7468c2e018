/*
 * Lists four shadow resolution steps in ascending order, with Low as the zero value.
 */
namespace Handhold.Platform.Rendering;

public enum ShadowResolution { Low, Medium, High, VeryHigh }
