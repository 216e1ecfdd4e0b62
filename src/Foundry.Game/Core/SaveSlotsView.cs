using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Core;

/// <summary>The main menu's save-slot controls: each slot's title, date and balance, the confirmation panel and the slot message.</summary>
public sealed class SaveSlotsView
{
    public Text?[] SaveTitles { get; set; } = [];

    public Text?[] SaveDates { get; set; } = [];

    public Text?[] SaveBalances { get; set; } = [];

    public GameObject? AttentionPanel { get; set; }

    /// <summary>Shows why a slot could not be loaded; the scene shows its text.</summary>
    public Action<string>? SlotMessage { get; set; }
}
