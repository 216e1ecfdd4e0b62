namespace Foundry.Engine.Core;

/// <summary>
/// Moves a component type's hooks ahead of (lower) or behind (higher) the default order 0.
/// Components of equal order run in the order their objects were built.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
