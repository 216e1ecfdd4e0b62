using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The shop's controls as their builder made them: the items' amounts, the store packs, the office chooser and the sounds.</summary>
public sealed class ShopView
{
    /// <summary>The amount text of each item by id, redrawn as the shop opens (the money items follow the balance).</summary>
    public Dictionary<int, Text> AmountTexts { get; } = [];

    /// <summary>The price or state text of each store pack's button by id.</summary>
    public Dictionary<int, Text> PackTexts { get; } = [];

    /// <summary>The store packs' buttons by id.</summary>
    public Dictionary<int, Button> PackButtons { get; } = [];

    /// <summary>What the shop says of the store: a purchase failed or was cancelled.</summary>
    public Text? StoreMessage { get; set; }

    /// <summary>The office chooser of the research points, one button per office key in kind order.</summary>
    public GameObject? ChooseOfficePanel { get; set; }

    public GameObject?[] OfficeButtons { get; } = new GameObject?[Core.ProductKinds.Count];

    /// <summary>The points waiting for an office, on the chooser.</summary>
    public Text? ChooserPointsText { get; set; }

    /// <summary>Shown in the shop while bought research points wait for their office.</summary>
    public GameObject? PendingCard { get; set; }

    public Text? PendingText { get; set; }

    public AudioSource? SuccessSound { get; set; }

    public AudioSource? ResearchSound { get; set; }

    public AudioSource? ClickSound { get; set; }

    public AudioSource? MoneySound { get; set; }
}
