using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>Clips input to its element's rectangle for everything below, and drops from drawing what lies wholly outside it.</summary>
public sealed class RectMask2D : Component
{
}
