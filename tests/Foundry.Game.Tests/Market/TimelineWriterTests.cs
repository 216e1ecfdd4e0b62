/*
 * Compares a fully written timeline with known figures, laptop parts, display lines and ranges.
 * The constructor does the writing, and xUnit creates a new instance for each test case, so each
 * InlineData row has its own world and its own write. Two tests then change the store or the brand
 * names and write again over the first result. Absent keys read as -1 or null, which tells them
 * apart from a stored zero.
 */
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The timeline written at once into a store that holds a new game's tables, at the normal difficulty.</summary>
public sealed class TimelineWriterTests : IDisposable
{
    private readonly TimelineWorld _world = new();

    public TimelineWriterTests() => _world.WriteTimeline();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// An expected -1 means the key must be absent: heat is stored for types 0 and 3 only, energy
    /// for 0, 1 and 3. The world sets the average extra charge to 2, and prices are twice the cost
    /// (id 9: 64 * 2 = 128) except for type 6, where id 19 costs 218 and sells for 8.
    /// </summary>
    [Theory]
    //          id  type  cost   energy heat  price
    [InlineData(0,   0,    50,    5,    7,    100)]
    [InlineData(9,   0,    64,    7,    9,    128)]
    [InlineData(20,  0,    73,    9,    9,    146)]
    [InlineData(62,  0,    135,   18,   12,   270)]
    [InlineData(600, 0,    7043,  650,  340,  14086)]
    [InlineData(11,  1,    15,    18,   -1,   30)]
    [InlineData(21,  1,    47,    34,   -1,   94)]
    [InlineData(130, 1,    320,   149,  -1,   640)]
    [InlineData(601, 1,    2317,  557,  -1,   4634)]
    [InlineData(4,   2,    10,    -1,   -1,   20)]
    [InlineData(603, 2,    700,   -1,   -1,   1400)]
    [InlineData(7,   3,    5,     4,    2,    10)]
    [InlineData(87,  3,    93,    11,   5,    186)]
    [InlineData(606, 3,    492,   30,   15,   984)]
    [InlineData(2,   4,    4,     -1,   -1,   8)]
    [InlineData(595, 4,    599,   -1,   -1,   1198)]
    [InlineData(5,   5,    5,     -1,   -1,   10)]
    [InlineData(6,   5,    5,     -1,   -1,   10)]
    [InlineData(604, 5,    750,   -1,   -1,   1500)]
    [InlineData(10,  6,    50,    -1,   -1,   2)]
    [InlineData(19,  6,    218,   -1,   -1,   8)]
    [InlineData(58,  6,    50,    -1,   -1,   0)]
    [InlineData(598, 6,    7500,  -1,   -1,   300)]
    [InlineData(27,  7,    209,   -1,   -1,   418)]
    [InlineData(37,  7,    585,   -1,   -1,   1170)]
    [InlineData(128, 7,    2497,  -1,   -1,   4994)]
    [InlineData(136, 7,    2470,  -1,   -1,   4940)]
    [InlineData(441, 7,    13932, -1,   -1,   27864)]
    [InlineData(599, 7,    23864, -1,   -1,   47728)]
    public void TellingReleasesReproduceTheirFigures(int id, int type, int cost, int energy, int heat, int price)
    {
        Assert.Equal(type, _world.Int(TimelineKeys.Type(id)));
        Assert.Equal(cost, _world.Int(TimelineKeys.ProductionCost(id)));
        Assert.Equal(price, _world.Int(TimelineKeys.Price(id)));
        Assert.Equal(energy, _world.Int(TimelineKeys.EnergyConsumption(id)));
        Assert.Equal(heat, _world.Int(TimelineKeys.HeatRelease(id)));
    }

