using System.Collections;
using Foundry.Engine.Routines;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Market;

/// <summary>
/// The dilemmas: seven questions picked by the daily roll and the electronics exhibition of every 14 May, with
/// answers that cost or bring money, fans, gems or development points, and the one-time offers they remember.
/// </summary>
public partial class RandomEvents
{
    public const int OSVulnerability = 0, Exhibition = 1, StrangeMail = 2, FansHelp = 3, Cryptocurrency = 4,
        RateTheGame = 5, SocialPages = 6, Resell = 7;

    /// <summary>The exhibition stands: price and fans won, by answer button.</summary>
    public static readonly (long Price, long Fans)[] Stands = [(1_000_000, 1_000), (5_000_000, 5_000), (25_000_000, 25_000)];

    /// <summary>The dilemma on screen; -1 none.</summary>
    public int dilemmaId = -1;

    public long dilemmaMoney;
    public long dilemmaFans;
    public string dilemmaOffice = "Cpu";

    // The office of the fans' help, as the kind its project keys are built from.
    private ProductKind DilemmaKind => ProductKinds.FromOfficeKey(dilemmaOffice) ?? ProductKind.Cpu;

    /// <summary>The social-pages gems were given while this scene lives.</summary>
    public bool dilemmaGemsAdded;

    public string[] DilemmaTitles = new string[8];
    public string[] DilemmaAnswers = new string[9];
    public string[] DilemmaButtonTitles = new string[12];

    /// <summary>The outside pages the dilemmas open; the host fills them from its settings.</summary>
    public SettingsScriptLinks Links => Context.GetService<SettingsScriptLinks>() ?? new SettingsScriptLinks();

    private Routine? _restoreButtons;

    private void LocalizeDilemmas()
    {
        for (int i = 0; i < DilemmaTitles.Length; i++) DilemmaTitles[i] = LanguageController.GetString("dilemma_title." + N(i));
        for (int i = 0; i < DilemmaAnswers.Length; i++) DilemmaAnswers[i] = LanguageController.GetString("dilemma_answer." + N(i));
        for (int i = 0; i < DilemmaButtonTitles.Length; i++) DilemmaButtonTitles[i] = LanguageController.GetString("dilemma_button." + N(i));
    }

    #region Choosing

    /// <summary>The exhibition of 14 May, whatever the quiet timer says; none in the tutorial.</summary>
    public virtual void OrganiseExhibition()
    {
        if (_prefs.GetInt(DesktopKeys.Training, 0) == 1) return;
        ShowDilemma(Exhibition, DilemmaTitles[1], DilemmaButtonTitles[2], DilemmaButtonTitles[3], DilemmaButtonTitles[4], DilemmaButtonTitles[5]);
    }

