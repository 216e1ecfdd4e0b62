using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>The assistant's controls: its chat, its per-office dashboard, the trending-price popup and the pings.</summary>
public sealed class AssistantView
{
    // The chat.
    public InputField? inputField { get; set; }
    public Text? AnswerText { get; set; }
    public RectTransform? AssistantPanel { get; set; }

    /// <summary>0 the panel open, 1 closed.</summary>
    public Vector3[] TargetPositions { get; set; } = [];

    /// <summary>The assistant's button, which turns as the panel slides.</summary>
    public RectTransform? ButtonTransform { get; set; }

    // The pings.
    public GameObject? CreationPing { get; set; }
    public GameObject? EmployeesPing { get; set; }
    public GameObject? ResearchPing { get; set; }
    public GameObject? NewsPing { get; set; }

    // The dashboard, per kind in kind order.
    public Image?[] DevelopmentCircles { get; } = new Image?[ProductKinds.Count];
    public Image?[] DevelopmentIcons { get; } = new Image?[ProductKinds.Count];
    public Text?[] EmployeesTexts { get; } = new Text?[ProductKinds.Count];
    public Image?[] EmployeesCircles { get; } = new Image?[ProductKinds.Count];
    public Text?[] ResearchTexts { get; } = new Text?[ProductKinds.Count];
    public Image?[] ResearchCircles { get; } = new Image?[ProductKinds.Count];
    public Text? NewsText { get; set; }
    public GameObject? DisabledPanel { get; set; }
    public Toggle? HelperSwitch { get; set; }

    /// <summary>The switch's words, which say whether the assistant is on.</summary>
    public TextLanguage? HelperSwitchLabel { get; set; }

    // The dashboard's state colours, tokens that read on the panel in either theme.
    public ThemeColor GreenColor { get; set; } = DesignTokens.GoodText;
    public ThemeColor RedColor { get; set; } = DesignTokens.BadText;
    public ThemeColor GreyColor { get; set; } = DesignTokens.TextMuted;
    public ThemeColor BlueColor { get; set; } = DesignTokens.AccentInk;

    /// <summary>Per ping category 0 to 3: the ping is on; the sound toggle, when on, means silent.</summary>
    public Toggle?[] NotificationsToggle { get; } = new Toggle?[VirtualHelper.PingCategories];
    public Toggle?[] SoundToggles { get; } = new Toggle?[VirtualHelper.PingCategories];

    // The trending-price popup.
    public GameObject? TrendingPricePanel { get; set; }
    public Text? TrendingPriceText { get; set; }
    public Image? TrendingPriceIcon { get; set; }
    public string?[] OfficeSprites { get; } = new string?[ProductKinds.Count];

    // The sounds.
    public AudioSource? Audio { get; set; }
    public AudioClip? BubbleSound { get; set; }
    public AudioClip? ErrorSound { get; set; }
    public AudioClip? ClickSound { get; set; }
}
