using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

/// <summary>What the catalogue's builder made: a tab, its button and its page per kind, the laptop's showcase, the sound and the arrow colours.</summary>
public sealed class CatalogueView
{
    public CataloguePage?[] Pages { get; } = new CataloguePage?[ProductKinds.Count];
    public GameObject?[] Tabs { get; } = new GameObject?[ProductKinds.Count];
    public Image?[] TabButtons { get; } = new Image?[ProductKinds.Count];

    /// <summary>The laptop page's drawing, part slots and viewing controls.</summary>
    public LaptopShowcase LaptopPage { get; set; } = new();

    public AudioSource? ClickSound { get; set; }
    /// <summary>The processor page's arrows that can turn the page and that cannot.</summary>
    public ThemeColor ActiveColor { get; set; } = DesignTokens.AccentInk;
    public ThemeColor DisabledColor { get; set; } = DesignTokens.TextMuted;
}
