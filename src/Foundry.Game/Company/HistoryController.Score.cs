namespace Foundry.Game.Company;

public partial class HistoryController : IMomentHook
{
    /// <summary>A won game goes into the history and is scored here.</summary>
    public void JoinMoments(MomentRoster moments)
    {
        moments.Join(MomentWork.GameInHistory, SaveToHistory);
        moments.Answer(MomentWork.Score, CountPoints);
    }

    /// <summary>The most points a game can make: eight offices at 8 and the company at 15.</summary>
    public const int MaxScore = 79;

    // The score's thresholds. An office's figures are measured against one office's share of a good game,
    // the company's against the whole of it; each step is roughly ten times the one before.
    public long Level1Earnings = 50_000_000;
    public long Level2Earnings = 500_000_000;
    public long Level3Earnings = 5_000_000_000;
    public int TotalDevelopped = 25;
    public long CopiesSold = 100_000;
    public long FinishBalance1 = 100_000_000;
    public long FinishBalance2 = 1_000_000_000;
    public long FinishBalance3 = 10_000_000_000;
    public long Level1TotalEarnings = 500_000_000;
    public long Level2TotalEarnings = 5_000_000_000;
    public long Level3TotalEarnings = 50_000_000_000;
    public int AllTotalDevelopped1 = 60;
    public int AllTotalDevelopped2 = 150;
    public long TotalCopiesSold1 = 10_000_000;
    public long TotalCopiesSold2 = 100_000_000;

    private static readonly float[] _officeMultipliers = [1f, 6f, 12.5f, 30f, 50f, 62.5f, 50f, 20f, 3.5f];

    /// <summary>By category, the factor of the copies threshold of that office.</summary>
    public float[] OfficeMultipliers => _officeMultipliers;

    /// <summary>The running game's score: 1 to 8 points per opened office, 0 to 15 for the company.</summary>
    public virtual int CountPoints()
    {
        int points = 0;
        for (int c = 1; c < OfficeKeys.Length; c++)
        {
            var kind = (ProductKind)(c - 1);
            string k = OfficeKeys[c];
            if (_prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) != 1) continue;
            long earned = _prefs.GetLong(CompanyKeys.OfficeEarned(k), 0);
            if (earned < Level1Earnings) points += 1;
            else
            {
                points += 2;
                if (earned >= Level2Earnings) points++;
                if (earned >= Level3Earnings) points++;
            }
            if (_prefs.GetInt(ResearchKeys.OfficeAllTechnologiesResearched(k), 0) == 1) points++;
            if (_prefs.GetInt(ProductKeys.TotalDevelopped(kind), 0) >= TotalDevelopped) points++;
            if (_prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1) > 9) points++;
            if ((float)_prefs.GetLong(ProductKeys.TotalCopiesSold(kind), 0) >= OfficeMultipliers[c] * CopiesSold) points++;
        }

        long balance = _prefs.GetLong(CompanyKeys.Balance, 0);
        if (balance >= FinishBalance1) points += 1;
        if (balance >= FinishBalance2) points += 2;
        if (balance >= FinishBalance3) points += 2;
        long total = _prefs.GetLong(CompanyKeys.TotalEarned, 0);
        if (total >= Level1TotalEarnings) points += 1;
        if (total >= Level2TotalEarnings) points += 2;
        if (total >= Level3TotalEarnings) points += 2;
        int developed = _prefs.GetInt(CompanyKeys.TotalDevelopped, 0);
        if (developed >= AllTotalDevelopped1) points += 1;
        if (developed >= AllTotalDevelopped2) points += 1;
        long copies = _prefs.GetLong(CompanyKeys.TotalCopiesSold, 0);
        if (copies >= TotalCopiesSold1) points += 1;
        if (copies >= TotalCopiesSold2) points += 2;
        return points;
    }
}
