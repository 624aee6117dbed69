namespace Skylance.Platform.Physics;

/// <summary>
/// How a body takes part. Dynamic and kinematic bodies move by their velocity and by
/// <see cref="Rigidbody2D.MovePosition"/>; static ones only by moves. Nothing pushes a body (there is no
/// contact response). Trigger contacts need one body that is not static; solid contacts need one
/// dynamic body. A collider without a rigid body counts as static.
/// </summary>
public enum RigidbodyType2D : byte
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
