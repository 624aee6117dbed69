/*
 * Tags each ContactEvent so ContactDispatcher knows which handler method to call.
 */
namespace Skylance.Platform.Physics;

internal enum ContactEventKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
