namespace Foundry.Engine.Core;

/// <summary>An exception thrown by a component's hook or routine, rethrown when the game asks for it.</summary>
public sealed class HookException(Component component, Exception inner)
    : Exception($"{component.gameObject.name} ({component.GetType().Name}): {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
