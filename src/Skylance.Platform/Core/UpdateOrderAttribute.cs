namespace Skylance.Platform;

/// <summary>
/// Places a component type's Start, FixedUpdate, Update and LateUpdate among the others: lower orders
/// run first, the default is 0, and equal orders keep the order in which components were enabled.
/// For the few components that must run before their readers, such as a scene's controller that
/// builds the state everything else reads.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute : Attribute
{
    public UpdateOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
