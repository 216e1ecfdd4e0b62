using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The sequel panel's controls as the menu's builder made them.</summary>
public sealed class SequelView
{
    public GameObject? Voltmoor2Panel { get; set; }

    /// <summary>Opens the store page.</summary>
    public GameObject? PreregisterButton { get; set; }

    /// <summary>Tells that the store page was opened and the gems paid.</summary>
    public GameObject? RegistrationSuccessful { get; set; }

    /// <summary>Tells that the device is offline, with a retry.</summary>
    public GameObject? NoWifi { get; set; }

    /// <summary>The close button's image, which fades in after a while.</summary>
    public Image? CloseButton { get; set; }
}
