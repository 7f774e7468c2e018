/*
 * Chooses how a TextureResource is sampled; textures start as Bilinear, although Point is the zero
 * value.
 */
namespace Handhold.Platform.Rendering;

public enum TextureFilter { Point, Bilinear }
