using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The maker's poll of the remote configuration: one multiple-choice question at a time, shown in the player's
/// language (the first language where the player's is missing), opened when the menu asks for it, answered once;
/// the answer goes to the analytics in the first language and the poll is remembered as answered.
/// </summary>
public sealed class Polls : Component, IAwake, IDestroyHandler, IPanelAsker
{
    /// <summary>The menu's polls, for the remote configuration and the settings screen.</summary>
    public static Polls? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<Polls>();
        set => EngineContext.Current.SetStatic(value);
    }

    private CustomPlayerPrefs _prefs = null!;

    /// <summary>The last check found a poll to offer.</summary>
    public bool PollAvailable;

    /// <summary>The menu asked to show the poll before one was found.</summary>
    public bool show_poll;

    /// <summary>The remote number of the poll of the last check.</summary>
    public int poll_id;

    /// <summary>The answers in the first language, the values the analytics get.</summary>
    public string[] english_answers = [];

    // The answers as shown, for an answer the first language lacks.
    private string[] _shown = [];

    /// <summary>The panel's controls, as its builder made them.</summary>
    public PollView View { get; private set; } = new();

    /// <summary>Takes the panel's controls; call it once, while the scene is built.</summary>
    public void Bind(PollView view) => View = view;

    public void Awake()
    {
        instance = this;
        _prefs = GetComponent<CustomPlayerPrefs>()!;
    }

    public void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reads the poll of the remote configuration and fills the panel when it is one the player has not answered.</summary>
    public void CheckPolls()
    {
        PollAvailable = false;
        if (!Remote(RemoteConfigKeys.IsPoll).BooleanValue) return;
        poll_id = RemoteText.Int32(Remote(RemoteConfigKeys.PollId));
        if (_prefs.GetInt(OnlineKeys.PollId, 0) >= poll_id) return;
        PollAvailable = true;

        int language = _prefs.language;
        string[] questions = RemoteText.Split(Remote(RemoteConfigKeys.PollTitles).StringValue, RemoteConfigKeys.PollLanguageSeparator, RemoteText.MaxText);
        if (View.PollQuestionText is not null) View.PollQuestionText.text = InLanguage(questions, language);

        string[] lists = (Remote(RemoteConfigKeys.PollAnswers).StringValue ?? "").Split(RemoteConfigKeys.PollLanguageSeparator);
        english_answers = Answers(lists[0]);
        _shown = Answers(InLanguage(lists, language));
        // More answers than buttons: the first ones show.
        for (int j = 0; j < View.PollAnswerButtons.Length; j++)
        {
            bool shown = j < _shown.Length;
            View.PollAnswerButtons[j]?.SetActive(shown);
            if (shown && j < View.PollAnswerTexts.Length && View.PollAnswerTexts[j] is { } text) text.text = _shown[j];
        }
        if (show_poll) ShowPoll();
    }

    /// <summary>
    /// Opens the poll behind the menu's fade when there is one, at once or after the panel that asks the player;
    /// otherwise the next check that finds one opens it.
    /// </summary>
    public void ShowPoll()
    {
        if (!PollAvailable)
        {
            show_poll = true;
            return;
        }
        if (PanelQueue.Has(this, View.PollPanel)) return;
        PanelQueue.Ask(this, View.PollPanel, () =>
        {
            if (!PollAvailable || View.PollPanel is not { activeSelf: false } panel || Animations.instance is not { } menu) return false;
            menu.OpenBlack(panel);
            return true;
        });
    }

    /// <summary>Answer button id: logs the answer in the first language, remembers the poll as answered and closes the panel. A poll takes one answer.</summary>
    public void AnswerPoll(int id)
    {
        if (!PollAvailable || id < 0 || id >= _shown.Length || _prefs.GetInt(OnlineKeys.PollId, 0) >= poll_id) return;
        string answer;
        if (id < english_answers.Length) answer = english_answers[id];
        else
        {
            answer = _shown[id];
            Context.Log.LogWarning($"The poll's first language has no answer {id + 1}: the shown answer is logged.");
        }
        GameAnalytics.Of(Context).PollAnswered(answer);
        _prefs.SetInt(OnlineKeys.PollId, poll_id);
        PollAvailable = false;
        ClosePoll();
    }

    /// <summary>Closes the poll without an answer; it is offered again at the next visit of the menu.</summary>
    public void ClosePoll()
    {
        if (View.PollPanel is { activeSelf: true } panel) Animations.instance?.CloseBlack(panel);
    }

    private RemoteConfigValue Remote(string key) => RemoteText.Value(Context, key);

    private static string InLanguage(string[] list, int language) => language >= 0 && language < list.Length ? list[language] : list[0];

    private static string[] Answers(string list) => RemoteText.Split(list, RemoteConfigKeys.PollAnswerSeparator, RemoteText.MaxText);
}
