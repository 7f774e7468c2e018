/*
 * Names the directions in which a navigation press moves the selection.
 */
namespace Handhold.Platform.UI;

public enum MoveDirection { Up, Down, Left, Right }
