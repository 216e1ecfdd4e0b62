/*
 * Pins the built-in market timeline and the code that reads it: row count, ids, kinds, dates,
 * sample rows, day numbers and parse errors. Most tests query the one list held in Rows, whose ids
 * equal their positions, so an id can serve as an index. The parser is tested separately with
 * single lines, each of which must be rejected with the faulty field named.
 */
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>
/// Expected ids and counts are literals, so inserting or removing a row shifts the later ids and
/// fails several tests together.
/// </summary>
public sealed class TimelineDataTests
{
    private static readonly IReadOnlyList<TimelineRow> Rows = TimelineData.Rows;

    [Fact]
    public void TimelineHoldsSixHundredSevenRowsWithIdsInOrder()
    {
        Assert.Equal(TimelineData.Count, Rows.Count);
        for (int i = 0; i < Rows.Count; i++) Assert.Equal(i, Rows[i].Id);
    }

    /// <summary>
    /// The kinds add up to 607, so no row has any other kind. "trend" stands for all kinds that
    /// begin with "trend ": six with 23 years each and Laptop with 22 make 160.
    /// </summary>
    [Theory]
    [InlineData("CPU", 47)]
    [InlineData("GPU", 46)]
    [InlineData("MB", 53)]
    [InlineData("RAM", 49)]
    [InlineData("PSU", 47)]
    [InlineData("Disk", 70)]
    [InlineData("OS", 67)]
    [InlineData("Laptop", 64)]
    [InlineData("trend", 160)]
    [InlineData("Pension", 4)]
    public void KindsHaveTheirCounts(string kind, int count) =>
        Assert.Equal(count, Rows.Count(r => r.Kind == kind || (kind == "trend" && r.Kind.StartsWith("trend ", StringComparison.Ordinal))));

    /// <summary>
    /// Looks for rows dated before their predecessor, starting at 1 because row 0 has none. Row
    /// 306, 25.04.2023, follows 10.05.2023 and is the only one, so code walking the list cannot
    /// rely on strictly rising dates.
    /// </summary>
    [Fact]
    public void DatesRiseExceptAtTheLateOperatingSystem()
    {
        var falls = Enumerable.Range(1, Rows.Count - 1)
            .Where(i => TimelineKeys.DayNumber(Rows[i].Date) < TimelineKeys.DayNumber(Rows[i - 1].Date));
        Assert.Equal([306], falls);
        Assert.Equal("02.01.2012", Rows[0].Date);
        Assert.Equal("03.12.2034", Rows[^1].Date);
    }

    [Theory]
    [InlineData("CPU", "01.02", 2012)]
    [InlineData("GPU", "01.04", 2012)]
    [InlineData("MB", "01.06", 2012)]
    [InlineData("RAM", "01.08", 2012)]
    [InlineData("PSU", "01.10", 2012)]
    [InlineData("Disk", "01.12", 2012)]
    [InlineData("Laptop", "01.05", 2013)]
    public void EachTrendFallsOnItsDayOfEveryYear(string kind, string dayMonth, int firstYear)
    {
        var dates = Rows.Where(r => r.Kind == "trend " + kind).Select(r => r.Date);
        // Covers the first year through 2034: 2035 - 2012 gives 23 dates, 2035 - 2013 gives 22.
        // Sequences are compared, so a gap, a duplicate or a wrong order fails.
        Assert.Equal(Enumerable.Range(firstYear, 2035 - firstYear).Select(y => dayMonth + "." + y), dates);
    }

    [Fact]
    public void NoOperatingSystemTrendAndFourPensionChanges()
    {
        Assert.DoesNotContain(Rows, r => r.Kind == "trend OS");
        Assert.Equal([1, 227, 414, 535], Rows.Where(r => r.Kind == "Pension").Select(r => r.Id));
        Assert.Equal(["03.01.2012", "15.05.2020", "25.06.2027", "05.04.2032"], Rows.Where(r => r.Kind == "Pension").Select(r => r.Date));
    }