    /// <summary>The dilemma of roll value o: the first one that applies, from the highest band down.</summary>
    public void ChooseDilemma(int o)
    {
        int year = _prefs.GetInt(CalendarKeys.Year, 2012), month = _prefs.GetInt(CalendarKeys.Month, 1);
        if (o >= 9910 && _prefs.GetInt(ProductKeys.Amount(ProductKind.OS), 0) >= 1)
        {
            dilemmaMoney = Random.Range(1, 201) * 50_000L;
            dilemmaFans = VulnerabilityFans(dilemmaMoney, _prefs.GetLong(CompanyKeys.Fans, 0));
            ShowDilemma(OSVulnerability, DilemmaTitles[0] + CustomMath.FormatInt(dilemmaMoney) + "$",
                DilemmaButtonTitles[0], NewsText.Format(DilemmaButtonTitles[1], CustomMath.FormatInt(dilemmaFans)));
        }
        else if (o >= 9880 && year >= 2013 && _prefs.GetInt(MarketKeys.MailOpened, 0) == 0)
            ShowDilemma(StrangeMail, DilemmaTitles[2], DilemmaButtonTitles[6], DilemmaButtonTitles[7]);
        else if (o >= 9870)
        {
            dilemmaOffice = OfficeKeys[Random.Range(0, OfficeKeys.Length)];
            // No running project there: nothing that day, and no lower dilemma is tried.
            var kind = DilemmaKind;
            if (_prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) < 1) return;
            string project = _prefs.GetString(ProjectKeys.Name(kind), "No name") ?? "No name";
            ShowDilemma(FansHelp, NewsText.Format(DilemmaTitles[3], project), DilemmaButtonTitles[6], DilemmaButtonTitles[7]);
        }
        else if (o >= 9860 && _prefs.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 0) == 1 && _prefs.GetInt(MarketKeys.CryptoCurrencyCreated, 0) == 0)
            ShowDilemma(Cryptocurrency, DilemmaTitles[4], DilemmaButtonTitles[7], DilemmaButtonTitles[8]);
        else if (o >= 9820 && _prefs.GetInt(MarketKeys.RatePanelShown, 0) == 0 && (year > 2012 || month > 6))
        {
            _prefs.SetInt(MarketKeys.RatePanelShown, 1);
            ShowDilemma(RateTheGame, DilemmaTitles[5], DilemmaButtonTitles[6], DilemmaButtonTitles[7]);
        }
        else if (o >= 9790 && _prefs.GetInt(MarketKeys.SocialNetworksShown, 0) == 0 && year >= 2013)
        {
            _prefs.SetInt(MarketKeys.SocialNetworksShown, 1);
            ShowDilemma(SocialPages, DilemmaTitles[6], LanguageController.GetString("social_page.videos"),
                LanguageController.GetString("social_page.channel"), LanguageController.GetString("social_page.chat"), DilemmaButtonTitles[7]);
        }
        else if (o >= LowestBand && _prefs.GetInt(MarketKeys.ResellPanelShown, 0) == 0)
        {
            _prefs.SetInt(MarketKeys.ResellPanelShown, 1);
            ShowDilemma(Resell, DilemmaTitles[7], DilemmaButtonTitles[9], DilemmaButtonTitles[10]);
        }
    }

    /// <summary>The fans lost by not compensating: a hundredth of the damage, at most the fans there are, in whole tens of thousands.</summary>
    public static long VulnerabilityFans(long money, long fans) => Math.Min(money / 100, Math.Max(0, fans)) / 10_000 * 10_000;

    /// <summary>
    /// Starts the quiet period and opens the dilemma panel with a question and two or four answers, pausing the clock,
    /// at once or, while another panel asks the player, after it.
    /// </summary>
    public void ShowDilemma(int id, string question, params string[] answers)
    {
        _prefs.SetInt(MarketKeys.RandomEventTimer, QuietTimer);
        LastShown = "dilemma_" + N(id);
        PanelQueue.Ask(this, View.DilemmaPanel, () =>
        {
            // A restore left over from the dilemma closed just before must not reset this one's buttons.
            _restoreButtons?.Stop();
            _restoreButtons = null;
            _time?.Panel(true);
            FadeIn(View.DilemmaPanel);
            SetText(View.DilemmaText, question);
            for (int i = 0; i < View.DilemmaButtons.Length; i++)
            {
                View.DilemmaButtons[i]?.SetActive(i < answers.Length);
                SetText(View.DilemmaButtonTexts[i], i < answers.Length ? answers[i] : "");
            }
            View.DilemmaCloseButton?.SetActive(false);
            dilemmaId = id;
        });
    }

    #endregion

    #region Answers

    /// <summary>Answer button id (0 to 3) of the dilemma on screen.</summary>
    public void DilemmaButtonClick(int id)
    {
        switch (dilemmaId)
        {
            case OSVulnerability:
                if (id == 0) { if (Pay(dilemmaMoney, ProductKind.OS.OfficeKey())) CloseDilemma(); }
                else if (id == 1) { _finances?.RemoveFans(dilemmaFans, CompanyKeys.NoOffice); CloseDilemma(); }
                break;
            case Exhibition:
                if (id is >= 0 and < 3)
                {
                    if (Pay(Stands[id].Price, CompanyKeys.NoOffice))
                    {
                        _finances?.AddFans(Stands[id].Fans, CompanyKeys.NoOffice);
                        CloseDilemma();
                    }
                }
                else CloseDilemma();
                break;
            case StrangeMail:
                if (id == 0)
                {
                    ShowResult(DilemmaAnswers[0]);
                    _finances?.AddMoney(5_000_000, CompanyKeys.NoOffice);
                    _prefs.SetInt(MarketKeys.MailOpened, 1);
                }
                else CloseDilemma();
                break;
            case FansHelp:
                if (id == 0) FansHelpAnswer(Random.Range(0, 2) != 0, Random.Range(0.03f, 0.1f));
                else CloseDilemma();
                break;
            case Cryptocurrency:
                if (id == 1)
                {
                    if (!Pay(10_000_000, ProductKind.Gpu.OfficeKey())) return;
                    _prefs.SetInt(MarketKeys.CryptoCurrencyCreated, 1);
                    if (Random.Range(0, 2) == 0) ShowResult(DilemmaAnswers[3]);
                    else
                    {
                        long m = Random.Range(1, 6) * 5_000_000L;
                        int p = 5 * Random.Range(1, 8);
                        ShowResult(NewsText.Format(DilemmaAnswers[4], CustomMath.FormatInt(m), p));
                        _finances?.AddMoney(m, ProductKind.Gpu.OfficeKey());
                        _prefs.SetFloat(ProductKeys.Mult(ProductKind.Gpu), (100 + p) / 100f);
                    }
                }
                else CloseDilemma();
                break;
            case RateTheGame:
                if (id == 0)
                {
                    Context.Application.OpenURL(Links.Store);
                    ShowResult(DilemmaAnswers[7]);
                }
                else CloseDilemma();
                break;
            case SocialPages:
                if (id is >= 0 and < 3) OpenSocialPage(id);
                else CloseDilemma();
                break;
            case Resell:
                if (id == 0) ResellAnswer(Random.Range(0, 2) == 0, Random.Range(0.2f, 0.5f));
                else CloseDilemma();
                break;
        }
    }

    /// <summary>The fans' help accepted: they fail, or add the share f of the needed points to the project.</summary>
    public void FansHelpAnswer(bool helped, float f)
    {
        if (!helped)
        {
            ShowResult(DilemmaAnswers[1]);
            return;
        }
        string generated = ProjectKeys.GeneratedPoints(DilemmaKind);
        int needed = _prefs.GetInt(ProjectKeys.NeededPoints(DilemmaKind), 0);
        _prefs.SetInt(generated, (int)(f * needed + _prefs.GetInt(generated, 0)));
        ShowResult(DilemmaAnswers[2] + N((int)(f * 100f)) + "%");
    }

    /// <summary>The resell accepted: it pays off (income of hardware up 10 %), or the scheme is exposed with a fine and lost fans (share f).</summary>
    public void ResellAnswer(bool success, float f)
    {
        if (success)
        {
            ShowResult(DilemmaAnswers[5]);
            _prefs.SetFloat(MarketKeys.ResellMult, 1.1f);
            return;
        }
        long fans = _prefs.GetLong(CompanyKeys.Fans, 0);
        long lost = Math.Max(0, (long)(f * fans) / 1_000 * 1_000);
        // A company in debt pays no fine: the amount is never negative.
        long fine = Math.Max(0, Math.Min(_prefs.GetLong(CompanyKeys.Balance, 0) - 1, 5_000_000));
        ShowResult(NewsText.Format(DilemmaAnswers[6], CustomMath.FormatInt(fine), CustomMath.FormatInt(lost)));
        _finances?.RemoveFans(lost, CompanyKeys.NoOffice);
        if (fine > 0) _finances?.RemoveMoney(fine, CompanyKeys.NoOffice);
    }

    /// <summary>Opens social page id (video channel, messenger channel, chat group); the first one opened gives 15 gems.</summary>
    public void OpenSocialPage(int id)
    {
        string[] pages = [Links.YouTube, Links.Telegram, Links.Discord];
        Context.Application.OpenURL(pages[id]);
        if (dilemmaGemsAdded) return;
        dilemmaGemsAdded = true;
        SetText(View.DilemmaText, DilemmaAnswers[8]);
        _quests?.AddGems(15);
        SetText(View.DilemmaButtonTexts[3], DilemmaButtonTitles[11]);
    }

    /// <summary>The close button: fades the panel out, resumes the clock and, a second later, readies the buttons for the next dilemma.</summary>
    public void CloseDilemma()
    {
        if (View.DilemmaPanel is not null)
        {
            if (appsController is not null) appsController.OutBlackTransition(View.DilemmaPanel);
            else View.DilemmaPanel.SetActive(false);
        }
        _time?.Panel(false);
        dilemmaId = -1;
        _restoreButtons?.Stop();
        _restoreButtons = StartCoroutine(RestoreButtons());
    }

    private IEnumerator RestoreButtons()
    {
        yield return new WaitForSeconds(1f);
        View.DilemmaButtons[0]?.SetActive(true);
        View.DilemmaButtons[1]?.SetActive(true);
        View.DilemmaCloseButton?.SetActive(false);
        _restoreButtons = null;
    }

    private bool Pay(long amount, string office) => _finances?.RemoveMoney(amount, office) ?? false;

    private void ShowResult(string text)
    {
        foreach (var button in View.DilemmaButtons) button?.SetActive(false);
        View.DilemmaCloseButton?.SetActive(true);
        SetText(View.DilemmaText, text);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    #endregion
}
