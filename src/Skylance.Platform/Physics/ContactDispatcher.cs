namespace Skylance.Platform.Physics;

/// <summary>
/// Tells a contact change to the enabled handler components of each collider's object and, when the
/// collider's rigid body sits on another object, of that object too, unless the collider keeps its
/// contacts to its own object. A handler that throws is logged and the others still run.
/// </summary>
internal static class ContactDispatcher
{
    public static void Dispatch(in ContactEvent e)
    {
        SendToSide(e.A, e.BodyA, e.B, e.BodyB, e.Kind);
        SendToSide(e.B, e.BodyB, e.A, e.BodyA, e.Kind);
    }

    private static void SendToSide(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, ContactEventKind kind)
    {
        Send(self.SceneObject, self, selfBody, other, otherBody, kind);
        if (selfBody != null && !self.ReportToOwnObjectOnly && selfBody.SceneObject != self.SceneObject)
            Send(selfBody.SceneObject, self, selfBody, other, otherBody, kind);
    }

    private static void Send(SceneObject obj, Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, ContactEventKind kind)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter:
                        if (c is ITriggerEnter2DHandler enter) enter.OnTriggerEnter2D(other);
                        break;
                    case ContactEventKind.TriggerExit:
                        if (c is ITriggerExit2DHandler exit) exit.OnTriggerExit2D(other);
                        break;
                    case ContactEventKind.CollisionEnter:
                        if (c is ICollisionEnter2DHandler cEnter) cEnter.OnCollisionEnter2D(new Collision2D(other, self, otherBody, selfBody));
                        break;
                    case ContactEventKind.CollisionExit:
                        if (c is ICollisionExit2DHandler cExit) cExit.OnCollisionExit2D(new Collision2D(other, self, otherBody, selfBody));
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