    /// <summary>
    /// Trend rows carry brand -1 and an empty model. Bracketed numbers in models are compared
    /// exactly as stored.
    /// </summary>
    [Theory]
    [InlineData(0, "02.01.2012", "CPU", 0, "Core")]
    [InlineData(3, "01.02.2012", "trend CPU", -1, "")]
    [InlineData(9, "11.04.2012", "CPU", 0, "Core 2 Duo")]
    [InlineData(16, "20.07.2012", "RAM", 7, "[21]-1")]
    [InlineData(26, "03.12.2012", "RAM", 1, "[20] R1")]
    [InlineData(35, "25.04.2013", "OS", 14, "[22] XP")]
    [InlineData(37, "05.05.2013", "Laptop", 18, "[27]")]
    [InlineData(58, "10.02.2014", "OS", 16, "[24]")]
    [InlineData(69, "10.07.2014", "Laptop", 19, "[28] 100")]
    [InlineData(93, "10.05.2015", "GPU", 2, "GTX 1030")]
    [InlineData(305, "10.05.2023", "GPU", 2, "RTX 2070")]
    [InlineData(306, "25.04.2023", "OS", 14, "[22] 11.2")]
    [InlineData(543, "10.07.2032", "Laptop", 19, "[28] 180")]
    [InlineData(570, "20.07.2033", "RAM", 7, "[21]-16")]
    [InlineData(575, "20.09.2033", "CPU", 1, "Epyc 5")]
    [InlineData(592, "10.05.2034", "GPU", 2, "RTX 4090")]
    [InlineData(599, "15.09.2034", "Laptop", 15, "[25] 22")]
    [InlineData(600, "20.09.2034", "CPU", 1, "Epyc 5")]
    [InlineData(605, "01.12.2034", "trend Disk", -1, "")]
    [InlineData(606, "03.12.2034", "RAM", 1, "[20] S7")]
    public void RowsMatchTheTimelineList(int id, string date, string kind, int brand, string model)
    {
        var row = Rows[id];
        Assert.Equal(date, row.Date);
        Assert.Equal(kind, row.Kind);
        Assert.Equal(brand, row.Brand);
        Assert.Equal(model, row.Model);
    }

    /// <summary>
    /// Each year counts 365 days, even 2012: 01.03.2013 is 365 + 31 + 28 + 1 = 425.
    /// </summary>
    [Theory]
    [InlineData("01.01.2012", 1)]
    [InlineData("02.01.2012", 2)]
    [InlineData("01.02.2012", 32)]
    [InlineData("01.03.2013", 425)]
    [InlineData("03.12.2034", 8367)]
    public void DayNumbersCountNoLeapDays(string date, int day) => Assert.Equal(day, TimelineKeys.DayNumber(date));

    /// <summary>
    /// Counts the row ids from 0 to 606 that IsWaitPoint accepts, so the figure depends on the
    /// timeline's length as well.
    /// </summary>
    [Fact]
    public void BuildRunWaitsTwoHundredThreeTimes() =>
        Assert.Equal(203, Enumerable.Range(0, TimelineData.Count).Count(Foundry.Game.NewGame.Initialization.IsWaitPoint));

    /// <summary>
    /// Levels need nine values here, dates need two-digit days and months, and ids must start at 0.
    /// The "Phone" line also has just one level, yet the kind is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("  0 | 02.01.2012 | CPU | 0 | Core | 0,0,0", "levels")]
    [InlineData("  0 | 2.1.2012 | CPU | 0 | Core | 0,0,0,0,0,0,0,0,0", "date")]
    [InlineData("  1 | 02.01.2012 | CPU | 0 | Core | 0,0,0,0,0,0,0,0,0", "id")]
    [InlineData("  0 | 02.01.2012 | Phone | 0 | Core | 0", "kind")]
    public void MalformedRowsNameTheirField(string line, string field)
    {
        var error = Assert.Throws<FormatException>(() => TimelineData.Parse(line));
        // Line numbers in the message count from 1, and the field name follows directly.
        Assert.Contains("line 1, " + field, error.Message, StringComparison.Ordinal);
    }
}
