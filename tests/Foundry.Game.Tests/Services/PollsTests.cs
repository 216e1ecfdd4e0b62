/*
 * Serves a poll from the pretend remote configuration, opens the main menu and checks what is
 * shown, logged and remembered. The poll has to be served before the menu opens, because the
 * menu's own fetch brings it in. In the served texts "|" separates languages and "/" the answers
 * of one language, and the saved language number picks the entry. The saved poll id decides later
 * whether the same poll is offered again.
 */
using Foundry.Engine.Platform;

namespace Foundry.Game.Tests.Services;

/// <summary>The main menu's poll: one question at a time in the player's language, answered once, logged in the first language.</summary>
public sealed class PollsTests : OnlineMenuTest
{
    /// <summary>
    /// One flag per button in button order, so a comparison also catches a gap or a button left
    /// over at the end.
    /// </summary>
    private bool[] ButtonsShown() => [.. Enumerable.Range(0, Foundry.Game.Scenes.MainMenuBuilder.PollAnswerButtons).Select(j => Shown("PollAnswer" + j))];

    private (string Name, string Value)[] PollAnswers() =>
        [.. Game.Analytics.Events.Where(e => e.Name == "poll_answer").Select(e => (e.Name, (string)e.Parameters["poll_answer"]))];

    [Fact]
    public void ThreeAnswersAndFiveButtonsShowTheFirstThreeButtons()
    {
        ServePoll(1, "Which part next?", "Disks/Screens/Phones");

        OpenLaterStart();

        Assert.True(Shown("PollPanel"));
        Assert.Equal("Which part next?", Text("PollQuestionText"));
        Assert.Equal([true, true, true, false, false], ButtonsShown());
        Assert.Equal(["Disks", "Screens", "Phones"], Enumerable.Range(0, 3).Select(j => Text("PollAnswerText" + j)));
    }

    [Fact]
    public void SevenAnswersAndFiveButtonsShowTheFirstFive()
    {
        // There are more answers than buttons: f and g get none and are left out without
        // disturbing the first five.
        ServePoll(1, "Pick one", "a/b/c/d/e/f/g");

        OpenLaterStart();

        Assert.Equal([true, true, true, true, true], ButtonsShown());
        Assert.Equal(["a", "b", "c", "d", "e"], Enumerable.Range(0, 5).Select(j => Text("PollAnswerText" + j)));
    }

    [Fact]
    public void AnAnswerShownInRussianIsLoggedInEnglishAndThePollIsRememberedAsAnswered()
    {
        // The answers are matched by position: button 1 shows the second Russian answer, and the
        // second English one, "Screens", is logged.
        ServePoll(4, "Which part next?|Что дальше?", "Disks/Screens|Диски/Экраны");

        OpenLaterStart(language: 1);
        Assert.Equal("Что дальше?", Text("PollQuestionText"));
        Assert.Equal("Экраны", Text("PollAnswerText1"));
        Press("PollAnswer1");

        Assert.Equal([("poll_answer", "Screens")], PollAnswers());
        Assert.Equal(4, Prefs.GetInt(OnlineKeys.PollId, 0));
        Assert.False(Shown("PollPanel"));
    }

    [Fact]
    public void AnAnswerTheFirstLanguageLacksLogsTheShownTextAndSaysSo()
    {
        // Button 2 has no partner in the English list, which holds only "Yes", so the shown text
        // is logged instead. The warning counts from one and calls it answer 3.
        ServePoll(1, "Q|В", "Yes|Да/Нет/Не знаю");

        OpenLaterStart(language: 1);
        Press("PollAnswer2");

        Assert.Equal([("poll_answer", "Не знаю")], PollAnswers());
        Assert.Contains(Context.Log.Lines(LogLevel.Warning), l => l.Contains("first language has no answer 3", StringComparison.Ordinal));
    }

    [Fact]
    public void APollTakesOneAnswer()
    {
        ServePoll(2, "Pick one", "a/b");
        OpenLaterStart();

        // Called directly, since the first answer closes the panel and its buttons could not be
        // pressed again. CheckPolls then shows that the answered poll is not reopened.
        Polls.AnswerPoll(0);
        Polls.AnswerPoll(1);
        Settle();
        Polls.CheckPolls();

        Assert.Equal([("poll_answer", "a")], PollAnswers());
        Assert.False(Polls.PollAvailable);
        Assert.False(Shown("PollPanel"));
    }

    /// <summary>
    /// With poll 2 answered, poll 3 is offered if it is on, while poll 2 itself is not; an equal id
    /// counts as answered.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(2, 2, true, true)]
    [InlineData(2, 3, true, false)]
    [InlineData(3, 3, true, true)]
    public void APollIsOfferedOnlyWhenItIsOnAndNewerThanTheLastAnswered(int answered, int remote, bool on, bool none)
    {
        ServePoll(remote, "Pick one", "a/b");
        // Comes after ServePoll, which switches the poll on and would overwrite this value.
        Serve("is_poll", on);

        OpenLaterStart(saved: s => s.SetInt(OnlineKeys.PollId, answered));

        Assert.Equal(!none, Shown("PollPanel"));
        Assert.Equal(!none, Polls.PollAvailable);
    }

    [Fact]
    public void TheQuestionAndAnswersFallBackToTheFirstLanguage()
    {
        // Language 2 has neither a question nor an answer list here, so both come from the first
        // entry.
        ServePoll(1, "English?|Русский?", "Yes/No");

        OpenLaterStart(language: 2);

        Assert.Equal("English?", Text("PollQuestionText"));
        Assert.Equal("Yes", Text("PollAnswerText0"));
        Assert.False(Get<Text>("PollQuestionText").supportRichText);
    }

    [Fact]
    public void OnTheVeryFirstStartThePollIsPreparedButNotOpened()
    {
        ServePoll(1, "Pick one", "a/b");

        // Opened without a saved language, which is what makes it a first start; OpenLaterStart
        // would write one. The fetch must then be awaited separately.
        Open();
        WaitForFetch();

        Assert.True(Polls.PollAvailable);
        Assert.False(Shown("PollPanel"));
    }

    [Fact]
    public void APollClosedWithoutAnAnswerIsOfferedAgain()
    {
        ServePoll(1, "Pick one", "a/b");
        OpenLaterStart();

        // Closing stores no poll id, so the next check still finds the poll newer than the last
        // one answered.
        Press("PollLater");
        Assert.False(Shown("PollPanel"));
        Polls.CheckPolls();
        Settle();

        Assert.True(Shown("PollPanel"));
        Assert.Empty(PollAnswers());
    }
}
