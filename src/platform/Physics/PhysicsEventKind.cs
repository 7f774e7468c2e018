/*
 * Picks the handler at delivery, where any kind but the trigger ones counts as a contact.
 */
namespace Handhold.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerExit,
    ContactBegin,
    ContactEnd,
}
