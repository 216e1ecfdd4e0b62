namespace Foundry.Game.Company;

/// <summary>One company of the ranking: a name and a budget in millions of dollars.</summary>
public sealed class Company(string name, long budjet) : IComparable
{
    public string name = name;

    /// <summary>The budget in millions of dollars.</summary>
    public long budjet = budjet;

    /// <summary>Orders by budget, smaller first.</summary>
    public int CompareTo(object? other) => other is Company company ? budjet.CompareTo(company.budjet) : 1;

    public override string ToString() => name + " " + budjet;
}
