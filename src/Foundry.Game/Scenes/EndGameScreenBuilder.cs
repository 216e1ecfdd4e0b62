/*
 * Builds the panels that end a run and the one shown while a scene loads, and hands their changing
 * parts to view objects. Build makes the win panel for a new EndGameView, then calls
 * BuildBankruptcy, which returns nothing and writes its panels into the FinanceView it was given,
 * and last makes the loading panel under a separate parent. Presses go to the clock and the
 * finance controller through handlers bound here, so both must exist before the build. The win,
 * bankruptcy and loading panels end up inactive, and showing them is left to whoever holds the
 * views.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the game scene's way out: the win panel with its score count, the bankruptcy panels (into the money's view),
/// and the loading panel of a scene change, in the layer of the way back to the menu that stands over the tutorial's cards.
/// </summary>
internal static class EndGameScreenBuilder
{
    /// <summary>
    /// The two parents matter: the win and bankruptcy panels go under overlays, while the loading
    /// panel goes under wayOut and so does not depend on overlays being active. The money view must
    /// already exist, because it is filled in place rather than returned.
    /// </summary>
    public static (EndGameView EndGame, LoadingView Loading) Build(UiKit ui, Transform overlays, Transform wayOut, TimeController clock,
        FinanceControlller finance, FinanceView money)
    {
        var view = new EndGameView();
        var win = ui.Screen(overlays, "WinGamePanel", DesignTokens.Background.WithAlpha(0.96f));
        view.WinGamePanel = win;
        // Label takes literal text, so it starts empty and is written through the view; the
        // captions and buttons take a text key instead.
        view.FinalTitleTexts = ui.Label(win.transform, "FinalTitle", "", new Vector2(0f, 300f), new Vector2(1500f, 160f), 60);
        ui.Button(win.transform, "PointsButton", new Vector2(0f, 120f), new Vector2(520f, 100f), clock.OnPointsClick,
            "win.count_points", fontSize: 40);

        var points = ui.Element(win.transform, "PointsPanel", new Vector2(0f, -180f), new Vector2(1500f, 520f));
        view.PointsPanel = points;
        view.PointsText = ui.Label(points.transform, "PointsText", "", new Vector2(0f, 120f), new Vector2(1200f, 90f), 56);
        view.PointsTitlesText = ui.Label(points.transform, "PointsTitlesText", "", new Vector2(0f, 10f), new Vector2(1400f, 120f), 36);
        // The buttons slide up into place once the count and the closing text are done.
        var buttons = ui.Element(points.transform, "WinButtons", new Vector2(0f, -150f), new Vector2(1200f, 100f));
        var holder = ui.Row(buttons.transform, "WinButtonsRow", Vector2.zero, new Vector2(1200f, 100f), spacing: 60f, centered: true).gameObject;
        ui.Button(holder.transform, "WinMainMenu", Vector2.zero, new Vector2(420f, 90f), clock.LoadMainMenu, "win.main_menu");
        // Playing on needs both steps: the win panel is hidden here, and the clock is told through
        // Panel(false). A change to one path out of the win panel should keep the two together.
        ui.Button(holder.transform, "WinKeepPlaying", Vector2.zero, new Vector2(420f, 90f), () =>
        {
            win.SetActive(false);
            clock.Panel(false);
        }, "win.keep_playing", UiKit.PanelLight);
        view.ButtonsTransform = holder.transform;
        // The row starts 150 below its slot, which is itself 150 below the middle of the points
        // panel, so it begins 300 below that middle. Moving its local position to zero brings it
        // to rest in the slot, which is why the view gets the row and not the slot.
        holder.transform.localPosition = new Vector3(0f, -150f, 0f);
        // The points panel is switched off on its own as well as with its parent, so activating
        // the win panel shows the title and the count button without the score.
        points.SetActive(false);
        win.SetActive(false);

        BuildBankruptcy(ui, overlays, finance, money);

        var loading = ui.Screen(wayOut, "LoadScenePanel", DesignTokens.Background);
        ui.Caption(loading.transform, "LoadScenePanelTitle", "loading.title", new Vector2(0f, 80f), new Vector2(900f, 80f), 48);
        ui.Image(loading.transform, "LoadingProgressBack", new Vector2(0f, -20f), new Vector2(900f, 30f), UiKit.PanelLight);
        // The bar has the same place and size as its backing, so a fill amount from 0 to 1 covers
        // the backing from none to whole; it starts at 0 to agree with the "0%" label.
        var bar = ui.Image(loading.transform, "LoadingProgressBar", new Vector2(0f, -20f), new Vector2(900f, 30f), UiKit.Accent);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var percent = ui.Label(loading.transform, "LoadingProgressText", "0%", new Vector2(0f, -90f), new Vector2(300f, 60f), 36);
        loading.SetActive(false);
        return (view, new LoadingView { LoadScenePanel = loading, LoadingProgressBar = bar, LoadingProgressText = percent });
    }

    private static void BuildBankruptcy(UiKit ui, Transform overlays, FinanceControlller finance, FinanceView money)
    {
        var bankrupt = ui.Screen(overlays, "BankruptPanel", DesignTokens.Background.WithAlpha(0.94f));
        // The column places its children, hence their zero positions. With the sandbox button
        // shown they take 480 of height plus four gaps of 26, 584 of the 640; with it hidden, 468.
        var box = ui.Column(bankrupt.transform, "BankruptBox", Vector2.zero, new Vector2(1100f, 640f), UiKit.Panel, spacing: 26f, centered: true).gameObject;
        ui.Caption(box.transform, "BankruptTitle", "bankrupt.title", Vector2.zero, new Vector2(1000f, 90f), 60, color: DesignTokens.BadText);
        ui.Caption(box.transform, "BankruptText", "bankrupt.text", Vector2.zero, new Vector2(1000f, 120f), 32, color: UiKit.Muted);
        ui.Button(box.transform, "BankruptAdButton", Vector2.zero, new Vector2(620f, 90f), finance.MonthBankruptDelay, "bankrupt.watch_ad");
        money.SandboxButton = ui.Button(box.transform, "BankruptSandboxButton", Vector2.zero, new Vector2(620f, 90f), finance.OpenSandbox,
            "bankrupt.sandbox", UiKit.PanelLight).gameObject;
        // Hidden until code holding the money view turns it on, so the plain panel offers two
        // choices besides the sandbox.
        money.SandboxButton.SetActive(false);
        ui.Button(box.transform, "BankruptGiveUpButton", Vector2.zero, new Vector2(620f, 90f), finance.TotalLoseGame, "bankrupt.give_up",
            DesignTokens.Danger);

        // Opaque: the bankruptcy panel under it stays shown with the game lost, and none of its words or buttons may show through.
        var lost = ui.Screen(bankrupt.transform, "TotalLoseGamePanel", DesignTokens.Background);
        ui.Caption(lost.transform, "LostTitle", "lost.title", new Vector2(0f, 120f), new Vector2(1200f, 100f), 64, color: DesignTokens.BadText);
        ui.Caption(lost.transform, "LostText", "lost.text", new Vector2(0f, 10f), new Vector2(1100f, 100f), 32, color: UiKit.Muted);
        ui.Button(lost.transform, "FinishGameButton", new Vector2(0f, -130f), new Vector2(520f, 100f), finance.FinishGame, "lost.finish", fontSize: 38);
        // The lost panel is a child of the bankruptcy panel, so it can be seen only while its
        // parent is active too. Hiding the parent also hides it, but leaves its own active flag as
        // it was.
        lost.SetActive(false);
        bankrupt.SetActive(false);
        money.BankruptPanel = bankrupt;
        money.TotalLoseGamePanel = lost;
    }
}
