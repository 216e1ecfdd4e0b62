/*
 * Runs the assistant's dashboard, its on/off switch and its daily pings, reading money, points and
 * office state from the stored preferences on each pass. Awake must have set the preferences
 * before Start loads the toggles and fills NeededResearchPoints, the cached cheapest price per
 * kind that the research ping compares with the points held. The daily roster then calls
 * DailyUpdate, which shows or hides the pings, while OpenAssistant redraws the per-kind rows when
 * the chat opens or the switch changes. Three flags shared by the daily checks, the switch and the
 * toggles remember which pings are showing, so code that hides one of those pings must clear its
 * flag too.
 */
using System.Globalization;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Research;

namespace Foundry.Game.Shell;

public partial class VirtualHelper : IDailyHook
{
    /// <summary>Ping categories: 0 an idle office, 1 an understaffed one, 2 an affordable research, 3 a new news item.</summary>
    public const int PingCategories = 4;

    /// <summary>The office keys of the dashboard's rows, in kind order.</summary>
    public static readonly string[] Keys = ProductKinds.OfficeKeys;

    /// <summary>The unread-news prefix's language key.</summary>
    public const string UnreadNewsKey = "assistant.unread_news";

    /// <summary>The switch's words while the assistant is on, and while it is off.</summary>
    public const string SwitchOnKey = "assistant.enabled", SwitchOffKey = "assistant.switch_off";

    /// <summary>Per kind, the research points of the cheapest research that can be bought next; 0 none.</summary>
    public int[] NeededResearchPoints { get; } = new int[ProductKinds.Count];

    /// <summary>
    /// Each flag mirrors whether its ping is on screen. The daily checks play a sound only while
    /// the flag is still false, so a ping that stays up for ten days sounds once.
    /// </summary>
    public bool researchPingActive, creationPingActive, employeesPingActive;

    // True until start-up has set the toggles, so that setting them stores nothing.
    private bool bn = true;

    /// <summary>
    /// Start finds these components, apart from the OS one, which Awake sets. Each may be null:
    /// without Learning the tab's own count is used, and without OS that kind has no research to
    /// offer.
    /// </summary>
    private Learning? _learning;
    private OS? _os;
    private MainSceneUIAnimations? _animations;
    private TimeController? _clock;

    // The OS levels below this one can still be bought: the price tables have one entry less than the levels.
    private const int OSLastBuyable = OSPointTable.TopLevel - 1;

    /// <summary>
    /// Needs Awake to have run, since it reads the preferences. The components are fetched first
    /// because the research prices computed at the end depend on Learning. Without preferences it
    /// returns with the start-up guard still set, so the toggles go on storing nothing.
    /// </summary>
    public void Start()
    {
        _learning = GetComponent<Learning>();
        _animations = GetComponent<MainSceneUIAnimations>();
        _clock = GetComponent<TimeController>();
        StartChat();
        if (_prefs is null) return;
        var v = Assistant;
        for (int i = 0; i < PingCategories; i++)
        {
            v.NotificationsToggle[i]?.SetIsOnWithoutNotify(Prefs.GetInt(SettingsKeys.Notifications(i), 0) == 1);
            // The sound setting is inverted against its toggle: a stored 0 shows the toggle on,
            // and the pings sound only on a stored 1. NotificationToggle writes the same mapping,
            // so the two must change together.
            v.SoundToggles[i]?.SetIsOnWithoutNotify(Prefs.GetInt(SettingsKeys.NotificationSound(i), 0) == 0);
        }
        v.HelperSwitch?.SetIsOnWithoutNotify(Prefs.GetBool(SettingsKeys.Helper, false));
        ShowSwitchWords(Prefs.GetBool(SettingsKeys.Helper, false));
        bn = false;
        for (int k = 0; k < ProductKinds.Count; k++) UpdateResearchPoints(k);
    }

    /// <summary>
    /// Usable only after a null check on the field. The two daily update methods make no check of
    /// their own and rely on DailyUpdate or EnableHelper having done it.
    /// </summary>
    private CustomPlayerPrefs Prefs => _prefs!;

    /// <summary>Recomputes the cheapest next research of kind index kind.</summary>
    public virtual void UpdateResearchPoints(int kind)
    {
        // The unsigned cast rejects negative indexes in the same test, as -1 becomes 4294967295.
        if (_prefs is null || (uint)kind >= ProductKinds.Count) return;
        NeededResearchPoints[kind] = (ProductKind)kind == ProductKind.OS ? CheapestOSResearch() : CheapestResearch((ProductKind)kind);
    }

