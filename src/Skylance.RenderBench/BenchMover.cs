/*
 * Advances position and rotation by frame time, and reverses a velocity component once its
 * coordinate has passed the limit.
 */
using System.Numerics;
using Skylance.Platform;

namespace Skylance.RenderBench;

/// <summary>Drifts and spins its object, bouncing off the view's edges.</summary>
public sealed class BenchMover : Component
{
    public Vector2 velocity;
    public float spin;
    public float halfWidth = 4.5f;
    public float halfHeight = 8f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.LocalPosition;
        p.X += velocity.X * dt;
        p.Y += velocity.Y * dt;
        // The limits are compared with the local position, which is stored unclamped, so the
        // object can stand slightly outside for a frame.
        if (p.X < -halfWidth || p.X > halfWidth) velocity.X = -velocity.X;
        if (p.Y < -halfHeight || p.Y > halfHeight) velocity.Y = -velocity.Y;
        Transform.LocalPosition = p;
        Transform.LocalRotation += spin * dt;
    }
}
