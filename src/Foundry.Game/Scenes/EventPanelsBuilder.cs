/*
 * Puts the random-event, dilemma and no-gems panels on one canvas and adds a gem icon and count to
 * the desktop's taskbar. The parts that change at run time go into two new views, one for the
 * market and one for the wallet, while button presses go straight to RandomEvents and DailyQuests.
 * The desktop must be built first, since its taskbar is the parent of the gem count.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Market;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the modal panels of the market and the wallet: the random-event panel, the dilemma panel and the no-gems panel,
/// plus the desktop's gem count; returns the market's and the wallet's views.
/// </summary>
internal static class EventPanelsBuilder
{
    private const float ModalWidth = 1160f;

    public static (RandomEventsView Events, GemsView Gems) Build(UiKit ui, DesktopView desktop, RandomEvents events, DailyQuests quests)
    {
        var view = new RandomEventsView();
        // Above the office view and the desktop, under the black fade's overlay.
        var canvas = ui.Canvas("EventPanels", sortingOrder: 90);

        var (eventPanel, eventCard) = ui.Modal(canvas.transform, "RandomEventPanel", "random_event.header", new Vector2(ModalWidth, 560f));
        view.RandomEventPanel = eventPanel;
        view.RandomEventText = ui.Label(eventCard, "RandomEventText", "", new Vector2(0f, 20f), new Vector2(1000f, 300f), 36);
        ui.Button(eventCard, "RandomEventClose", new Vector2(0f, -200f), new Vector2(300f, 80f), events.CloseRandomEvent, "random_event.close");

        var (dilemmaPanel, dilemmaCard) = ui.Modal(canvas.transform, "DilemmaPanel", "dilemma.header", new Vector2(ModalWidth, 720f));
        view.DilemmaPanel = dilemmaPanel;
        view.DilemmaText = ui.Label(dilemmaCard, "DilemmaText", "", new Vector2(0f, 150f), new Vector2(1000f, 200f), 34);
        // Holds the answers and the close button together, so the column closes up around
        // whichever are active. Four entries of 76 with three gaps of 12 take 340 of the 360
        // height.
        var answers = ui.Column(dilemmaCard, "DilemmaAnswers", new Vector2(0f, -140f), new Vector2(1000f, 360f), spacing: 12f, centered: true).gameObject;
        // The view's own array sets how many answers are built, so DilemmaButtonTexts must be at
        // least as long as DilemmaButtons.
        for (int i = 0; i < view.DilemmaButtons.Length; i++)
        {
            // Each handler needs its own copy: a lambda captures the loop variable itself, which
            // by the time of a press would equal the array's length for every button.
            int id = i;
            var button = ui.Button(answers.transform, "DilemmaButton" + i, Vector2.zero, new Vector2(900f, 76f), () => events.DilemmaButtonClick(id));
            view.DilemmaButtonTexts[i] = ui.Label(button.transform, "DilemmaButtonText" + i, "", Vector2.zero, new Vector2(880f, 68f), 28,
                color: DesignTokens.OnAccent);
            view.DilemmaButtons[i] = button.gameObject;
        }
        view.DilemmaCloseButton = ui.Button(answers.transform, "DilemmaClose", Vector2.zero, new Vector2(300f, 76f), events.CloseDilemma, "dilemma.close")
            .gameObject;
        // Starts hidden, leaving the answers as the way out of the dilemma until the view's holder
        // shows it.
        view.DilemmaCloseButton.SetActive(false);

        var (noGems, noGemsCard) = ui.Modal(canvas.transform, "NoGemsPanel", "gems.none_title", new Vector2(ModalWidth, 400f));
        ui.Caption(noGemsCard, "NoGemsText", "gems.none_text", new Vector2(0f, 20f), new Vector2(900f, 120f), 32);
        ui.Button(noGemsCard, "NoGemsClose", new Vector2(0f, -120f), new Vector2(300f, 76f), quests.CloseNoGemsPanel, "gems.close");
        // The sound source hangs on the quests' object and not on the panel, so it does not depend
        // on the panel being active.
        var gems = new GemsView { NoGemsPanel = noGems, ErrorSound = ui.SoundSource(quests.transform, "GemsErrorSound", "error") };

        // The null-forgiving mark checks nothing at run time; a desktop view whose Taskbar is not
        // yet set breaks the calls below.
        var taskbar = desktop.Taskbar!;
        ui.Image(taskbar, "GemsIcon", new Vector2(560f, 0f), new Vector2(44f, 44f), DesignTokens.Untinted, sprite: "gem");
        // The view takes an array of count labels, and this assignment replaces whatever it held
        // with a single one.
        gems.GemTexts = [ui.Label(taskbar, "GemsText", "0", new Vector2(630f, 0f), new Vector2(90f, 56f), 30, TextAnchor.MiddleLeft,
            DesignTokens.OnPicture)];
        return (view, gems);
    }
}