    /// <summary>
    /// Zero doubles as "nothing found yet", so prices of 0 are skipped and the first real price is
    /// taken whatever its size: 30, 0, 20 gives 20.
    /// </summary>
    private int CheapestResearch(ProductKind kind)
    {
        int cheapest = 0;
        foreach (string t in Technologies(kind))
        {
            int price = NextPrice(t);
            if (price > 0 && (cheapest == 0 || price < cheapest)) cheapest = price;
        }
        return cheapest;
    }

    /// <summary>
    /// An OS upgrade costs money as well as research points, so levels the balance can't cover are
    /// left out here and the result goes stale when the balance changes. Points are not looked at;
    /// the daily check compares them.
    /// </summary>
    private int CheapestOSResearch()
    {
        if (_os is null) return 0;
        long balance = Prefs.GetLong(CompanyKeys.Balance, 0);
        int cheapest = 0;
        for (int i = 0; i < OS.CharacteristicCount; i++)
        {
            int level = _os.values[i];
            if (level < 0 || level >= OSLastBuyable) continue;
            if (balance < _os.UpgradePrices[level]) continue;
            int price = _os.ResearchPrices[level];
            if (cheapest == 0 || price < cheapest) cheapest = price;
        }
        return cheapest;
    }

    // The counted leading technologies of the kind's research tab.
    private IEnumerable<string> Technologies(ProductKind kind)
    {
        // The clamp keeps a count beyond the tab's keys, or below zero, inside the list: a count
        // of 12 over 10 keys yields 10. The sequence is lazy and is read afresh by each caller's
        // loop.
        var tab = ResearchTab.All[(int)kind];
        int counted = _learning is { } l ? l.LastIDs[(int)kind] : tab.Counted;
        return tab.Keys.Take(Math.Clamp(counted, 0, tab.Keys.Length));
    }

    /// <summary>
    /// A technology with no stored level counts as level 0, so its price for level 1 is read; at
    /// level 2 the price for level 3 is. A price that isn't stored reads as 0, which the callers
    /// take as nothing to buy.
    /// </summary>
    private int NextPrice(string tech) => Prefs.GetInt(TechnologyKeys.ResearchPrice(tech, Prefs.GetInt(TechnologyKeys.Level(tech), 0) + 1), 0);

    /// <summary>Refreshes the dashboard; behind the disabled panel while the assistant is off.</summary>
    public void OpenAssistant()
    {
        if (_prefs is null) return;
        var v = Assistant;
        bool on = Prefs.GetBool(SettingsKeys.Helper, false);
        v.DisabledPanel?.SetActive(!on);
        if (!on) return;
        foreach (var kind in ProductKinds.All)
        {
            int k = (int)kind;
            bool open = Prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) != 0;
            int needed = Prefs.GetInt(ProjectKeys.NeededPoints(kind), 0);
            var circle = v.DevelopmentCircles[k];
            var icon = v.DevelopmentIcons[k];
            if (!open)
            {
                Fill(circle, 1f, v.GreyColor);
                Tint(icon, v.GreyColor);
            }
            else if (needed != 0)
            {
                // The float cast keeps the fraction: 30 points of 120 fill 0.25, where integer
                // division would give 0. The branch above guarantees a divisor other than zero.
                Fill(circle, Prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0) / (float)needed, v.GreenColor);
                Tint(icon, v.GreenColor);
            }
            else
            {
                if (circle is not null) circle.fillAmount = 0f;
                Tint(icon, v.RedColor);
            }

