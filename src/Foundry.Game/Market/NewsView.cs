using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Market;

/// <summary>The news app's controls: the shown item with its step buttons, the address line, the characteristics panels of each kind, and the office view's headline widget with its ping.</summary>
public sealed class NewsView
{
    public Text? NewTitle { get; set; }

    public Text? NewText { get; set; }

    public Text? DateText { get; set; }

    public Image? NewImage { get; set; }

    /// <summary>The picture of each type code.</summary>
    public string?[] NewImageSprites { get; set; } = new string?[24];

    public GameObject? NoNewsPanel { get; set; }

    public GameObject? CharacteristicsButton { get; set; }

    public AudioSource? ClickSound { get; set; }

    /// <summary>[0] to the newer item, [1] to the older one.</summary>
    public Image?[] NewsButtons { get; set; } = new Image?[2];

    public RectTransform? SearchField { get; set; }

    public RectTransform? SearchHider { get; set; }

    public Text? SearchText { get; set; }

    /// <summary>The characteristics panel of each release kind, with its text lines and rating bar.</summary>
    public GameObject?[] Characteristics { get; set; } = new GameObject?[8];

    public Text?[][] CharacteristicsTexts { get; set; } = [.. Enumerable.Range(0, 8).Select(_ => new Text?[News.CharacteristicLines])];

    public Image?[] RatingProgressBars { get; set; } = new Image?[8];

    public RectTransform? MenuNewsPanel { get; set; }

    public Transform? MenuNewsButtonsObjectTransform { get; set; }

    public Text? MenuNewsTitle { get; set; }

    public Text? MenuNewsDescription { get; set; }

    public GameObject? NewsPing { get; set; }

    public GameObject? NewButtonBG { get; set; }

    /// <summary>The arrow on the widget's slide button: it points the way the widget will slide.</summary>
    public Engine.Core.Transform? MenuNewsArrow { get; set; }

    public AudioSource? NotificationSound { get; set; }
}
