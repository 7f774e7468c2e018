/*
 * Chooses between two shadow projection modes; an unset field means CloseFit, value zero.
 */
namespace Handhold.Platform.Rendering;

public enum ShadowProjection { CloseFit, StableFit }
