namespace Tintfall.Engine;

/// <summary>
/// Lower orders start and update first; components of equal order keep the order they were added in.
/// Used where one component's scene start must see another's already done.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
