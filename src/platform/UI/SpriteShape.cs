namespace Handhold.Platform.UI;

/// <summary>The generated shapes a <see cref="Sprite"/> can draw; Texture draws its own pixels.</summary>
public enum SpriteShape { Rect, RoundedRect, Circle, Ring, Arrow, Triangle, Texture }
