/*
 * Checks that scroll lists are clipped to their windows, first by structure and then by what is
 * drawn. ScrollListsOf gathers the lists of a loaded scene, and Unmasked turns each badly placed
 * one into a readable fault, so an empty result means a pass. The last test scrolls the graphics
 * cards with the wheel and uses Visible to find what is left of each card after clipping.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Input;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Research;

namespace Foundry.Game.Tests.Scenes;

/// <summary>A scrolled list stays inside its window: every scroll list is masked, so its rows never draw over the headers around it.</summary>
public sealed class ScrollListMaskTests
{
    private static IEnumerable<ScrollRect> ScrollListsOf(EngineContext context)
    {
        var scenes = context.Scenes;
        // Kept-alive objects have roots of their own outside the active scene, so both sets are
        // joined. No active scene counts as no roots.
        var roots = (scenes.Active?.rootObjects ?? []).Concat(scenes.KeptAlive.rootObjects);
        return roots.SelectMany(r => r.GetComponentsInChildren<ScrollRect>(includeInactive: true));
    }

    /// <summary>The unmasked lists: whose window has no mask, or whose content lies outside the window it scrolls in.</summary>
    private static List<string> Unmasked(IEnumerable<ScrollRect> lists)
    {
        var faults = new List<string>();
        foreach (var scroll in lists)
        {
            // A list without a viewport scrolls in its own object, which must then carry the mask.
            var window = scroll.viewport?.gameObject ?? scroll.gameObject;
            if (window.GetComponent<RectMask2D>() is null) faults.Add(window.name + " has no mask");
            if (scroll.content is not { } content) continue;
            bool inside = false;
            // The walk starts at the content's parent, so content that is itself the window counts
            // as outside. Any depth below the window is accepted.
            for (var t = content.gameObject.transform.parent; t is not null; t = t.parent)
                if (t.gameObject == window) inside = true;
            if (!inside) faults.Add(content.gameObject.name + " scrolls outside " + window.name);
        }
        return faults;
    }

    [Fact]
    public void EveryScrollListOfTheGameSceneScrollsInsideAMask()
    {
        using var scene = new ResearchScene();
        var lists = ScrollListsOf(scene.Game.Context).ToList();
        Assert.NotEmpty(lists);
        Assert.Empty(Unmasked(lists));
    }

    [Fact]
    public void EveryScrollListOfTheMainMenuScrollsInsideAMask()
    {
        using var menu = new MainMenuFixture();
        menu.Context.SetService(new Foundry.Game.Shell.SettingsScriptLinks());
        menu.Load();
        menu.Game.Step(5);
        Assert.Empty(Unmasked(ScrollListsOf(menu.Context)));
    }

    /// <summary>
    /// Cuts the element's vertical span to its clip rectangle, with y growing downwards. A card
    /// from 100 to 180 in a clip from 150 to 400 gives (150, 180); one from 40 to 100 gives (150,
    /// 100), and a bottom above the top means nothing is drawn.
    /// </summary>
    private static (float top, float bottom) Visible(ElementSnapshot e) =>
        e.Clip is { } c ? (Math.Max(e.Y, c.Y), Math.Min(e.Y + e.Height, c.Y + c.Height)) : (e.Y, e.Y + e.Height);

    [Fact]
    public void GraphicsCardsScrolledByTheWheelStayBelowTheTabsAndTheHeading()
    {
        using var scene = new ResearchScene();
        scene.OpenResearch();
        scene.OpenTab(1);
        var game = scene.Game;
        var label = game.FindElement("ResearchLabel")!;
        var tabs = game.FindElement("ResearchTab1")!;
        float headerBottom = Math.Max(label.Y + label.Height, tabs.Y + tabs.Height);
        var first = game.FindElement("ResearchCardGpu0")!;
        float before = first.Y;

        // The point is taken once, before scrolling, so all three wheel turns land on the same
        // spot of the list while the cards move beneath it.
        var centre = HeadlessGame.CentreOf(game.FindElement("ResearchCardGpu4")!);
        for (int i = 0; i < 3; i++)
        {
            game.Events.Enqueue(new WheelInput(centre.x, centre.y, -1f));
            game.Step();
        }

        var cards = game.Snapshot().Elements.Where(e => e.Name.StartsWith("ResearchCardGpu")).ToList();
        var moved = cards.First(e => e.Name == "ResearchCardGpu0");
        Assert.True(moved.Y < before, "the wheel scrolled the cards up");
        // The first card now lies partly above the window: what still draws of it starts below the header.
        Assert.True(moved.Y < headerBottom, "the first card reaches under the header");
        foreach (var card in cards)
        {
            var (top, bottom) = Visible(card);
            // A card clipped away entirely has no visible part that could cover the header.
            if (bottom <= top) continue;
            Assert.True(top >= headerBottom - 0.5f, $"{card.Name} draws from {top}, over the header ending at {headerBottom}");
        }
    }
}
