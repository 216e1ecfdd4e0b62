/*
 * Checks the office models and the layout they are built from as plain data, without opening a
 * scene. The levels' capacities come from WorldTables, the desk, seat and collector positions from
 * OfficeLayout, and the finished models from OfficeModels; the tests hold these sources against
 * each other. A change to one of them, such as a larger capacity, therefore has to be followed by
 * the others.
 */
using Foundry.Engine.Spatial;
using Foundry.Game.Company;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Company;

/// <summary>The office view's models: a desk for every place of a level's capacity, inside its room, in both themes.</summary>
public sealed class OfficeModelsTests
{
    /// <summary>
    /// Built once for the class. ToDictionary throws on a repeated key, so two models with the same
    /// id would fail the tests at this line.
    /// </summary>
    private static readonly Dictionary<string, Model> Models = OfficeModels.All().ToDictionary(m => m.Id);

    public static TheoryData<int, OfficeTheme> LevelsAndThemes()
    {
        var data = new TheoryData<int, OfficeTheme>();
        foreach (var theme in Enum.GetValues<OfficeTheme>())
            for (int level = 1; level <= 10; level++) data.Add(level, theme);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndThemes))]
    public void AnOfficeHasADeskForEveryPlaceOfItsLevelsCapacity(int level, OfficeTheme theme)
    {
        // Levels count from 1 and the table from 0: level 1 reads entry 0.
        int capacity = WorldTables.Offices[level - 1].Capacity;
        var office = Models[OfficeModels.Office(level, theme)];

        int desks = office.Parts.Count(p => p.Shape == ModelShape.Model && p.Model == OfficeModels.DeskId(theme));

        Assert.Equal(capacity, desks);
        Assert.Equal(capacity, OfficeLayout.Of(level).Desks);
        Assert.Equal(capacity, OfficeLayout.Of(level).SeatPositions.Length);
        Assert.Equal(capacity, OfficeLayout.Of(level).PointPositions.Length);
    }

    [Fact]
    public void TheLargestOfficeSeatsThirtyTwo()
    {
        Assert.Equal(32, OfficeLayout.Of(10).Desks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void DesksStandApartInsideTheirRoomAndTheCollectorInFrontOfThem(int level)
    {
        // Room coordinates have their origin in the middle of the floor, so a room 10 wide reaches
        // from -5 to 5.
        var layout = OfficeLayout.Of(level);
        // A desk and its chair take 1.4 by about 1.6 of room units.
        float halfWidth = 0.7f * layout.Scale, halfDepth = 1.0f * layout.Scale;
        var desks = layout.DeskPositions;

        foreach (var d in desks)
        {
            Assert.InRange(d.x - halfWidth, -layout.Width / 2f, layout.Width / 2f);
            Assert.InRange(d.x + halfWidth, -layout.Width / 2f, layout.Width / 2f);
            Assert.InRange(d.z - halfDepth, -layout.Depth / 2f, layout.Depth / 2f);
            Assert.InRange(d.z + halfDepth, -layout.Depth / 2f, layout.Depth / 2f);
        }
        // Two desks overlap only if they are too close on both axes at once. Neighbours in a row
        // may share the same z as long as their x differs by a full desk width.
        for (int i = 0; i < desks.Length; i++)
            for (int j = i + 1; j < desks.Length; j++)
                Assert.False(MathF.Abs(desks[i].x - desks[j].x) < 2 * halfWidth && MathF.Abs(desks[i].z - desks[j].z) < 2 * halfDepth, $"Desks {i} and {j} overlap.");
        // In front means a smaller z: the collector must lie before the front edge of the nearest
        // desk.
        Assert.All(desks, d => Assert.True(layout.CollectorPosition.z < d.z - halfDepth, "The collector stands among the desks."));
    }

    [Fact]
    public void LargerOfficesHaveAtLeastThePlantsAndShelvesOfSmallerOnes()
    {
        var levels = OfficeLayout.Levels;

        // Neighbouring levels may be equal here, so a flat table would pass this loop; the last
        // assertion asks for real growth between the first level and the last.
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].Plants >= levels[i - 1].Plants, $"Level {i + 1} has fewer plants than level {i}.");
            Assert.True(levels[i].Shelves >= levels[i - 1].Shelves, $"Level {i + 1} has fewer shelves than level {i}.");
            Assert.True(levels[i].Plants <= OfficeModels.PlantSpots(levels[i]).Count(), $"Level {i + 1} has more plants than places for them.");
        }
        Assert.True(levels[^1].Plants > levels[0].Plants && levels[^1].Shelves > levels[0].Shelves);
    }

    [Fact]
    public void EveryPlacedModelIsOneOfTheOfficesAndEachIsRegisteredOnceEvenTwice()
    {
        var library = new ModelLibrary();

        OfficeModels.Register(library);
        OfficeModels.Register(library);

        Assert.Equal(Models.Count, library.Count);
        // Models name other models as their parts. A reference the library does not hold would
        // leave a gap in the office, so every one is looked up.
        var missing = Models.Values.SelectMany(m => m.References).Where(r => !library.Contains(r)).ToList();
        Assert.Empty(missing);
        Assert.All(new[] { OfficeModels.MaleFigure, OfficeModels.FemaleFigure, OfficeModels.DevelopmentSphere, OfficeModels.ResearchSphere, OfficeModels.Collector },
            id => Assert.True(library.Contains(id), id));
    }

    [Theory]
    [InlineData(0, OfficeTheme.Light)]
    [InlineData(1, OfficeTheme.Dark)]
    [InlineData(2, OfficeTheme.Light)]
    public void TheSettingsThemeOneIsTheDarkOffice(int setting, OfficeTheme expected) =>
        Assert.Equal(expected, OfficeModels.ThemeOf(setting));

    [Fact]
    public void TheManAndTheWomanDifferAndTheirShirtsTakeTheirInstancesColour()
    {
        var man = Models[OfficeModels.MaleFigure];
        var woman = Models[OfficeModels.FemaleFigure];

        // The woman is compared under the man's id, because otherwise the differing ids alone
        // would make the two unequal.
        Assert.False(man.SameAs(woman with { Id = man.Id }));
        Assert.Contains(man.Parts, p => p.Tinted);
        Assert.Contains(woman.Parts, p => p.Tinted);
    }
}
