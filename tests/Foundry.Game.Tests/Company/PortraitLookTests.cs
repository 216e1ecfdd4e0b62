/*
 * Checks that a portrait is derived from gender, portrait index, age and name alone, so an
 * employee keeps one face without the look being stored. The tests call PortraitLook.Of directly
 * and compare its parts with the palettes.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public class PortraitLookTests
{
    [Fact]
    public void TheSameEmployeeAlwaysLooksTheSame() =>
        Assert.Equal(PortraitLook.Of(1, 3, 30, "Mara Quill"), PortraitLook.Of(1, 3, 30, "Mara Quill"));

    [Fact]
    public void EmployeesOfOneOfficeLookApart()
    {
        string[] names = ["Ada Frost", "Bo Lind", "Cy Marr", "Dee Holt", "Eli Voss", "Fay Dunn", "Gus Kerr", "Hal Pike"];
        // With i % 2 and i % 6 the numbers repeat after six: Ada and Gus both get gender 0 and
        // index 0, so only the name can tell their looks apart.
        var looks = names.Select((n, i) => PortraitLook.Of(i % 2, i % 6, 30, n)).ToList();
        Assert.True(looks.Distinct().Count() == looks.Count);
        Assert.True(looks.Select(l => l.Hair).Distinct().Count() >= 4);
        Assert.True(looks.Select(l => l.Clothes).Distinct().Count() >= 3);
    }

    [Theory]
    [InlineData(0, "Portrait/hair-m")]
    [InlineData(1, "Portrait/hair-w")]
    public void TheHairFollowsTheGender(int gender, string prefix)
    {
        for (int i = 0; i < 20; i++) Assert.StartsWith(prefix, PortraitLook.Of(gender, i, 25 + i, "Name " + i).Hair);
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(PortraitLook.Of(1, i, 30, "W " + i).Beard));
    }

    /// <summary>
    /// The cases bracket the changes without fixing their exact ages: grey starts after 25 and by
    /// 46, lines after 46 and by 62.
    /// </summary>
    [Theory]
    [InlineData(25, false, false)]
    [InlineData(46, true, false)]
    [InlineData(62, true, true)]
    public void AgeGreysTheHairAndLinesTheFace(int age, bool grey, bool lines)
    {
        var look = PortraitLook.Of(1, 2, age, "Ines Port");
        Assert.Equal(grey, ArtPalette.GreyHair.Contains(look.HairColor));
        Assert.Equal(lines, look.Lines);
    }

    [Fact]
    public void AStoredPortraitIndexOutsideTheTableStillDraws()
    {
        // In C# a remainder keeps its sign (-7 % 6 is -1), so a plain modulo would still index
        // below zero. The null name has to be accepted too.
        var look = PortraitLook.Of(0, -7, 30, null);
        Assert.Contains(look.Skin, ArtPalette.Skin);
    }
}
