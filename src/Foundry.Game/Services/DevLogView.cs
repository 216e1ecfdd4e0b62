using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The dev log's and the announcement's panels in the main menu, and the title screen's button that opens the dev log.</summary>
public sealed class DevLogView
{
    public GameObject? DevelopmentPanel { get; set; }

    /// <summary>The page counter.</summary>
    public Text? DevelopmentText { get; set; }

    public Text? DevelopmentTitle { get; set; }

    public Image? DevelopmentImage { get; set; }

    /// <summary>The previous-page and next-page buttons.</summary>
    public GameObject?[] DevelopmentButtons { get; set; } = new GameObject?[2];

    /// <summary>The spinner shown while a page's picture downloads.</summary>
    public GameObject? Loading { get; set; }

    /// <summary>The notice shown in place of a picture that could not be downloaded.</summary>
    public GameObject? NoInternet { get; set; }

    public GameObject? AnnouncementsPanel { get; set; }

    public Text? AnnouncementsTitle { get; set; }

    public Image? AnnouncementsImage { get; set; }

    public GameObject? AnnouncementLoading { get; set; }

    /// <summary>The title screen's button to the dev log, shown while there is one.</summary>
    public GameObject? OpenButton { get; set; }
}
