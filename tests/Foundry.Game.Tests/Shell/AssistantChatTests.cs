/*
 * Checks the assistant first as data, then as a chat in the running scene. The table tests compare
 * the keywords and answers with lists written out here, where order matters because the first
 * match wins. The chat tests call OpenChat, then Send, and read the answer text, the opened panel
 * or the application's quit flag. OpenChat has to come first, since it loads the scene in which
 * Helper is found.
 */
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The assistant's chat on the desktop: its tables, the keyword order, the greetings and the quit code.</summary>
public sealed class AssistantChatTests : MainSceneTest
{
    // Every keyword in matching order with the app it opens.
    public static TheoryData<int, string, AppId> Keywords { get; } = Rows(
        (AppId.ProductDesignManager, ["создать", "создание", "разработка", "разработать", "create", "creation"]),
        (AppId.AppMarket, ["app", "download", "приложени"]),
        (AppId.Research, ["изуч", "исследова", "research", "learn", "technolog", "технолог"]),
        (AppId.WallpaperGallery, ["wallpear", "gallery", "обои", "галере"]),
        (AppId.News, ["news", "новост"]),
        (AppId.Employees, ["сотрудник", "нанять", "уволить", "работник", "employ", "resign"]),
        (AppId.Offices, ["офис", "office"]),
        (AppId.ProductCatalogue, ["список", "list", "созданны", "created"]),
        (AppId.Marketing, ["marketing", "advert", "маркетинг", "реклам"]),
        (AppId.Themes, ["тем", "theme"]),
        (AppId.Shop, ["магазин", "shop", "market"]),
        (AppId.DailyQuests, ["квест", "quest"]),
        (AppId.CompetitorRanking, ["top", "best", "compan", "лучши", "топ", "компани"]),
        (AppId.Sandbox, ["sandbox", "песочниц"]),
        (AppId.Statistics, ["стат", "stat"]),
        (AppId.Achievements, ["achieve", "дости"]),
        (AppId.Info, ["info", "инфо", "помо", "help"]),
        (AppId.Music, ["муз", "песн", "mus", "song"]),
        (AppId.OperatingSystems, ["\u043e\u0441", "операци", "систем", "os", "operat", "system"]));

