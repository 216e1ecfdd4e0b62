using Foundry.Game.Core;

namespace Foundry.Game.Company;

public partial class FinanceControlller
{
    /// <summary>Adds money booked to an office key ("N" for none); the balance and the earned counters saturate at the long maximum.</summary>
    public void AddMoney(long add, string office)
    {
        var prefs = GetComponent<CustomPlayerPrefs>()!;
        foreach (string key in new[] { "Balance", "TotalEarned", office + "TotalEarned", "YearEarned" })
        {
            long old = prefs.GetLong(key, 0);
            long sum = unchecked(old + add);
            prefs.SetLong(key, old > 0 && sum < 0 ? long.MaxValue : sum);
        }
    }

    /// <summary>Pays money booked to an office key; false, with nothing changed, when the balance is short.</summary>
    public bool RemoveMoney(long remove, string office)
    {
        var prefs = GetComponent<CustomPlayerPrefs>()!;
        long balance = prefs.GetLong("Balance", 0);
        if (balance < remove) return false;
        prefs.SetLong("Balance", balance - remove);
        foreach (string key in new[] { "TotalSpent", office + "TotalSpent", "YearSpent" }) prefs.SetLong(key, prefs.GetLong(key, 0) + remove);
        return true;
    }
}
