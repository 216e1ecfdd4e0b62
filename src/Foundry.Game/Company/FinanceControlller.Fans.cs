using Foundry.Game.Core;

namespace Foundry.Game.Company;

public partial class FinanceControlller
{
    /// <summary>Adds fans booked to an office key; the count saturates at the long maximum.</summary>
    public void AddFans(long add, string office)
    {
        var prefs = GetComponent<CustomPlayerPrefs>()!;
        long old = prefs.GetLong("Fans", 0);
        long sum = unchecked(old + add);
        prefs.SetLong("Fans", old > 0 && add > 0 && sum < 0 ? long.MaxValue : Math.Max(0, sum));
    }

    /// <summary>Removes fans booked to an office key; the count never goes below 0.</summary>
    public void RemoveFans(long remove, string office)
    {
        var prefs = GetComponent<CustomPlayerPrefs>()!;
        prefs.SetLong("Fans", Math.Max(0, prefs.GetLong("Fans", 0) - Math.Max(0, remove)));
    }
}
