/*
 * Runs the tutorial inside the designer scene and checks it against the step table. Steps are
 * found by what they do, a price page or a wait for the name, and the tutorial is put there by
 * setting id before ClickTrainingButton, which advances it.
 */
using Foundry.Game.Shell;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>The tutorial's steps over the designer: the name they need, the price's advice on the price page, and what the cards leave free.</summary>
public sealed class TrainingDesignerTests : DesignSceneTest
{
    private TrainingSceneController Training => Get<TrainingSceneController>();

    [Fact]
    public void ThePriceStepTurnsTheOpenDesignerFromItsLastPageToThePricePage()
    {
        OpenManager();
        Press("OpenCpuCreation");
        NameDesign("Cpu", "Atlas");
        Press("CpuLastPage");
        Assert.True(Active("CpuCreate"));

        // One step before the price step, so that the click enters it and triggers the page turn.
        Training.id = TrainingSteps.Table.Single(step => step.PricePage).Number - 1;
        Training.ClickTrainingButton();
        Settle();

        Assert.True(Active("CpuPriceSlider"));
        Assert.False(Shown("CpuCreate"));
    }

    [Fact]
    public void TheNameStepGoesOnOnlyOnceTheProcessorsNameIsTypedInTheDesigner()
    {
        OpenManager();
        Press("OpenCpuCreation");
        int name = TrainingSteps.Table.Single(step => step.Wait.Kind == TrainingWaitKind.NameTyped).Number;
        Training.id = name;
        Training.ClickTrainingButton();
        // The first click comes with no name typed and must leave the step unchanged; the same
        // click after NameDesign moves on by one.
        Assert.Equal(name, Training.id);

        NameDesign("Cpu", "Atlas");
        Training.ClickTrainingButton();

        Assert.Equal(name + 1, Training.id);
    }

    [Fact]
    public void EveryObjectAStepNamesIsBuiltInTheGameScene()
    {
        var named = TrainingSteps.Table.SelectMany(step => step.Names).Distinct().ToList();

        // Assert.All passes on an empty list, so an empty table of names has to fail here.
        Assert.NotEmpty(named);
        Assert.All(named, name => Find(name));
    }
}
