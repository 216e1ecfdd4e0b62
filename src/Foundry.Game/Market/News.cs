using System.Collections;
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.Input;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Game.Market;

/// <summary>
/// The news: activates each due timeline item into the market (benchmarks, competitor parts for the laptop
/// designer, the unread count and the desktop ping), and is the news app that shows the activated items one
/// at a time, newest first, with the small widget of the latest headline on the office view.
/// </summary>
/// <remarks>
/// Persistent state is "MaxNew", "UnreadNews", the "&lt;Kind&gt;ProductionCost" benchmarks and the competitor-part
/// keys; the item shown and the widget's slide live only as long as the scene.
/// </remarks>
public partial class News : Component, IAwake, IStart, IUpdate
{
    public const int NoNewsTitle = 21;
    public const int YearsWord = 22;
    public const int NoPricesText = 23;

    /// <summary>The largest number of characteristic lines a release of any kind writes.</summary>
    public const int CharacteristicLines = 16;

    /// <summary>Type codes of the releases that become parts the laptop designer can fit.</summary>
    public static readonly IReadOnlySet<int> CompetitorPartTypes = new HashSet<int>
    {
        TimelineKeys.CpuType, TimelineKeys.GpuType, TimelineKeys.RamType, TimelineKeys.DiskType, TimelineKeys.OSType,
    };

    /// <summary>Title keys by type code, with the special entries 20 to 23.</summary>
    public readonly string[] menuPanelKeys =
    [
        "new_processor", "new_video_card", "new_motherboard", "new_ram", "new_power_supply", "new_disk", "new_os", "new_laptop",
        "empty", "empty", "popular_processors", "popular_video_cards", "popular_motherboards", "popular_ram",
        "popular_power_supplies", "popular_disks", "empty", "popular_laptops", "empty", "empty", "pension_age", "no_news",
        "years", "different_prices",
    ];

    public readonly string[] textKeys =
    [
        "processor_presented", "video_card_presented", "motherboard_presented", "ram_presented", "power_supply_presented",
        "disk_presented", "os_presented", "laptop_presented",
    ];

    public readonly string[] pensionKeys = ["pension_age", "pension_age_text", "years"];

    public readonly string[] OfficeStringKeys = ["processors", "video_cards", "motherboard", "ram", "power_supplies", "disks", "os", "laptops"];

    public string[] menuPanelTitles = new string[24];
    public string[] textStrings = new string[8];
    public string[] pensionStrings = new string[3];
    public string[] OfficeStrings = new string[8];

    /// <summary>Activated items; equal to the id of the next item to activate.</summary>
    public int maxNew;

    /// <summary>Id of the item shown in the app.</summary>
    public int NewId;

    /// <summary>The widget is slid open; its slide is running.</summary>
    public bool active, inAnim;

    /// <summary>The news site the address line shows; the host fills it from its settings.</summary>
    public string NewsSite = "https://news.foundry-game.example.com";

    #region Scene objects

    public Text? NewTitle, NewText, DateText;
    public Image? NewImage;

    /// <summary>The picture of each type code.</summary>
    public string?[] NewImageSprites = new string?[24];

    public GameObject? NoNewsPanel, CharacteristicsButton;
    public AudioSource? ClickSound;

    /// <summary>[0] to the newer item, [1] to the older one.</summary>
    public Image?[] NewsButtons = new Image?[2];

    /// <summary>[0] usable, [1] at the end of the feed.</summary>
    public Color[] ButtonColors = [Color.white, new(1f, 1f, 1f, 0.3f)];

    public RectTransform? SearchField, SearchHider;
    public Text? SearchText;

    /// <summary>The characteristics panel of each release kind, with its text lines and rating bar.</summary>
    public GameObject?[] Characteristics = new GameObject?[8];
    public Text?[][] CharacteristicsTexts = [.. Enumerable.Range(0, 8).Select(_ => new Text?[CharacteristicLines])];
    public Image?[] RatingProgressBars = new Image?[8];

    public RectTransform? MenuNewsPanel;
    public Transform? MenuNewsButtonsObjectTransform;
    public Text? MenuNewsTitle, MenuNewsDescription;
    public GameObject? NewsPing, NewButtonBG;
    public AudioSource? NotificationSound;

