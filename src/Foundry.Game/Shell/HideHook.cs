using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>Calls back each time its object leaves the screen: its panel closed, or hidden with what holds it.</summary>
public sealed class HideHook : Component, IEnableHandler
{
    public Action? Hidden;

    public void OnEnable() { }

    public void OnDisable() => Hidden?.Invoke();
}
