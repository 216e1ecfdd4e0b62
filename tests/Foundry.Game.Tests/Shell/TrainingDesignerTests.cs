using Foundry.Game.Scenes;
using Foundry.Game.Shell;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>The tutorial's steps over the designer: the price's advice on the price page, and what the cards leave free.</summary>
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

        Training.id = TrainingSceneController.PriceStep - 1;
        Training.ClickTrainingButton();
        Settle();

        Assert.True(Active("CpuPriceSlider"));
        Assert.False(Shown("CpuCreate"));
    }

    [Fact]
    public void EveryObjectAStepNamesIsBuiltInTheGameScene()
    {
        var named = Enumerable.Range(0, TrainingScreenBuilder.StepCount).SelectMany(n => TrainingScreenBuilder.Names(n)).Distinct().ToList();

        Assert.NotEmpty(named);
        Assert.All(named, name => Find(name));
    }
}
