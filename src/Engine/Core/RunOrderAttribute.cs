namespace Engine;

/// <summary>
/// Orders a behaviour type's callbacks relative to others: lower runs first (default 0);
/// equal orders run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute : Attribute
{
    public int Order { get; }
    public RunOrderAttribute(int order) => Order = order;
}
