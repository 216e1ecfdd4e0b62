using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The statistics app's controls: the page title, the ten rows, the graph with its three buttons, and the click sound.</summary>
public sealed class StatisticView
{
    public Text? CategoryTitleText { get; set; }

    public Text?[] CharTexts { get; set; } = new Text?[10];

    public GameObject? CommonStatsObject { get; set; }

    public GameObject? GraphsObject { get; set; }

    public GraphDrawer? graphDrawer { get; set; }

    /// <summary>The name of the figure the graph shows.</summary>
    public Text? GraphLegendText { get; set; }

    public Image?[] GraphButtons { get; set; } = new Image?[3];

    public Text?[] GraphButtonLabels { get; set; } = new Text?[3];

    /// <summary>The fills of a graph button not chosen and of the chosen one, and the colours of their labels.</summary>
    public ThemeColor[] GraphButtonColors { get; set; } = [DesignTokens.Untinted, DesignTokens.Untinted];

    public ThemeColor[] GraphLabelColors { get; set; } = [DesignTokens.Text, DesignTokens.Text];

    public AudioSource? Audio { get; set; }

    public AudioClip? ClickSound { get; set; }
}
