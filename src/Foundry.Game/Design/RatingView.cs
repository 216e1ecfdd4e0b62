using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>The rating panel: its title, a row per category (background, review, bar and rating) and the total; any may be missing.</summary>
public sealed class RatingView
{
    public GameObject? RatingPanel { get; set; }
    public Text? RatingTitle { get; set; }
    public Image?[] RatingBGs { get; } = new Image?[4];
    public Text?[] ReviewTexts { get; } = new Text?[4];
    public Image?[] RatingProgressBarBGs { get; } = new Image?[4];
    public Image?[] RatingProgressBars { get; } = new Image?[4];
    public Text?[] RatingTexts { get; } = new Text?[4];
    public Image? LowPanel { get; set; }
    public Image? TotalRatingProgressBar { get; set; }
    public Text? TotalRatingText { get; set; }
    public Image? CloseImage { get; set; }
    public Text? CloseText { get; set; }
}
