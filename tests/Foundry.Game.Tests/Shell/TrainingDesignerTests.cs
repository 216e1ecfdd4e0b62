using Foundry.Game.Shell;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Shell;

/// <summary>The tutorial's steps over the designer: the price's advice on the price page.</summary>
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
}
