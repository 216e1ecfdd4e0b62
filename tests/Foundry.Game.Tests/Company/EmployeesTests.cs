/*
 * Covers the life of an employee in the store: salary, the first staffing, the candidate pool,
 * hiring, firing, training and retirement. Each test builds a CompanyBench, optionally with a
 * salary multiplier and seeded keys, acts through the same methods as the staff screens and reads
 * the results back. Employees are kept as numbered places under an office's keys, so removing one
 * shifts the later ones down, and anything that refers to a place, such as an open training offer,
 * must not outlive the shift. The lists in Staff.employees mirror the open offices only, and have
 * to be reloaded after a direct write to the store.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class EmployeesTests
{
    /// <summary>
    /// The rows follow ((dev + res) * 5000 + (65 - age) * 1000) * m. The first is (40,000 + 35,000)
    /// * 1.5 = 112,500; at age 80 the sum is negative and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, 3, 30, 112_500)]
    [InlineData(2f, 5, 3, 30, 150_000)]
    [InlineData(3f, 5, 3, 30, 225_000)]
    [InlineData(1.5f, 1, 1, 25, 75_000)]
    [InlineData(2f, 10, 10, 18, 294_000)]
    [InlineData(3f, 4, 6, 40, 225_000)]
    [InlineData(3f, 1, 1, 80, 0)]
    public void SalaryFollowsAgeSkillsAndTheDifficultysMultiplierAndIsNeverNegative(float m, int dev, int res, int age, int salary)
    {
        using var bench = new CompanyBench(m);
        Assert.Equal(salary, bench.Staff.GetSalary(dev, res, age));
    }

    [Fact]
    public void ANewGamesFirstStartStaffsEveryOfficeOnceAndFillsThePoolForFree()
    {
        using var bench = new CompanyBench();
        // Closed offices get their first person in the store too, although the lists in memory
        // leave them out.
        foreach (var kind in ProductKinds.All)
        {
            Assert.Equal(1, bench.Amount(kind));
            Assert.InRange(bench.Int(bench.Key(kind, EmployeeField.Manufacturing, 0)), 1, 10);
            Assert.InRange(bench.Int(bench.Key(kind, EmployeeField.Age, 0)), 18, 61);
            Assert.NotEqual("", bench.Prefs.GetString(bench.Key(kind, EmployeeField.Name, 0), ""));
        }
        Assert.Equal(10, bench.Int(OfficeStoreKeys.EmployeesAmount(OfficeStoreKeys.SearchIndex)));
        // The first filling costs nothing and leaves the price of the next one at 100,000.
        Assert.Equal(100_000, bench.Int(MarketKeys.UpdateListPrice));
        Assert.Equal(25_000_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));
        // Only the open processors office works.
        Assert.Single(bench.Staff.employees[0]);
        Assert.All(bench.Staff.employees.Skip(1), list => Assert.Empty(list));
    }

    [Fact]
    public void PaidRefillsCostOneHundredThousandMoreEachTime()
    {
        using var bench = new CompanyBench();
        bench.Staff.UpdateEmployeesSearchList();
        bench.Staff.UpdateEmployeesSearchList();
        bench.Staff.UpdateEmployeesSearchList();
        // The three refills cost 100,000, 200,000 and 300,000, and the fourth would cost 400,000.
        Assert.Equal(25_000_000 - 600_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(400_000, bench.Int(MarketKeys.UpdateListPrice));
    }

    [Fact]
    public void NameDrawsReachTheLastEntryOfEachList()
    {
        using var bench = new CompanyBench();
        bench.Staff.MenNames = ["A", "B"];
        bench.Staff.WomenNames = ["C", "D"];
        bench.Staff.Families = ["X", "Y"];
        // With two entries per list, 200 draws make it practically certain that each combination
        // appears, unless the draw can't reach the last index.
        var names = Enumerable.Range(0, 200).Select(_ => bench.Staff.NewPerson().name).ToHashSet();
        Assert.Contains("B Y", names);
        Assert.Contains("D Y", names);
    }

    [Fact]
    public void FiringTheMiddleOfThreeMovesTheThirdDownWithItsExperienceAndCountdown()
    {
        using var bench = new CompanyBench();
        var cpu = ProductKind.Cpu;
        bench.Staffed(cpu, 2, 5, 9);
        // Every field of the third person gets a value unlike the second's, so a field left behind
        // in the shift shows up.
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.XP, 1), 111);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.XP, 2), 222);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.NextResearch, 2), 7);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Gender, 2), 1);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Portrait, 2), 3);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Salary, 2), 4321);
        // A salary was written directly, so the office's stored total has to be rebuilt before the
        // firing changes it.
        bench.Staff.UpdateTotalSalary(ProductKind.Cpu.OfficeKey());

        bench.Staff.OpenEmployeeList(1);
        // The list opens on place 0; one step forward selects place 1, the one to be fired.
        bench.Staff.MoveEmployeeList(true);
        Assert.Equal(1, bench.Staff.id);
        bench.Staff.RemoveEmployee();

        Assert.Equal(2, bench.Amount(cpu));
        // The names carry the old place number, so "person 2" in place 1 is the third one moved
        // down.
        Assert.Equal("Cpu person 2", bench.Prefs.GetString(bench.Key(cpu, EmployeeField.Name, 1), ""));
        Assert.Equal(9, bench.Int(bench.Key(cpu, EmployeeField.Manufacturing, 1)));
        Assert.Equal(1, bench.Int(bench.Key(cpu, EmployeeField.Gender, 1)));
        Assert.Equal(3, bench.Int(bench.Key(cpu, EmployeeField.Portrait, 1)));
        Assert.Equal(4321, bench.Int(bench.Key(cpu, EmployeeField.Salary, 1)));
        Assert.Equal(222, bench.Int(bench.Key(cpu, EmployeeField.XP, 1)));
        Assert.Equal(7, bench.Int(bench.Key(cpu, EmployeeField.NextResearch, 1)));
        // The two who stay earn 1,000 and 4,321; the fired person's salary has left the total.
        Assert.Equal(1000 + 4321, bench.Prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Cpu), 0));
        Assert.Equal([2, 9], bench.Staff.employees[0].Select(e => e.dev));

        // The next card forward is the one who took the fired person's place.
        bench.Staff.MoveEmployeeList(true);
        Assert.Equal(1, bench.Staff.id);
    }

    [Fact]
    public void TheLastEmployeeOfAnOfficeCannotBeFired()
    {
        using var bench = new CompanyBench();
        bench.Staff.OpenEmployeeList(1);
        // The office has one person, and the count must stay at 1.
        bench.Staff.RemoveEmployee();
        Assert.Equal(1, bench.Amount(ProductKind.Cpu));
    }

    [Fact]
    public void HiringAtCapacityIsRefusedThenAcceptedAfterAnUpgrade()
    {
        using var bench = new CompanyBench();
        var staff = bench.Staff;
        staff.OpenEmployeeList(0);
        // Capacity is 1 and the office is full. The candidate must also stay unapproved, or the
        // later hire would be refused.
        staff.ApproveEmployee();
        Assert.Equal(1, bench.Amount(ProductKind.Cpu));
        Assert.Equal(0, bench.Int(OfficeStoreKeys.CandidateApproved(0)));

        bench.Offices.UpgradeOfficeId = 0;
        bench.Offices.UpgradeOffice();
        Assert.Equal(2, bench.Int(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu)));
        Assert.Equal(25_000_000 - 375_000, bench.Prefs.GetLong(CompanyKeys.Balance, 0));

        // Leaves old values in the place the hire will take, as a former employee might. They must
        // be deleted, which the -1 defaults below detect, or the newcomer would start with someone
        // else's experience.
        bench.Prefs.SetInt(bench.Key(ProductKind.Cpu, EmployeeField.XP, 1), 99);
        bench.Prefs.SetInt(bench.Key(ProductKind.Cpu, EmployeeField.NextResearch, 1), 5);
        staff.ApproveEmployee();
        Assert.Equal(2, bench.Amount(ProductKind.Cpu));
        Assert.Equal(1, bench.Int(OfficeStoreKeys.CandidateApproved(0)));
        // The two reads have different defaults, so a name missing on both sides does not count as
        // a match.
        Assert.Equal(bench.Prefs.GetString(OfficeStoreKeys.Candidate(EmployeeField.Name, 0), ""), bench.Prefs.GetString(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Name, 1), null));
        Assert.Equal(-1, bench.Int(bench.Key(ProductKind.Cpu, EmployeeField.XP, 1), -1));
        Assert.Equal(-1, bench.Int(bench.Key(ProductKind.Cpu, EmployeeField.NextResearch, 1), -1));
        Assert.Equal(2, staff.employees[0].Count);
    }

    [Fact]
    public void AnApprovedCandidateOrNoCardCannotBeHiredAgain()
    {
        // Room for eight, so a refusal here can only come from the approval mark or the missing
        // card.
        using var bench = new CompanyBench(seed: p => p.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 8));
        var staff = bench.Staff;
        staff.OpenEmployeeList(0);
        staff.ApproveEmployee();
        staff.ApproveEmployee();
        Assert.Equal(2, bench.Amount(ProductKind.Cpu));

        // -1 means that no card is selected; approving then must change nothing.
        staff.id = -1;
        staff.ApproveEmployee();
        Assert.Equal(2, bench.Amount(ProductKind.Cpu));

        staff.UpdateEmployeesSearchList();
        // A refilled pool holds new people, so the old approval mark has to be cleared with it.
        Assert.Equal(0, bench.Int(OfficeStoreKeys.CandidateApproved(0)));
    }

    [Fact]
    public void AnInstantHireCostsAYearsSalaryAndGoesToTheTargetOffice()
    {
        using var bench = new CompanyBench(2f, p => p.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 2));
        var staff = bench.Staff;
        staff.OpenInstantSearch();
        Assert.Equal(25, staff.InstantSearchValues[0]);
        // Twelve monthly salaries at multiplier 2 for age 25 and skills adding up to 2: (10,000 +
        // 40,000) * 2 * 12.
        Assert.Equal(1_200_000, staff.InstantSearchPrice);
        // More presses than the range allows: age stops at 65 going up and at 18 going down, and a
        // skill stops at 10.
        for (int i = 0; i < 60; i++) staff.UpInstantSearchCharacteristic(0);
        Assert.Equal(65, staff.InstantSearchValues[0]);
        for (int i = 0; i < 60; i++) staff.DownInstantSearchCharacteristic(0);
        Assert.Equal(18, staff.InstantSearchValues[0]);
        for (int i = 0; i < 20; i++) staff.UpInstantSearchCharacteristic(1);
        Assert.Equal(10, staff.InstantSearchValues[1]);

        // Read after the last change and before the hire, since the price follows the chosen
        // values.
        int price = staff.InstantSearchPrice;
        staff.EmployInstantly();
        Assert.Equal(2, bench.Amount(ProductKind.Cpu));
        Assert.Equal(10, bench.Int(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Manufacturing, 1)));
        Assert.Equal(25_000_000 - price, bench.Prefs.GetLong(CompanyKeys.Balance, 0));

        // The office is now at 2 of 2, so the second hire must be refused.
        staff.EmployInstantly();
        Assert.Equal(2, bench.Amount(ProductKind.Cpu));
    }

    [Fact]
    public void ASkillUpgradeRaisesTheSkillRepricesAndResetsExperience()
    {
        using var bench = new CompanyBench(3f);
        var cpu = ProductKind.Cpu;
        bench.Staffed(cpu, 4);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Age, 0), 40);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Learning, 0), 6);
        // One point below the offer, which comes at 20 * 40 - 160 = 640; the next tick adds it.
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.XP, 0), 20 * 40 - 161);
        bench.Staff.UpdateEmployeesArray();

        bench.Staff.ResearchTick();
        Assert.True(bench.Staff.SkillOfferOpen);
        bench.Staff.UpgradeSkill("Manufacturing");

        Assert.Equal(5, bench.Int(bench.Key(cpu, EmployeeField.Manufacturing, 0)));
        // The new salary uses the raised skill: 65 - 40 = 25 years and 5 + 6 = 11 skill points,
        // times 3, makes 240,000.
        Assert.Equal((25 * 1000 + 11 * 5000) * 3, bench.Int(bench.Key(cpu, EmployeeField.Salary, 0)));
        Assert.Equal(0, bench.Int(bench.Key(cpu, EmployeeField.XP, 0), -1));
        Assert.Equal((25 * 1000 + 11 * 5000) * 3, bench.Prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Cpu), 0));
        Assert.False(bench.Staff.SkillOfferOpen);
        Assert.Equal(5, bench.Staff.employees[0][0].dev);
    }

    [Fact]
    public void TheOfferClosesOnAChangeOfStaffAndReleasesItsPause()
    {
        // With pause panels on, the offer stops the clock, so closing it must also give back the
        // speed that TimeScaleButton(1) set.
        using var bench = new CompanyBench(seed: p => p.SetBool(SettingsKeys.PausePanels, true));
        var cpu = ProductKind.Cpu;
        bench.Staffed(cpu, 4, 4);
        // Only the second person is due for training, which puts the offer on place 1.
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.XP, 1), 10_000);
        bench.Clock.TimeScaleButton(1);

        bench.Staff.ResearchTick();
        Assert.True(bench.Staff.SkillOfferOpen);
        Assert.Equal(1, bench.Staff.skillUpgradeId);
        Assert.Equal(0f, bench.Clock.TactSpeed);

        bench.Staff.OpenEmployeeList(1);
        bench.Staff.MoveEmployeeList(true);
        bench.Staff.MoveEmployeeList(true);
        bench.Staff.RemoveEmployee();

        Assert.False(bench.Staff.SkillOfferOpen);
        Assert.Equal(2f, bench.Clock.TactSpeed);
        // A late press for the fired person changes nobody.
        bench.Staff.UpgradeSkill("Learning");
        Assert.Equal(1, bench.Int(bench.Key(cpu, EmployeeField.Learning, 0)));
    }

    [Fact]
    public void ARetirementThatMovesTheEmployeeOnOfferClosesTheOffer()
    {
        using var bench = new CompanyBench(seed: p => p.SetInt(MarketKeys.PensionAge, 60));
        var cpu = ProductKind.Cpu;
        bench.Staffed(cpu, 3, 3);
        // One year past the pension age of 60, so the age update retires the first person and the
        // second moves from place 1 to place 0.
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.Age, 0), 61);
        bench.Prefs.SetInt(bench.Key(cpu, EmployeeField.XP, 1), 10_000);
        bench.Staff.UpdateEmployeesArray();
        bench.Staff.ResearchTick();
        Assert.Equal(1, bench.Staff.skillUpgradeId);

        Assert.Equal(1, bench.Clock.EmployeesAgeUpdate());

        // The 10,000 set above plus one tick: the experience moved down with its owner.
        Assert.Equal(10_001, bench.Int(bench.Key(cpu, EmployeeField.XP, 0)));
        Assert.False(bench.Staff.SkillOfferOpen);
        bench.Staff.UpgradeSkill("Manufacturing");
        // The offer was for place 1, which is now empty, so a late press must leave the moved
        // person's skill at 3.
        Assert.Equal(3, bench.Int(bench.Key(cpu, EmployeeField.Manufacturing, 0)));
    }
}