    /// <summary>
    /// The numbers are timeline ids in slot order: laptop 27 has item 9, a type 0 item, in slot 0
    /// and item 11, a type 1 item, in slot 1. Each part has a lower id than its laptop. An id may
    /// fill two slots, as 579 does in slots 3 and 6 of laptop 599.
    /// </summary>
    [Theory]
    [InlineData(27, new[] { 9, 11, 7, 24, 10 })]
    [InlineData(37, new[] { 20, 11, 16, 31, 35 })]
    [InlineData(128, new[] { 117, 104, 53, 107, 127 })]
    [InlineData(136, new[] { 117, 120, 60, 133, 118, 107 })]
    [InlineData(441, new[] { 420, 421, 403, 438, 435, 410, 438 })]
    [InlineData(599, new[] { 561, 576, 554, 579, 598, 552, 579 })]
    public void TellingLaptopsPickTheirParts(int id, int[] parts)
    {
        Assert.Equal(parts, Enumerable.Range(0, parts.Length).Select(k => _world.Int(TimelineKeys.Component(id, k))));
        // The slot after the last must be absent, so the row also fixes how many parts the laptop
        // has.
        Assert.Equal(-1, _world.Int(TimelineKeys.Component(id, parts.Length)));
    }

    [Fact]
    public void EveryItemIsWrittenAndEveryLaptopBuilds()
    {
        Assert.Equal(TimelineData.Count, _world.Init.NewsAmount);
        Assert.True(_world.Init.newsInited);
        Assert.Equal("607/607", _world.Init.InitializationStepText);
        Assert.Empty(_world.Game.Context.Log.Recent);
        var laptops = TimelineData.Rows.Where(r => r.Kind == "Laptop").Select(r => r.Id).ToList();
        // Fixing the count keeps the next check from passing on an empty list. Slot 4 is the fifth
        // part, the fewest seen in the laptops listed above.
        Assert.Equal(64, laptops.Count);
        Assert.All(laptops, id => Assert.True(_world.Int(TimelineKeys.Component(id, 4)) >= 0));
        // Rows are read by position and keys by id, so this also needs a row's position to match
        // the id its date is stored under. Ids end at 606, and 607 must have no date.
        for (int id = 0; id < TimelineData.Count; id++)
            Assert.Equal(TimelineKeys.DayNumber(TimelineData.Rows[id].Date), _world.Int(TimelineKeys.ScriptDate(id)));
        Assert.Equal(-1, _world.Int(TimelineKeys.ScriptDate(TimelineData.Count)));
    }

    [Theory]
    [InlineData(0, 0, "Infel Core")]
    [InlineData(0, 1, "1 core")]
    [InlineData(0, 2, ": 1500mHz")]
    [InlineData(0, 4, "Ram: DDR3, 1 channels, up to 16gb and 2000mhz")]
    [InlineData(0, 5, "Heat release: 7w")]
    [InlineData(0, 6, "Max energy consumption: 5w")]
    [InlineData(0, 7, "100$")]
    [InlineData(0, 9, ": 0")]
    [InlineData(9, 1, "2 cores")]
    [InlineData(601, 3, ": Lvl. 50")]
    [InlineData(601, 4, ": 0")]
    [InlineData(601, 7, "x3")]
    [InlineData(601, 9, "Max energy consumption: 557w")]
    [InlineData(601, 10, "Price: 4634$")]
    [InlineData(601, 11, "Bandwidth: 1920gb/s")]
    [InlineData(11, 4, ": 0")]
    [InlineData(603, 5, ": ")]
    [InlineData(603, 10, "Price: 1400$")]
    [InlineData(87, 2, ": 44gb")]
    [InlineData(87, 4, "Heat release: 5w")]
    [InlineData(6, 0, "VD S100")]
    [InlineData(6, 1, ": SSD")]
    [InlineData(604, 2, ": 16tb")]
    [InlineData(604, 3, ": 64gb")]
    [InlineData(10, 0, "Vindows")]
    [InlineData(10, 1, "Level 1")]
    [InlineData(19, 11, "218")]
    [InlineData(19, 12, "Not for sale")]
    [InlineData(58, 12, "Free")]
    [InlineData(598, 12, "Not for sale")]
    [InlineData(606, 0, "AND Rodeon S7")]
    [InlineData(16, 0, "Kinkston HiperX-1")]
    [InlineData(37, 0, "HP Victas")]
    [InlineData(37, 1, "Camera: No")]
    [InlineData(37, 2, "Screen: TN, SD, 60")]
    [InlineData(37, 3, "50w\u2219h")]
    [InlineData(37, 4, "up to 5 hours of work")]
    [InlineData(37, 5, "No: x1")]
    [InlineData(37, 9, "Price: 1170$")]
    [InlineData(599, 1, "Camera: x2 15MP")]
    [InlineData(599, 2, "Screen: AMOLED, 8K, 360")]
    public void DisplayLinesFollowTheirKinds(int id, int line, string text) =>
        Assert.Equal(text, _world.Stored(TimelineKeys.Characteristic(id, line)));

