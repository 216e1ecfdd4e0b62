using Foundry.Engine.Core;

namespace Foundry.Game.Company;

/// <summary>Redraws an app from the store each time its panel comes on screen, so that it shows what changed while it was closed.</summary>
public sealed class RedrawOnShow : Component, IEnableHandler
{
    public Action? Redraw;

    public void OnEnable() => Redraw?.Invoke();

    public void OnDisable() { }
}
