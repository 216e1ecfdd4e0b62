/*
 * Pins the contents of TrainingSteps.Table without opening a scene: which steps wait and for what,
 * which apps get installed, and the order and buttons of the steps. A change to the table's
 * numbers or waits has to be repeated here.
 */
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The tutorial's step table: the steps that wait, what each waits for, and the apps the first wait installs.</summary>
public class TrainingStepsTests
{
    [Fact]
    public void TheNameTheFirstDaysTheFourthEmployeeTheCopiesAndAWeekOfSalesAreTheOnlyWaits()
    {
        var waits = TrainingSteps.Table.Where(step => step.Wait != TrainingWait.None).Select(step => (step.Number, step.Wait));

        // The whole list is compared in order, so a wait added, removed or moved to another step
        // fails as well.
        Assert.Equal(
        [
            (7, TrainingWait.NameTyped),
            (14, TrainingWait.Days(5)),
            (26, TrainingWait.EmployeeCount(4)),
            (30, TrainingWait.CopiesDialog),
            (34, TrainingWait.Days(7, atNormalSpeed: true)),
        ], waits);
    }

    [Fact]
    public void OnlyTheFirstDaysInstallAppsTheOfficesThenTheEmployees()
    {
        var installs = TrainingSteps.Table.Where(step => !step.Installs.IsEmpty).Select(step => (step.Number, step.Installs.ToArray()));

        Assert.Equal([(14, new[] { AppId.Offices, AppId.Employees })], installs);
        // The desktop's slots store apps as these plain integers, so a renumbered AppId would
        // change what a saved slot means.
        Assert.Equal(6, (int)AppId.Offices);
        Assert.Equal(5, (int)AppId.Employees);
    }

    [Fact]
    public void ThirtyFiveStepsInNumberOrderOpenWithTheQuestionAndEndOnTheFinish()
    {
        // Numbers run from 1 without gaps, so step n is found at index n - 1.
        Assert.Equal(Enumerable.Range(1, 35), TrainingSteps.Table.Select(step => step.Number));
        Assert.Equal(TrainingButtons.Answer, TrainingSteps.Table[0].Buttons);
        Assert.Equal(TrainingButtons.Finish, TrainingSteps.Table[^1].Buttons);
        Assert.Equal([10], TrainingSteps.Table.Where(step => step.PricePage).Select(step => step.Number));
    }
}
