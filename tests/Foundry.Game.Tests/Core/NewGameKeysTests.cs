using System.Globalization;
using System.Reflection;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// The lists of keys a new game clears name keys that the key families define: a name misspelt there would clear
/// nothing, and no scan of the store's calls sees it.
/// </summary>
public sealed class NewGameKeysTests
{
    private static readonly Lazy<HashSet<string>> Defined = new(() => DefinedKeys(left: null));

    private static IEnumerable<string> Offices => ProductKinds.OfficeKeys;

    private static string[] Technologies =>
        [.. TechnologyTables.All.SelectMany(t => t.Rows).Select(r => r.Key), .. Constants(typeof(TechnologyKeys))];

    /// <summary>
    /// Every clearing list the family holds, found by reflection so that a new one is held too: each table of names,
    /// and the released products of all kinds as one.
    /// </summary>
    public static TheoryData<string> Lists => [.. ListFields.Where(f => f.FieldType == typeof(string[])).Select(f => f.Name), CreatedProducts];

    private const string CreatedProducts = "CreatedProducts";

    private static IEnumerable<FieldInfo> ListFields => typeof(NewGameKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral);

    [Fact]
    public void TheListsFoundAreTheOnesTheClearingWalks()
    {
        // The reflection finds what it should: a list of another type would be held by nothing.
        var strays = ListFields.Where(f => f.FieldType != typeof(string[]) && f.FieldType != typeof(NewGameKeys.CreatedProducts)).Select(f => f.Name);
        Assert.Empty(strays);
        Assert.Equal(ProductKinds.All.Count, ListFields.Count(f => f.FieldType == typeof(NewGameKeys.CreatedProducts)));
    }

    private static IEnumerable<(string Name, string[] Keys)> Listed(string list) => list switch
    {
        CreatedProducts => ListFields
            .Where(f => f.FieldType == typeof(NewGameKeys.CreatedProducts)).Select(f => (NewGameKeys.CreatedProducts)f.GetValue(null)!)
            .SelectMany(p => p.Fields.Select(f => (f, new[] { f + "0" }))
                .Append((p.Amount, [p.Amount])).Concat(p.Templates.Take(1).Select(t => (p.Template, new[] { p.Template + N(t) })))),
        nameof(NewGameKeys.StatisticNames) => NewGameKeys.StatisticNames.Select(s => (s, Offices.Select(o => o + s).Prepend(s).ToArray())),
        nameof(NewGameKeys.EmployeeFields) => NewGameKeys.EmployeeFields.Select(f => (f, ProductKinds.All.Select(k => NewGameKeys.Employee(k, f, 0)).ToArray())),
        nameof(NewGameKeys.NewsFields) => NewGameKeys.NewsFields.Select(f => (f, new[] { f + "0" })),
        nameof(NewGameKeys.OfficeCleared) => NewGameKeys.OfficeCleared.Select(f => (f, Offices.Select(o => o + f).ToArray())),
        nameof(NewGameKeys.GpuTechnologies) or nameof(NewGameKeys.CpuTechnologies) or nameof(NewGameKeys.MotherboardTechnologies) =>
            Names(list).Select(t => (t, new[] { TechnologyKeys.Level(t) })),
        _ => Names(list).Select(k => (k, new[] { k })),
    };

    private static string[] Names(string list) => (string[])typeof(NewGameKeys).GetField(list)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryNameListedIsAKeyAFamilyDefines(string list)
    {
        var strays = Listed(list).Where(n => n.Keys.Any(k => !Defined.Value.Contains(k))).Select(n => n.Name);
        Assert.Empty(strays);
    }

    [Fact]
    public void NoKeyOnlyTheClearingNamesIsSpeltByAnotherFamily()
    {
        // Such a key is named through its family, so that it is spelt once.
        var others = DefinedKeys(typeof(NewGameKeys));
        Assert.DoesNotContain(Constants(typeof(NewGameKeys)), others.Contains);
    }

    private static IEnumerable<Type> Families => typeof(NewGameKeys).Assembly.GetTypes()
        .Where(t => t.Namespace == typeof(NewGameKeys).Namespace && t.Name.EndsWith("Keys", StringComparison.Ordinal) && t.IsAbstract && t.IsSealed);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<string> Constants(Type family) =>
        family.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!);

    // Every key a family (but the one left out) spells or builds: its constants and tables, and what its key builders
    // make of every kind, of the numbers 0 to 31, of every office, technology and constant name and of every value of
    // an enumeration. The clearing lists themselves are left out: they are what is held.
    private static HashSet<string> DefinedKeys(Type? left)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var families = Families.Where(f => f != left).ToArray();
        string[] words = [.. Offices, .. Technologies, .. families.SelectMany(Constants)];
        foreach (var family in families)
        {
            foreach (var field in family.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (family == typeof(NewGameKeys) && !field.IsLiteral) continue;
                switch (field.GetValue(null))
                {
                    case string s: keys.Add(s); break;
                    case string[] table: keys.UnionWith(table); break;
                }
            }
            foreach (var method in family.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(string)))
            {
                var domains = method.GetParameters().Select(p => Domain(p.ParameterType, words)).ToArray();
                if (domains.Any(d => d is null)) continue;
                foreach (var args in Combinations(domains!))
                {
                    // A builder of a table's keys takes only the numbers the table has.
                    try { keys.Add((string)method.Invoke(null, args)!); }
                    catch (TargetInvocationException e) when (e.InnerException is IndexOutOfRangeException or ArgumentOutOfRangeException) { }
                }
            }
        }
        return keys;
    }

    private static object[]? Domain(Type type, string[] words) =>
        type == typeof(int) ? [.. Enumerable.Range(0, 32).Cast<object>()]
        : type == typeof(string) ? words
        : type.IsEnum ? [.. Enum.GetValues(type).Cast<object>()]
        : null;

    private static IEnumerable<object[]> Combinations(object[][] domains) =>
        domains.Aggregate((IEnumerable<object[]>)[[]], (acc, d) => acc.SelectMany(a => d.Select(v => (object[])[.. a, v])));
}
