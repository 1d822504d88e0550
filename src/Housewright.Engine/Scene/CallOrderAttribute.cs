namespace Housewright.Engine;

/// <summary>
/// Puts a behaviour type earlier (a negative order) or later (a positive one) than the default 0
/// in every call list of the scene: Start, Update, FixedUpdate, LateUpdate and the quit call.
/// Behaviours of one order are called in the order they were enabled. A follow camera, which must
/// see where everything else moved in the frame, takes a high order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class CallOrderAttribute : Attribute
{
    public CallOrderAttribute(int order) => this.order = order;

    /// <summary>Lower orders are called first.</summary>
    public int order { get; }
}
