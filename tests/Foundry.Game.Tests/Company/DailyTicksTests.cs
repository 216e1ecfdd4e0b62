/*
 * Runs the two daily staff steps by hand, CreationTick for project points and ResearchTick for
 * research, experience and training offers. A test sets up people with Staffed and a need with
 * Project, calls the steps once per simulated day and reads the stored points back. Finished
 * projects are recorded in the bench's Release.Finished, in the order they were handed over.
 * Employee keys written directly are followed by UpdateEmployeesArray when the staff's own list
 * has to know them.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class DailyTicksTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so the bench is never
    /// shared between tests.
    /// </summary>
    private readonly CompanyBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void ThreeEmployeesOfSkillOneFiveAndTenAddTwentyTwoPointsADay()
    {
        // Each person adds skill + 2 points: 3 + 7 + 12 = 22 a day.
        _bench.Staffed(ProductKind.Cpu, 1, 5, 10);
        _bench.Project(ProductKind.Cpu, 1_000);

        _bench.Staff.CreationTick();
        Assert.Equal(22, _bench.Generated(ProductKind.Cpu));
        _bench.Staff.CreationTick();
        Assert.Equal(44, _bench.Generated(ProductKind.Cpu));
        Assert.Empty(_bench.Release.Finished);
    }

    [Fact]
    public void TwoOfficesReachingTheirNeedOnOneDayFinishOnConsecutiveDays()
    {
        _bench.Staffed(ProductKind.Cpu, 1, 5, 10);
        _bench.Staffed(ProductKind.Gpu, 10);
        _bench.Project(ProductKind.Cpu, 100, 95);
        _bench.Project(ProductKind.Gpu, 50, 45);

        // Both would pass their need, with 95 + 22 = 117 and 45 + 12 = 57, but each is held one
        // point below it. Only one project is handed over per day, so the processors go first and
        // the graphics cards wait for the next tick.
        _bench.Staff.CreationTick();
        Assert.Equal(99, _bench.Generated(ProductKind.Cpu));
        Assert.Equal(49, _bench.Generated(ProductKind.Gpu));
        Assert.Equal(["Cpu"], _bench.Release.Finished);
        Assert.True(_bench.Staff.IsAwaitingRelease(ProductKind.Cpu));
        Assert.False(_bench.Staff.IsAwaitingRelease(ProductKind.Gpu));

        _bench.Staff.CreationTick();
        Assert.Equal(["Cpu", "Gpu"], _bench.Release.Finished);
        Assert.Equal(49, _bench.Generated(ProductKind.Gpu));

        // Waiting for their release, neither is handed over again nor loses its points.
        _bench.Staff.CreationTick();
        _bench.Staff.CreationTick();
        Assert.Equal(["Cpu", "Gpu"], _bench.Release.Finished);
        Assert.Equal(99, _bench.Generated(ProductKind.Cpu));
    }

    [Fact]
    public void AReleasedOfficeStartsItsNextProjectAfresh()
    {
        _bench.Staffed(ProductKind.Cpu, 10);
        _bench.Project(ProductKind.Cpu, 10, 5);
        _bench.Staff.CreationTick();
        Assert.True(_bench.Staff.IsAwaitingRelease(ProductKind.Cpu));

        // A need of 0 means that the office has no project. The tick in between runs with the
        // office idle, and the next project must then count from 0 and no longer be waiting.
        _bench.Project(ProductKind.Cpu, 0);
        _bench.Staff.CreationTick();
        _bench.Project(ProductKind.Cpu, 30, 0);
        _bench.Staff.CreationTick();

        Assert.Equal(12, _bench.Generated(ProductKind.Cpu));
        Assert.False(_bench.Staff.IsAwaitingRelease(ProductKind.Cpu));
    }

    [Fact]
    public void AClosedOfficesEmployeeDoesNothing()
    {
        _bench.Project(ProductKind.Disk, 100);
        _bench.Staff.CreationTick();
        _bench.Staff.ResearchTick();
        Assert.Equal(0, _bench.Generated(ProductKind.Disk));
        Assert.Equal(0, _bench.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Disk)));
        // The key was never written, so the default of -1 comes back: a closed office's person
        // does not even gain experience.
        Assert.Equal(-1, _bench.Int(OfficeStoreKeys.Employee(ProductKind.Disk, EmployeeField.XP, 0), -1));
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(4, 9)]
    [InlineData(10, 3)]
    public void ResearchComesOnTheFirstDayThenEveryThirteenMinusSkillDays(int skill, int every)
    {
        _bench.Staffed(ProductKind.Cpu, 1);
        _bench.Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Learning, 0), skill);
        _bench.Staff.UpdateEmployeesArray();
        // A project too large to finish keeps the office busy, so each countdown brings one point
        // and not the two of an idle office.
        _bench.Project(ProductKind.Cpu, 1_000_000);

        var days = new List<int>();
        // Long enough for exactly three points: with skill 4 the countdown is 9 days, so they come
        // on days 1, 10 and 19.
        for (int day = 1; day <= 2 * every + 1; day++)
        {
            int before = _bench.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu));
            _bench.Staff.ResearchTick();
            if (_bench.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu)) > before) days.Add(day);
        }
        Assert.Equal([1, 1 + every, 1 + 2 * every], days);
        Assert.Equal(3, _bench.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu)));
    }

    [Fact]
    public void AnOfficeWithoutAProjectEarnsTwoPointsPerCountdown()
    {
        _bench.Staffed(ProductKind.Cpu, 1, 1);
        _bench.Staff.ResearchTick();
        // Two people, each on their first day and with no project, bring two points apiece.
        Assert.Equal(4, _bench.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu)));
        Assert.Equal(1, _bench.Int(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.XP, 1)));
    }

    [Fact]
    public void AnEmployeeAgedTwentyFiveIsOfferedTrainingOnThe340thStep()
    {
        _bench.Staffed(ProductKind.Cpu, 1);
        _bench.Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Age, 0), 25);
        _bench.Staff.UpdateEmployeesArray();
        // The offer comes when experience reaches 20 * age - 160, which is 500 - 160 = 340 at age
        // 25, so 339 steps must not be enough.
        for (int day = 1; day < 340; day++) _bench.Staff.ResearchTick();
        Assert.False(_bench.Staff.SkillOfferOpen);
        _bench.Staff.ResearchTick();
        Assert.True(_bench.Staff.SkillOfferOpen);
    }

    [Fact]
    public void WhileAnOfferIsOpenALaterEmployeeKeepsCountingAndWaits()
    {
        _bench.Staffed(ProductKind.Cpu, 1);
        _bench.Staffed(ProductKind.Gpu, 1);
        // Both are far beyond the experience an offer needs, but only one offer can be open and
        // the processors come first. The other person still gains a point of experience.
        _bench.Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.XP, 0), 10_000);
        _bench.Prefs.SetInt(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.XP, 0), 10_000);

        _bench.Staff.ResearchTick();
        Assert.Equal("Cpu", _bench.Staff.skillUpgradeKey);
        Assert.Equal(10_001, _bench.Int(OfficeStoreKeys.Employee(ProductKind.Gpu, EmployeeField.XP, 0)));

        _bench.Staff.CloseSkillUpgrade();
        _bench.Staff.ResearchTick();
        Assert.Equal("Cpu", _bench.Staff.skillUpgradeKey);
    }
}
