namespace Foundry.Game.Core;

public sealed partial class TimeController
{
    /// <summary>Product kinds' office keys in type-code order.</summary>
    public static readonly string[] OfficeKeys = ProductKinds.OfficeKeys;

    /// <summary>Activates the next timeline item: publishes it and applies its direct effect on the store.</summary>
    public void AddNew()
    {
        int type = _prefs.GetInt(TimelineKeys.Type(newId), 0);
        Moments.Raise(ClockMoment.TimelineItemOut, type);
        if (type == 20) _prefs.SetInt(MarketKeys.PensionAge, _prefs.GetInt(TimelineKeys.Value(newId), 65));
        else if (type >= 10 && type <= 17)
        {
            var kind = (ProductKind)(type - 10);
            _prefs.SetInt(ProductKeys.TrendingPriceMin(kind), _prefs.GetInt(TimelineKeys.Min(newId), 0));
            _prefs.SetInt(ProductKeys.TrendingPriceMax(kind), _prefs.GetInt(TimelineKeys.Max(newId), 0));
        }
        newId++;
        _prefs.SetInt(TimelineKeys.NextId, newId);
        nextNewDate = _prefs.GetInt(TimelineKeys.ScriptDate(newId), 999999);
    }
}