    #endregion

    private CustomPlayerPrefs _prefs = null!;
    private MainSceneUIAnimations? _animations;
    private Routine? _addressLine;
    private int _swipeFinger = -1;
    private Vector2 _swipeStart;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        _animations = GetComponent<MainSceneUIAnimations>();
        maxNew = _prefs.GetInt("MaxNew", 0);
        for (int i = 0; i < menuPanelKeys.Length; i++)
            menuPanelTitles[i] = i == YearsWord ? LanguageController.GetString(menuPanelKeys[i]) : LanguageController.GetCapString(menuPanelKeys[i]);
        for (int i = 0; i < textKeys.Length; i++) textStrings[i] = " " + LanguageController.GetString(textKeys[i]) + ": ";
        for (int i = 0; i < pensionKeys.Length; i++) pensionStrings[i] = LanguageController.GetString(pensionKeys[i]);
        for (int i = 0; i < OfficeStringKeys.Length; i++) OfficeStrings[i] = LanguageController.GetCapString(OfficeStringKeys[i]);
        UpdateMenuNewsPanel(maxNew - 1);
    }

    #region Activation

    /// <summary>Activates the item with id <see cref="maxNew"/>, whose type code is type.</summary>
    public virtual void AddNew(int type)
    {
        int id = maxNew;
        if (_prefs.GetInt("Notifications3", 0) == 1)
        {
            NewsPing?.SetActive(true);
            NewButtonBG?.SetActive(true);
            if (_prefs.GetInt("NotificationSound3", 0) == 1) NotificationSound?.Play();
        }
        if (type >= 0 && type < ProductKinds.Count)
        {
            string kind = ProductKinds.OfficeKeys[type];
            // The benchmark is the dearest release so far: it never falls.
            int cost = _prefs.GetInt(TimelineKeys.ProductionCost(id), 0);
            _prefs.SetInt(kind + "ProductionCost", Math.Max(_prefs.GetInt(kind + "ProductionCost", 1), cost));
            if (CompetitorPartTypes.Contains(type))
            {
                string brand = N(_prefs.GetInt(TimelineKeys.Company(id), 0));
                int n = _prefs.GetInt(kind + "CompanyComponents" + brand, 0);
                _prefs.SetInt(kind + "Company" + brand + "NewId" + N(n), id);
                _prefs.SetInt(kind + "CompanyComponents" + brand, n + 1);
            }
        }
        _prefs.AddInt("UnreadNews", 1, 0);
        maxNew = id + 1;
        _prefs.SetInt("MaxNew", maxNew);
        UpdateMenuNewsPanel(id);
    }

    #endregion

    #region Widget

    /// <summary>Draws the widget for item x; the no-news title while nothing was activated.</summary>
    public void UpdateMenuNewsPanel(int x)
    {
        if (maxNew <= 0 || x < 0)
        {
            SetText(MenuNewsTitle, menuPanelTitles[NoNewsTitle]);
            SetText(MenuNewsDescription, "");
            return;
        }
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        SetText(MenuNewsTitle, Title(t));
        string description;
        if (t < 10) description = BrandName(x) + " " + ItemName(x);
        else if (t < 20) description = TrendPrices(x) ?? menuPanelTitles[NoPricesText];
        else description = N(_prefs.GetInt(TimelineKeys.Value(x), 65)) + " " + menuPanelTitles[YearsWord];
        SetText(MenuNewsDescription, description);
    }

    /// <summary>The widget's button: slides the widget open or shut.</summary>
    public void MenuNewsButtonClick()
    {
        if (inAnim) return;
        NewsPing?.SetActive(false);
        NewButtonBG?.SetActive(false);
        StartCoroutine(SlideWidget());
    }

    private IEnumerator SlideWidget()
    {
        const float end = 187.5f, speed = 937.5f, y = -241.65f;
        inAnim = true;
        float x = active ? end : -end;
        float direction = active ? -1f : 1f;
        while (true)
        {
            x += direction * speed * Time.deltaTime;
            bool done = direction > 0f ? x >= end : x <= -end;
            if (done) x = direction > 0f ? end : -end;
            if (MenuNewsPanel is not null) MenuNewsPanel.anchoredPosition = new Vector2(x, y);
            if (MenuNewsButtonsObjectTransform is not null)
                MenuNewsButtonsObjectTransform.localScale = new Vector3((x + end) / -375f + 1f, 1f, 0f);
            if (done) break;
            yield return WaitForEndOfFrame.Instance;
        }
        inAnim = false;
        active = !active;
    }

    #endregion

    #region The app

    /// <summary>Shows the newest item (or the no-news panel), clears the ping and the unread count and lets swipes move the feed.</summary>
    public virtual void OpenNews()
    {
        NoNewsPanel?.SetActive(maxNew == 0);
        NewsPing?.SetActive(false);
        NewButtonBG?.SetActive(false);
        HideCharacteristics();
        if (maxNew > 0)
        {
            NewId = maxNew - 1;
            ClickSound?.Play();
            Draw(NewId);
        }
        else CharacteristicsButton?.SetActive(false);
        if (_animations is not null) _animations.inNews = true;
        _prefs.SetInt("UnreadNews", 0);
    }

    /// <summary>Moves the shown item by d (+1 newer, −1 older); at either end it stops without a sound.</summary>
    public void MoveNews(int d)
    {
        if (maxNew <= 0) return;
        NewId += d;
        if (NewId < 0)
        {
            NewId = 0;
            return;
        }
        if (NewId > maxNew - 1)
        {
            NewId = maxNew - 1;
            return;
        }
        ClickSound?.Play();
        HideCharacteristics();
        Draw(NewId);
    }

    /// <summary>The step button to the newer item.</summary>
    public void DownNews() => MoveNews(1);

    /// <summary>The step button to the older item.</summary>
    public void UpNews() => MoveNews(-1);

    /// <summary>The app's close: swipes stop moving the feed.</summary>
    public void CloseNews()
    {
        _animations?.CloseNews();
        _swipeFinger = -1;
    }

    /// <summary>Opens the characteristics panel of the shown release.</summary>
    public void ShowCharacteristics()
    {
        int x = NewId;
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        if (t < 0 || t >= ProductKinds.Count || maxNew <= 0) return;
        Characteristics[t]?.SetActive(true);
        if (RatingProgressBars[t] is { } bar) bar.fillAmount = _prefs.GetFloat(TimelineKeys.Raiting(x), 1f) / 10f;
        var lines = CharacteristicsTexts[t];
        int last = 0;
        for (int i = 0; i < lines.Length; i++)
            if (_prefs.GetString(TimelineKeys.Characteristic(x, i), null) is not null) last = i;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } line) continue;
            line.gameObject.SetActive(i <= last);
            line.text = _prefs.GetString(TimelineKeys.Characteristic(x, i), "Nothing") ?? "Nothing";
        }
    }

    /// <summary>Closes every characteristics panel.</summary>
    public void HideCharacteristics()
    {
        foreach (var panel in Characteristics) panel?.SetActive(false);
    }

    /// <summary>The title of the shown item, as drawn.</summary>
    public string ItemTitle(int x)
    {
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        if (t < 10) return BrandName(x) + " " + ItemName(x);
        return t == TimelineKeys.PensionType ? pensionStrings[0] : Title(t);
    }

    private void Draw(int x)
    {
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        string text;
        if (t < 10) text = LanguageController.GetCapString("company") + " " + BrandName(x) + TextString(t) + ItemName(x);
        else if (t == TimelineKeys.PensionType)
            text = pensionStrings[1] + " " + N(_prefs.GetInt(TimelineKeys.Value(x), 0)) + " " + pensionStrings[2];
        else
        {
            int kind = t - TimelineKeys.TrendBase;
            string? prices = TrendPrices(x);
            text = prices is null ? menuPanelTitles[NoPricesText]
                : NewsText.Format(LanguageController.GetString("popular_string"), kind >= 0 && kind < OfficeStrings.Length ? OfficeStrings[kind] : "", prices);
        }
        SetText(NewTitle, ItemTitle(x));
        SetText(NewText, text);
        SetText(DateText, _prefs.GetString(TimelineKeys.Date(x), "") ?? "");
        if (NewImage is not null) NewImage.sprite = t >= 0 && t < NewImageSprites.Length ? NewImageSprites[t] : null;
        if (NewsButtons[1] is { } older) older.color = ButtonColors[x != 0 ? 0 : 1];
        if (NewsButtons[0] is { } newer) newer.color = ButtonColors[x < maxNew - 1 ? 0 : 1];
        _addressLine?.Stop();
        _addressLine = StartCoroutine(AddressLine(x));
        CharacteristicsButton?.SetActive(t < 10);
    }

    /// <summary>The item's address on the news site.</summary>
    public string Address(int x) => NewsSite.TrimEnd('/') + "/?post_id=" + N(x);

    // The address line types itself in: the hider shrinks away as the field grows in from the left.
    private IEnumerator AddressLine(int x)
    {
        SetText(SearchText, Address(x));
        if (SearchHider is not null) SearchHider.localScale = new Vector3(1f, 1f, 1f);
        if (SearchField is not null)
        {
            SearchField.localScale = new Vector3(0f, 1f, 1f);
            SearchField.localPosition = new Vector3(-525f, 0f, 0f);
        }
        float p = 0f;
        bool first = true;
        while (p < 1f)
        {
            float dt = Time.deltaTime;
            if (SearchHider is not null) SearchHider.localScale = new Vector3(1f, MathF.Max(0f, SearchHider.localScale.y - 2.5f * dt), 1f);
            if (SearchField is not null)
            {
                SearchField.localScale = new Vector3(MathF.Min(1f, SearchField.localScale.x + 2.5f * dt), 1f, 1f);
                SearchField.localPosition = new Vector3(MathF.Min(0f, SearchField.localPosition.x + 1312.5f * dt), 0f, 0f);
            }
            if (!first) p += 2.5f * dt;
            first = false;
            yield return WaitForEndOfFrame.Instance;
        }
        if (SearchHider is not null) SearchHider.localScale = new Vector3(0f, 0f, 1f);
        if (SearchField is not null)
        {
            SearchField.localScale = new Vector3(1f, 1f, 1f);
            SearchField.localPosition = Vector3.zero;
        }
    }

    #endregion

    #region Swipes

    /// <summary>While the app is open a sideways swipe moves the feed: to the right newer, to the left older.</summary>
    public void Update()
    {
        if (_animations is not { inNews: true })
        {
            _swipeFinger = -1;
            return;
        }
        var input = InputState.For(Context);
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.phase == PointerPhase.Began && _swipeFinger == -1)
            {
                _swipeFinger = touch.fingerId;
                _swipeStart = touch.position;
                continue;
            }
            if (touch.fingerId != _swipeFinger) continue;
            var delta = touch.position - _swipeStart;
            if (touch.phase == PointerPhase.Moved && delta.magnitude > _animations.minMovement)
            {
                _swipeFinger = -1;
                if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) MoveNews(delta.x > 0f ? 1 : -1);
            }
            else if (touch.phase is PointerPhase.Ended or PointerPhase.Canceled) _swipeFinger = -1;
        }
    }

    #endregion

    #region Helpers

    /// <summary>The brand name of item x: the store's name of its brand, else the built-in one.</summary>
    public string BrandName(int x)
    {
        int c = _prefs.GetInt(TimelineKeys.Company(x), 0);
        string? stored = _prefs.GetString("CompanyName" + N(c), null);
        if (!string.IsNullOrEmpty(stored)) return stored;
        return c >= 0 && c < WorldTables.Brands.Length ? WorldTables.Brands[c].Name : "";
    }

    private string ItemName(int x) => _prefs.GetString(TimelineKeys.Name(x), "None") ?? "None";

    private string Title(int t) => t >= 0 && t < menuPanelTitles.Length ? menuPanelTitles[t] : "";

    private string TextString(int t) => t >= 0 && t < textStrings.Length ? textStrings[t] : " ";

    /// <summary>"min$ - max$" of a price trend, or null when it has no prices.</summary>
    private string? TrendPrices(int x)
    {
        int min = _prefs.GetInt(TimelineKeys.Min(x), 0);
        if (min <= 0) return null;
        return N(min) + "$ - " + N(_prefs.GetInt(TimelineKeys.Max(x), 0)) + "$";
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    #endregion
}
