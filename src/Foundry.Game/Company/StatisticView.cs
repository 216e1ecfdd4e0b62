using Foundry.Engine;
using Foundry.Engine.Audio;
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

    public Color[] GraphButtonColors { get; set; } = [Color.white, Color.white];

    public AudioSource? Audio { get; set; }

    public AudioClip? ClickSound { get; set; }
}
