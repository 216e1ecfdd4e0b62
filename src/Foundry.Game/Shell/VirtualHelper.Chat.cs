using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

public partial class VirtualHelper
{
    #region Tables

    /// <summary>Service answers: 0 when the panel opens, 1 for a message nothing matched.</summary>
    public static readonly string[] ruAnswerStrings = ["Чем могу помочь?", "Извините, я не знаю такой функции"];
    public static readonly string[] eAnswerStrings = ["How can I help you?", "I'm sorry, I don't know this function"];

    /// <summary>The keywords that open an app, in matching order; the first one a message holds wins.</summary>
    public static readonly string[] InputKeys =
    [
        "создать", "создание", "разработка", "разработать", "create", "creation",
        "app", "download", "приложени",
        "изуч", "исследова", "research", "learn", "technolog", "технолог",
        "wallpear", "gallery", "обои", "галере",
        "news", "новост",
        "сотрудник", "нанять", "уволить", "работник", "employ", "resign",
        "офис", "office",
        "список", "list", "созданны", "created",
        "marketing", "advert", "маркетинг", "реклам",
        "тем", "theme",
        "магазин", "shop", "market",
        "квест", "quest",
        "top", "best", "compan", "лучши", "топ", "компани",
        "sandbox", "песочниц",
        "стат", "stat",
        "achieve", "дости",
        "info", "инфо", "помо", "help",
        "муз", "песн", "mus", "song",
        "ос", "операци", "систем", "os", "operat", "system",
    ];

    /// <summary>The app each keyword of <see cref="InputKeys"/> opens, same index.</summary>
    public static readonly AppId[] InputIDs =
    [
        .. Repeat(AppId.ProductDesignManager, 6),
        .. Repeat(AppId.AppMarket, 3),
        .. Repeat(AppId.Research, 6),
        .. Repeat(AppId.WallpaperGallery, 4),
        .. Repeat(AppId.News, 2),
        .. Repeat(AppId.Employees, 6),
        .. Repeat(AppId.Offices, 2),
        .. Repeat(AppId.ProductCatalogue, 4),
        .. Repeat(AppId.Marketing, 4),
        .. Repeat(AppId.Themes, 2),
        .. Repeat(AppId.Shop, 3),
        .. Repeat(AppId.DailyQuests, 2),
        .. Repeat(AppId.CompetitorRanking, 6),
        .. Repeat(AppId.Sandbox, 2),
        .. Repeat(AppId.Statistics, 2),
        .. Repeat(AppId.Achievements, 2),
        .. Repeat(AppId.Info, 4),
        .. Repeat(AppId.Music, 4),
        .. Repeat(AppId.OperatingSystems, 6),
    ];

    public static readonly string[] HelloStrings = ["прив", "здра", "hello", "hi", "hey"];
    public static readonly string[] ruHelloAnswers = ["Привет!", "Здравствуйте!", "Приветствую вас!", "Как дела?"];
    public static readonly string[] enHelloAnswers = ["Hello!", "Hi!", "Hey!", "How are you?"];

    public static readonly string[] MoodStrings = ["как дел", "как сам", "как настр", "как ты", "how are you"];
    public static readonly string[] ruMoodAnswers = ["Отлично!", "Хорошо!", "Всё в порядке!", "Вполне неплохо"];
    public static readonly string[] enMoodAnswers = ["I'm fine!", "Fantastic!", "I'm ok!", "Not bad"];

    /// <summary>Fixed phrases and their answers, same index.</summary>
    public static readonly string[] SecretStrings = ["взлом", "hack", "love you", "люблю тебя"];
    public static readonly string[] SecretAnswers = ["Прошивка для взлома обновляется...", "Hacking software is updating...", "Me to!", "И я тебя!"];

    /// <summary>The phrases that ask for a new quit code.</summary>
    public static readonly string[] CodeRequests = ["secret code", "секретный код"];

    /// <summary>The quit code's alphabet.</summary>
    public const string symbols = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>Characters of a quit code.</summary>
    public const int CodeLength = 8;

    /// <summary>The longest message the chat reads; the input field holds no more, and anything set past it is cut.</summary>
    public const int MaxMessageLength = 120;

    /// <summary>Seconds the quit countdown shows before the game quits.</summary>
    public const int CountdownSeconds = 5;

    private static AppId[] Repeat(AppId id, int count) => Enumerable.Repeat(id, count).ToArray();

    #endregion

    /// <summary>The chat panel is open.</summary>
    public bool isActive;

    /// <summary>The code that, typed back, quits the game; new at every scene start and on request.</summary>
    public string SecretCode = "";

    /// <summary>The service answers in the player's language.</summary>
    public string[] answerStrings = eAnswerStrings;

    /// <summary>The chat's and the dashboard's controls, as their builder made them.</summary>
    public AssistantView Assistant { get; private set; } = new();

