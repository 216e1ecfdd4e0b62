using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// The caption or row of a toggle: a click on it, or on anything inside it that takes no click itself, flips the
/// toggle as a click on the toggle would, within the same rules (interactable, its group).
/// </summary>
public sealed class ToggleLabel : Component, IPointerClickHandler
{
    /// <summary>The toggle a click flips, or null for none.</summary>
    public Toggle? toggle { get; set; }

    /// <summary>Hands the click to the toggle.</summary>
    public void OnPointerClick(PointerEventData eventData) => toggle?.OnPointerClick(eventData);
}