    [Fact]
    public void LaptopRecordsItsLevels()
    {
        Assert.Equal([1, 1, 1, 1], Enumerable.Range(0, 4).Select(k => _world.Int(TimelineKeys.SpecialFunction(599, k))));
        Assert.Equal(4, _world.Int(TimelineKeys.Laptop(TechnologyKeys.LaptopSize, 599)));
        Assert.Equal(3, _world.Int(TimelineKeys.Laptop(TechnologyKeys.LaptopUSBA, 599)));
        Assert.Equal(2, _world.Int(TimelineKeys.Laptop(TechnologyKeys.LaptopKeypadBacklight, 599)));
        // One int holds two screen levels: 5 + 6 * 4 = 29, which splits again as 29 % 6 = 5 and 29
        // / 6 = 4. The screen technology therefore has no key of its own, as the next check shows.
        Assert.Equal(5 + 6 * 4, _world.Int(TimelineKeys.LaptopScreen(599)));
        Assert.Equal(-1, _world.Int(TimelineKeys.Laptop(TechnologyKeys.LaptopScreenTechnology, 599)));
    }

    [Fact]
    public void RandomValuesStayWithinTheirRanges()
    {
        foreach (var row in TimelineData.Rows)
        {
            int id = row.Id;
            if (row.IsRelease)
            {
                // The default of 0 lies outside the range, so a missing rating fails too.
                float rating = _world.Prefs.GetFloat(TimelineKeys.Raiting(id), 0f);
                Assert.InRange(rating, 1f, 10f);
                // Ratings have one decimal. The comparison stops at four places because a float
                // such as 7.3 widens to about 7.3000002 as a double.
                Assert.Equal(Math.Round(rating, 1), rating, 4);
            }
            else if (row.Kind == "Pension")
            {
                int age = _world.Int(TimelineKeys.Value(id));
                Assert.Contains(age, new[] { 55, 60, 65, 70, 75 });
            }
            else
            {
                int lower = _world.Int(TimelineKeys.Min(id)), upper = _world.Int(TimelineKeys.Max(id));
                // The upper bound is the lower plus a quarter, cut to an int: 101 gives 126.25,
                // stored as 126. A lower bound of 0 means no bound and gives 0, so the range
                // checks below skip it.
                Assert.Equal((int)(lower * 1.25f), upper);
                if (lower > 0 && row.TrendKind == 0) Assert.InRange(lower, 100, 11998);
                if (lower > 0 && row.TrendKind == 7) Assert.InRange(lower, 236, 27198);
            }
        }
    }

    [Fact]
    public void GpuItemLosesAHeatKeyLeftFromAnEarlierGame()
    {
        // Item 11 is of type 1, which stores no heat. Leaving the key unwritten is not enough,
        // since an old value would survive; the write has to delete it.
        _world.Prefs.SetInt(TimelineKeys.HeatRelease(11), 99);
        _world.WriteTimeline();
        Assert.Equal(-1, _world.Int(TimelineKeys.HeatRelease(11)));
    }

    [Fact]
    public void RenamedBrandAppearsInFullNamesAndModelNames()
    {
        // Index 7 is the brand and 21 the model line; by default item 16 reads "Kinkston
        // HiperX-1". Names are put together during the write, so the timeline must be written
        // again after the change.
        _world.Init.CompanyNames[7] = "Kingsway";
        _world.Init.CompanyNames[21] = "Fury";
        _world.WriteTimeline();
        Assert.Equal("Fury-1", _world.Stored(TimelineKeys.Name(16)));
        Assert.Equal("Kingsway Fury-1", _world.Stored(TimelineKeys.Characteristic(16, 0)));
    }
}
