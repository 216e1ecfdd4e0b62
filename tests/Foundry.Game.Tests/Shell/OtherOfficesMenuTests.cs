using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// The other offices' menu of the office view on the virtual clock: folded away until a further office is unlocked,
/// unfolding as it rises to its place, and folded and unfolded again by its button.
/// </summary>
public sealed class OtherOfficesMenuTests : MainSceneTest
{
    // Unfolding or folding takes 0.4 s at "AnimSpeed" 1: the height moves 2.5 a second, the place 55 units in 20 steps.
    private const double Tween = 0.5;

    private MainSceneUIAnimations Menu => Get<MainSceneUIAnimations>();

    private Transform Bar => Find("OtherOfficesBar").transform;

    private static void GraphicsCardsUnlocked(CustomPlayerPrefs p)
    {
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        p.SetInt(CompanyKeys.OfficesUnlocked, 1);
    }

    [Fact]
    public void WithNoFurtherOfficeTheMenuStaysFoldedAndItsButtonDoesNothing()
    {
        Open(_ => NewGameOffices());
        AssertAtRest(open: false);

        Press("OtherOfficesButton");
        Game.StepSeconds(Tween);

        AssertAtRest(open: false);
    }

    [Fact]
    public void TheFirstUnlockUnfoldsTheMenu()
    {
        Open(_ => NewGameOffices(balance: 60_000_000));
        Prefs.SetInt(CalendarKeys.Year, 2013);
        Press("NextOffice");

        Press("UnlockOfficeButton");
        Assert.True(Menu.otherOfficesActive);
        AssertMoving();
        Game.StepSeconds(Tween);

        AssertAtRest(open: true);
        Press("OtherOffice0");
        Assert.Equal(LanguageController.GetCapString("processors"), Text("OfficeTitleText"));
    }

    [Fact]
    public void AGameWithAnUnlockedOfficeStartsWithTheMenuUnfolding()
    {
        var heights = new List<float>();
        Open(p =>
        {
            GraphicsCardsUnlocked(p);
            Find("OtherOfficesBar").AddComponent(new HeightWatch { Heights = heights });
        });

        AssertAtRest(open: true);
        Assert.Equal(0f, heights[0]);
        Assert.Contains(heights, h => h is > 0.2f and < 0.8f);
    }

    [Fact]
    public void ItsButtonFoldsTheMenuAndUnfoldsItAgain()
    {
        Open(GraphicsCardsUnlocked);
        AssertAtRest(open: true);

        Press("OtherOfficesButton");
        Assert.False(Menu.otherOfficesActive);
        AssertMoving();
        Game.StepSeconds(Tween);
        AssertAtRest(open: false);

        Press("OtherOfficesButton");
        Assert.True(Menu.otherOfficesActive);
        AssertMoving();
        Game.StepSeconds(Tween);
        AssertAtRest(open: true);
    }

    // The menu at rest, open or folded: its flag, its height and its place, and the height its first office is drawn at.
    private void AssertAtRest(bool open)
    {
        Assert.Equal(open, Menu.otherOfficesActive);
        Assert.Equal(new Vector3(1f, open ? 1f : 0f, 1f), Bar.localScale);
        Assert.Equal(open ? Vector3.zero : MainSceneUIAnimations.OtherOfficesClosedPosition, Bar.localPosition);
        Assert.Equal(open ? 112f : 0f, Game.FindElement("OtherOffice0")?.Height ?? 0f, 0.5f);
    }

    // Partway: the height and the place between their ends.
    private void AssertMoving()
    {
        Assert.InRange(Bar.localScale.y, 0.01f, 0.99f);
        Assert.InRange(Bar.localPosition.y, MainSceneUIAnimations.OtherOfficesClosedPosition.y + 0.5f, -0.5f);
    }

    // Notes the menu's height every frame, from the scene's first on.
    private sealed class HeightWatch : Component, IUpdate
    {
        public List<float> Heights = [];

        public void Update() => Heights.Add(transform.localScale.y);
    }
}