    /// <summary>
    /// The position runs on across the groups and does not restart: the first group fills 0 to 5,
    /// so "app" is at 6. Moving a keyword shifts the expected place of those after it.
    /// </summary>
    private static TheoryData<int, string, AppId> Rows(params (AppId App, string[] Keys)[] groups)
    {
        var data = new TheoryData<int, string, AppId>();
        int i = 0;
        foreach (var (app, keys) in groups)
            foreach (string key in keys) data.Add(i++, key, app);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keywords))]
    public void TheKeywordTableHoldsEachKeywordInItsPlace(int position, string keyword, AppId app)
    {
        // The rows check the 70 positions listed here, so a keyword added past the end would go
        // unseen without this count. The two arrays run in parallel, one app id per keyword.
        Assert.Equal(70, VirtualHelper.InputKeys.Length);
        Assert.Equal(VirtualHelper.InputKeys.Length, VirtualHelper.InputIDs.Length);
        Assert.Equal(keyword, VirtualHelper.InputKeys[position]);
        Assert.Equal(app, VirtualHelper.InputIDs[position]);
        // Factory is the one app that no keyword opens.
        Assert.DoesNotContain(AppId.Factory, VirtualHelper.InputIDs);
    }

    [Fact]
    public void TheAnswerTablesHoldEveryGreetingMoodPhraseAndAnswer()
    {
        Assert.Equal(["Чем могу помочь?", "Извините, я не знаю такой функции"], VirtualHelper.ruAnswerStrings);
        Assert.Equal(["How can I help you?", "I'm sorry, I don't know this function"], VirtualHelper.eAnswerStrings);
        Assert.Equal(["прив", "здра", "hello", "hi", "hey"], VirtualHelper.HelloStrings);
        Assert.Equal(["Привет!", "Здравствуйте!", "Приветствую вас!", "Как дела?"], VirtualHelper.ruHelloAnswers);
        Assert.Equal(["Hello!", "Hi!", "Hey!", "How are you?"], VirtualHelper.enHelloAnswers);
        Assert.Equal(["как дел", "как сам", "как настр", "как ты", "how are you"], VirtualHelper.MoodStrings);
        Assert.Equal(["Отлично!", "Хорошо!", "Всё в порядке!", "Вполне неплохо"], VirtualHelper.ruMoodAnswers);
        Assert.Equal(["I'm fine!", "Fantastic!", "I'm ok!", "Not bad"], VirtualHelper.enMoodAnswers);
        // Secrets and their answers are paired by index: "love you" is third, and so is "Me to!".
        Assert.Equal(["взлом", "hack", "love you", "люблю тебя"], VirtualHelper.SecretStrings);
        Assert.Equal(["Прошивка для взлома обновляется...", "Hacking software is updating...", "Me to!", "И я тебя!"], VirtualHelper.SecretAnswers);
        Assert.Equal(["secret code", "секретный код"], VirtualHelper.CodeRequests);
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", VirtualHelper.symbols);
    }

    /// <summary>
    /// Looked up afresh at each use, so it needs the scene to be open already.
    /// </summary>
    private VirtualHelper Helper => Get<VirtualHelper>();

    /// <summary>
    /// The language is saved before the scene opens; 1 gives Russian answers, while 0 and 2 give
    /// English ones. The steps let the desktop, and then the chat, finish appearing before a test
    /// goes on.
    /// </summary>
    private void OpenChat(int language = 0)
    {
        Open(p => p.SetInt(SettingsKeys.Language, language));
        Press("PCButton");
        Game.StepSeconds(1.5);
        Settle();
        Press("AssistantButton");
        Game.StepSeconds(0.8);
        Assert.True(Helper.isActive);
    }

    /// <summary>
    /// The wait after the press gives the answer, or the app that opens, time to show before the
    /// caller asserts.
    /// </summary>
    private void Send(string message)
    {
        TypeInto("AssistantInput", message);
        Press("AssistantSend");
        Game.StepSeconds(0.8);
        Settle();
    }

    /// <summary>
    /// The earliest keyword contained in the message decides, not the longest. "created" holds
    /// "create" at position 4 before "created" at 32, so it opens the design manager. "marketing"
    /// at 33 comes before "market" at 41, which keeps it from opening the shop. Upper case matches
    /// too, in Latin and Cyrillic.
    /// </summary>
    [Theory]
    [InlineData("created", "CreationManagerPanel")]
    [InlineData("marketing", "MarketingPanel")]
    [InlineData("market", "ShopPanel")]
    [InlineData("RESEARCH", "ResearchPanel")]
    [InlineData("ИЗУЧАТЬ", "ResearchPanel")]
    [InlineData("play a song", "MusicPanel")]
    public void AKeywordClosesTheChatAndOpensTheFirstAppOfTheTableItHolds(string message, string panel)
    {
        OpenChat();
        Send(message);
        Assert.True(Active(panel), panel + " did not open");
        Assert.False(Helper.isActive);
        Assert.Equal("", Get<Engine.UI.InputField>("AssistantInput").text);
    }

    /// <summary>
    /// Matching is by substring: "this" is a greeting because it contains "hi". Greetings are tried
    /// before moods, so "hi, how are you" gets a greeting.
    /// </summary>
    [Theory]
    [InlineData("this", 0, "greeting")]
    [InlineData("hi, how are you", 0, "greeting")]
    [InlineData("how are you", 0, "mood")]
    [InlineData("I LOVE YOU", 0, "Me to!")]
    [InlineData("HI", 0, "greeting")]
    [InlineData("Привет", 1, "greeting")]
    [InlineData("hello", 2, "greeting")]
    [InlineData("what now", 0, "I'm sorry, I don't know this function")]
    [InlineData("что это", 1, "Извините, я не знаю такой функции")]
    public void AMessageWithoutAKeywordGetsItsAnswerInThePlayersLanguage(string message, int language, string answer)
    {
        OpenChat(language);
        Send(message);
        string shown = Text("AssistantAnswerText");
        bool ru = language == 1;
        switch (answer)
        {
            // Greetings and moods have several possible answers, so the test accepts any from the
            // list in the player's language.
            case "greeting": Assert.Contains(shown, ru ? VirtualHelper.ruHelloAnswers : VirtualHelper.enHelloAnswers); break;
            case "mood": Assert.Contains(shown, ru ? VirtualHelper.ruMoodAnswers : VirtualHelper.enMoodAnswers); break;
            default: Assert.Equal(answer, shown); break;
        }
        Assert.True(Helper.isActive);
    }

    [Fact]
    public void AMessageIsReadOnlyUpToItsLimit()
    {
        OpenChat();
        // The keyword begins right after the last character read. If the whole text were read, the
        // Research app would open instead of the answer for an unknown request.
        Helper.Assistant.inputField!.SetTextWithoutNotify(new string('x', VirtualHelper.MaxMessageLength) + "research");
        Helper.ApplyMessage();
        Assert.Equal(VirtualHelper.eAnswerStrings[1], Text("AssistantAnswerText"));
        Assert.Equal(VirtualHelper.MaxMessageLength, Get<Engine.UI.InputField>("AssistantInput").characterLimit);
    }

    [Fact]
    public void TheCodeComesFromTheSeededRandomInTheCodeAlphabet()
    {
        OpenChat();
        // Asking makes a new code, which is why the earlier one is kept for comparison. The shown
        // code must be the one stored now, or typing it back could not match.
        string first = Helper.SecretCode;
        Send("tell me the secret code");
        string shown = Text("AssistantAnswerText");
        Assert.Equal(Helper.SecretCode, shown);
        Assert.NotEqual(first, shown);
        Assert.Equal(VirtualHelper.CodeLength, shown.Length);
        Assert.All(shown, c => Assert.Contains(c, VirtualHelper.symbols));
    }

    [Theory]
    [InlineData(" qz7xk2w9 ")]
    [InlineData("qz7xk2w9 please")]
    public void TheCodeTypedBackWithMoreAroundItDoesNotQuit(string typed)
    {
        OpenChat();
        // A code with no keyword or greeting in it, so that only the code can match.
        Helper.SecretCode = "QZ7XK2W9";
        // The code must be the whole message: neither surrounding spaces nor extra words are
        // forgiven.
        Send(typed);
        Assert.Equal(VirtualHelper.eAnswerStrings[1], Text("AssistantAnswerText"));
        // Six seconds is longer than the five-second countdown, so one started by mistake would
        // have quit by now.
        Game.StepSeconds(6);
        Assert.False(Context.Application.isQuitting);
    }

    [Fact]
    public void TheCodeTypedBackCountsDownFiveSecondsAndQuits()
    {
        OpenChat();
        Helper.SecretCode = "QZ7XK2W9";
        // Mixed case is accepted, though the stored code is in capitals.
        Send("qz7XK2w9");
        Assert.Equal("5", Text("AssistantAnswerText"));
        // Send has already stepped 0.8 seconds, so this makes about 2.8: two whole seconds have
        // gone and 3 is shown. The later 3.2 bring it to about 6, past the end of the countdown.
        Game.StepSeconds(2);
        Assert.Equal("3", Text("AssistantAnswerText"));
        Assert.False(Context.Application.isQuitting);
        Game.StepSeconds(3.2);
        Assert.True(Context.Application.isQuitting);
    }
}