            // Both default to 1, so an open office with neither value stored shows 1/1 in green.
            int amount = Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 1);
            int capacity = Prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 1);
            var staff = v.EmployeesTexts[k];
            if (open)
            {
                var colour = amount < capacity ? v.RedColor : v.GreenColor;
                if (staff is not null)
                {
                    staff.text = N(amount) + "/" + N(capacity);
                    staff.Paint(colour);
                }
                Tint(v.EmployeesCircles[k], colour);
            }
            else
            {
                if (staff is not null) staff.text = "";
                Tint(v.EmployeesCircles[k], v.GreyColor);
            }

            int count = AffordableResearchCount(kind);
            var research = v.ResearchTexts[k];
            var researchColour = count == 0 ? v.GreyColor : v.BlueColor;
            if (research is not null)
            {
                research.text = N(count);
                research.Paint(researchColour);
            }
            Tint(v.ResearchCircles[k], researchColour);
        }
        // Every language has the prefix under one key, so a new language needs no code.
        if (v.NewsText is { } news && LanguageController.HasKey(UnreadNewsKey))
            news.text = LanguageController.GetString(UnreadNewsKey) + N(Prefs.GetInt(MarketKeys.UnreadNews, 0));
    }

    /// <summary>
    /// Tests each item against the full points, not against what buying the others would leave.
    /// With 50 points and prices 20, 40 and 60 it returns 2, although the first two together cost
    /// 60.
    /// </summary>
    private int AffordableResearchCount(ProductKind kind)
    {
        int points = Prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), 0);
        int count = 0;
        if (kind == ProductKind.OS)
        {
            if (_os is null) return 0;
            long balance = Prefs.GetLong(CompanyKeys.Balance, 0);
            for (int i = 0; i < OS.CharacteristicCount; i++)
            {
                int level = _os.values[i];
                if (level >= 0 && level < OSLastBuyable && _os.ResearchPrices[level] <= points && _os.UpgradePrices[level] <= balance) count++;
            }
            return count;
        }
        foreach (string t in Technologies(kind))
        {
            int price = NextPrice(t);
            if (price > 0 && price <= points) count++;
        }
        return count;
    }

    /// <summary>Shows the trending price range of kind index id; an id outside the kinds does nothing.</summary>
    public void TrendingPriceClick(int id)
    {
        if (_prefs is null || (uint)id >= ProductKinds.Count) return;
        var v = Assistant;
        var kind = (ProductKind)id;
        v.TrendingPricePanel?.SetActive(true);
        PlaySound(v.ClickSound);
        if (v.TrendingPriceText is { } text)
            text.text = CustomMath.FormatInt(Prefs.GetInt(ProductKeys.TrendingPriceMin(kind), 0)) + "$ - " + CustomMath.FormatInt(Prefs.GetInt(ProductKeys.TrendingPriceMax(kind), 0)) + "$";
        if (v.TrendingPriceIcon is { } icon) icon.sprite = v.OfficeSprites[id];
    }

    /// <summary>Closes the trending-price popup.</summary>
    public void CloseTrendingPrice() => Assistant.TrendingPricePanel?.SetActive(false);

    /// <summary>The daily pings, on the days the assistant is on.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Assistant, DailyUpdate);

    /// <summary>The assistant's daily pings: the research one, then the office warnings.</summary>
    public virtual void DailyUpdate()
    {
        if (_prefs is null) return;
        DailyResearchUpdate();
        DailyWarningsUpdate();
    }

    /// <summary>Shows the research ping while some kind can buy its cheapest next research.</summary>
    public void DailyResearchUpdate()
    {
        // Leaving early doesn't hide a ping already showing; NotificationToggle does that when the
        // category is switched off.
        if (Prefs.GetInt(SettingsKeys.Notifications(2), 0) != 1) return;
        // The balance moves every day, and with it which OS level the money covers.
        UpdateResearchPoints((int)ProductKind.OS);
        bool affordable = false;
        foreach (var kind in ProductKinds.All)
        {
            int needed = NeededResearchPoints[(int)kind];
            // The test for a positive price matters: 0 means no research is left, and any kind
            // holding 0 points would otherwise pass the comparison.
            if (needed > 0 && Prefs.GetInt(OfficeStoreKeys.ResearchPoints(kind), 0) >= needed)
            {
                affordable = true;
                break;
            }
        }
        var ping = Assistant.ResearchPing;
        // Acts only when the state changes, so the sound plays on the day research becomes
        // affordable and not again until the ping has gone.
        if (researchPingActive && !affordable)
        {
            ping?.SetActive(false);
            researchPingActive = false;
        }
        else if (!researchPingActive && affordable)
        {
            ping?.SetActive(true);
            researchPingActive = true;
            if (Prefs.GetInt(SettingsKeys.NotificationSound(2), 0) == 1) PlaySound(Assistant.BubbleSound);
        }
    }

    /// <summary>Shows the idle-office and the understaffed-office pings, with the error sound on the day each first shows.</summary>
    public void DailyWarningsUpdate()
    {
        var v = Assistant;
        bool idle = false, understaffed = false;
        if (Prefs.GetInt(SettingsKeys.Notifications(0), 0) == 1)
        {
            foreach (var kind in ProductKinds.All)
            {
                if (Prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) != 1 || Prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) != 0) continue;
                idle = true;
                break;
            }
        }
        if (idle)
        {
            // The sound must be decided before the flag is set below, or it would never play.
            if (!creationPingActive && Prefs.GetInt(SettingsKeys.NotificationSound(0), 0) == 1) PlaySound(v.ErrorSound);
            v.CreationPing?.SetActive(true);
            creationPingActive = true;
        }
        if (Prefs.GetInt(SettingsKeys.Notifications(1), 0) == 1)
        {
            foreach (var kind in ProductKinds.All)
            {
                // The capacity defaults to 0 here, so an office with nothing stored compares 1
                // with 0 and raises no warning.
                if (Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(kind), 1) >= Prefs.GetInt(OfficeStoreKeys.OfficeCapacity(kind), 0)) continue;
                understaffed = true;
                break;
            }
        }
        if (understaffed)
        {
            if (!employeesPingActive && Prefs.GetInt(SettingsKeys.NotificationSound(1), 0) == 1) PlaySound(v.ErrorSound);
            v.EmployeesPing?.SetActive(true);
            employeesPingActive = true;
        }
        // Also clears the ping when its category is off, because the scan above is then skipped
        // and the result stays false.
        if (creationPingActive && !idle)
        {
            v.CreationPing?.SetActive(false);
            creationPingActive = false;
        }
        if (employeesPingActive && !understaffed)
        {
            v.EmployeesPing?.SetActive(false);
            employeesPingActive = false;
        }
    }

    /// <summary>Switches the assistant on or off: the daily pings follow, and the dashboard is redrawn.</summary>
    public void EnableHelper(bool b)
    {
        if (_prefs is null) return;
        Prefs.SetBool(SettingsKeys.Helper, b);
        ShowSwitchWords(b);
        if (_clock is not null) _clock.helperActivated = b;
        if (b)
        {
            // Run at once so the pings appear with the switch instead of waiting for the next
            // daily tick.
            DailyResearchUpdate();
            DailyWarningsUpdate();
        }
        else
        {
            var v = Assistant;
            v.CreationPing?.SetActive(false);
            v.EmployeesPing?.SetActive(false);
            v.ResearchPing?.SetActive(false);
            v.NewsPing?.SetActive(false);
            // Clearing the flags lets a ping show and sound again when the assistant is switched
            // back on.
            researchPingActive = creationPingActive = employeesPingActive = false;
        }
        OpenAssistant();
    }

    private void ShowSwitchWords(bool on)
    {
        if (Assistant.HelperSwitchLabel is not { } label) return;
        label.key = on ? SwitchOnKey : SwitchOffKey;
        label.UpdateString();
    }

    /// <summary>Stores the eight toggles; a category switched off hides its ping.</summary>
    public void NotificationToggle()
    {
        // Until start-up has finished, storing would overwrite the saved settings with toggles not
        // yet loaded.
        if (bn || _prefs is null) return;
        var v = Assistant;
        for (int i = 0; i < PingCategories; i++)
        {
            // A missing toggle counts as off: its category is stored as 0 and its ping hidden,
            // while a missing sound toggle stores 1.
            bool on = v.NotificationsToggle[i]?.isOn == true;
            Prefs.SetInt(SettingsKeys.Notifications(i), on ? 1 : 0);
            if (!on)
            {
                switch (i)
                {
                    case 0: v.CreationPing?.SetActive(false); creationPingActive = false; break;
                    case 1: v.EmployeesPing?.SetActive(false); employeesPingActive = false; break;
                    case 2: v.ResearchPing?.SetActive(false); researchPingActive = false; break;
                    default: v.NewsPing?.SetActive(false); break;
                }
            }
            Prefs.SetInt(SettingsKeys.NotificationSound(i), v.SoundToggles[i]?.isOn == true ? 0 : 1);
        }
    }

    private void PlaySound(Engine.Audio.AudioClip? clip)
    {
        if (clip is not null) Assistant.Audio?.PlayOneShot(clip);
    }

    private static void Fill(Image? image, float amount, ThemeColor colour)
    {
        if (image is null) return;
        image.fillAmount = amount;
        image.Paint(colour);
    }

    private static void Tint(Image? image, ThemeColor colour) => image?.Paint(colour);

    /// <summary>
    /// Invariant formatting keeps the dashboard's numbers the same under every system locale.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
