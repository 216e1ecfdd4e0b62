using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Scenes;

/// <summary>Arranges a column again each time its panel is shown, so that children shown or hidden meanwhile leave no gap.</summary>
internal sealed class ColumnArranger : Component, IEnableHandler
{
    public ColumnLayout? Column;

    public void OnEnable() => Column?.Arrange();

    public void OnDisable() { }
}
