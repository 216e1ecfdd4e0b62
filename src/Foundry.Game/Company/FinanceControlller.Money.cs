namespace Foundry.Game.Company;

public partial class FinanceControlller
{
    /// <summary>Adds money to the balance, saturating at the largest balance.</summary>
    public void AddMoney(long add, string office)
    {
        var prefs = gameObject.GetComponent<Core.CustomPlayerPrefs>()!;
        long balance = prefs.GetLong("Balance", 0);
        prefs.SetLong("Balance", add > 0 && balance > long.MaxValue - add ? long.MaxValue : balance + add);
    }

    /// <summary>Pays from the balance; refuses (false, nothing paid) when the balance is short. Paying exactly the balance succeeds.</summary>
    public bool RemoveMoney(long remove, string office)
    {
        var prefs = gameObject.GetComponent<Core.CustomPlayerPrefs>()!;
        long balance = prefs.GetLong("Balance", 0);
        if (remove > balance) return false;
        prefs.SetLong("Balance", balance - remove);
        return true;
    }
}