    /// <summary>The desktop whose apps the chat opens.</summary>
    public AppsController? appsController;

    private bool _quitting;

    // The chat's own stream of the game's seeded random: its draws come when the player types, so they must not move the game's.
    private const int ChatStream = 0x43484154;
    private GameRandom? _chatRandom;

    private GameRandom ChatRandom => _chatRandom ??= Context.Random.Stream(ChatStream);

    /// <summary>Takes the assistant's controls; call it once, while the scene is built.</summary>
    public void Bind(AssistantView view) => Assistant = view;

    private bool Russian => _prefs?.GetInt(SettingsKeys.Language, 0) == 1;

    private void StartChat()
    {
        SecretCode = MakeCode();
        answerStrings = Russian ? ruAnswerStrings : eAnswerStrings;
    }

    /// <summary>A new code of eight characters drawn from the game's seeded random.</summary>
    public string MakeCode()
    {
        var random = ChatRandom;
        return string.Create(CodeLength, random, static (span, r) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = symbols[r.Range(0, symbols.Length)];
        });
    }

    /// <summary>Opens or closes the chat panel, sliding it and turning the assistant button.</summary>
    public void OnAssistantButtonClick()
    {
        isActive = !isActive;
        var v = Assistant;
        if (isActive)
        {
            SetAnswer(answerStrings[0]);
            OpenAssistant();
        }
        var animations = _animations;
        if (animations is not null && v.TargetPositions.Length >= 2 && v.AssistantPanel is { } panel)
            StartCoroutine(animations.positionTransition(panel, v.TargetPositions[isActive ? 0 : 1], 30f));
        StartCoroutine(ButtonAnimation(isActive));
    }

    // Not scaled by the animation speed: the button always turns in 0.6 s.
    private IEnumerator ButtonAnimation(bool opening)
    {
        var v = Assistant;
        float progress = 0f;
        float sign = opening ? -1f : 1f;
        while (progress < 1f)
        {
            float dt = Time.deltaTime;
            progress += 1.66667f * dt;
            if (v.ButtonTransform is { } button)
            {
                var e = button.localEulerAngles;
                button.localEulerAngles = new Vector3(e.x, e.y, e.z + sign * 300f * dt);
            }
            if (progress >= 1f) break;
            yield return WaitForEndOfFrame.Instance;
        }
        if (v.ButtonTransform is { } b) b.localEulerAngles = new Vector3(0f, 0f, opening ? -180f : 0f);
    }

    /// <summary>Reads the message in the input field and reacts: an app, an answer, a code, the countdown or "I don't know".</summary>
    public void ApplyMessage()
    {
        var field = Assistant.inputField;
        string raw = field?.text ?? "";
        field?.SetTextWithoutNotify("");
        if (raw.Length > MaxMessageLength) raw = raw[..MaxMessageLength];
        // Invariant: Cyrillic lowers as everywhere, and no locale turns "I" into a dotless "ı".
        string text = raw.ToLowerInvariant();

        int key = FirstContained(text, InputKeys);
        if (key >= 0)
        {
            isActive = true;
            OnAssistantButtonClick();
            appsController?.OpenTargetApp(InputIDs[key], false);
            return;
        }
        bool ru = Russian;
        if (FirstContained(text, HelloStrings) >= 0)
        {
            SetAnswer(Pick(ru ? ruHelloAnswers : enHelloAnswers));
            return;
        }
        if (FirstContained(text, MoodStrings) >= 0)
        {
            SetAnswer(Pick(ru ? ruMoodAnswers : enMoodAnswers));
            return;
        }
        int secret = FirstContained(text, SecretStrings);
        if (secret >= 0)
        {
            SetAnswer(SecretAnswers[secret]);
            return;
        }
        if (FirstContained(text, CodeRequests) >= 0)
        {
            SecretCode = MakeCode();
            SetAnswer(SecretCode);
        }
        else if (SecretCode.Length > 0 && string.Equals(text, SecretCode.ToLowerInvariant(), StringComparison.Ordinal))
        {
            if (!_quitting) StartCoroutine(QuitCountdown());
        }
        else
        {
            SetAnswer(answerStrings[1]);
        }
    }

    /// <summary>Counts 5 to 1 a second apart, then quits through the host, which saves and stops.</summary>
    public IEnumerator QuitCountdown()
    {
        _quitting = true;
        for (int n = CountdownSeconds; n >= 1; n--)
        {
            SetAnswer(n.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(1f);
        }
        Context.Application.Quit();
    }

    private static int FirstContained(string text, string[] table)
    {
        for (int i = 0; i < table.Length; i++)
            if (text.Contains(table[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    private string Pick(string[] answers) => answers[ChatRandom.Range(0, answers.Length)];

    private void SetAnswer(string text)
    {
        if (Assistant.AnswerText is { } answer) answer.text = text;
    }
}
