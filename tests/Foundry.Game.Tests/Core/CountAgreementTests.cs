using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Every text the game joins to a count, in every language's own file: the noun takes the form the count asks for
/// (Russian and Polish one, few and many; the other languages singular and plural; a fraction as its language has it).
/// </summary>
public sealed class CountAgreementTests
{
    // The text a count of n gets: a format filled with n, or a word after n as the game joins it.
    private static string Joined(int language, string key, double n)
    {
        using var g = new StoreGame();
        g.UseLanguage(language, g.LoadStore());
        string text = LanguageController.GetCountString(key, n);
        string count = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A format may leave the count out where the word says it ("the last month").
        if (LanguageController.GetString(key).Contains("{0}", StringComparison.Ordinal)) return TextFormat.Fill(text, count);
        return count + (text.StartsWith(' ') ? "" : " ") + text;
    }

    [Theory]
    [InlineData(0, "quest_2", 1, "Put 1 product on sale")]
    [InlineData(0, "quest_2", 3, "Put 3 products on sale")]
    [InlineData(1, "quest_2", 3, "Выставить на продажу 3 продукта")]
    [InlineData(1, "quest_2", 21, "Выставить на продажу 21 продукт")]
    [InlineData(1, "quest_2", 12, "Выставить на продажу 12 продуктов")]
    [InlineData(2, "quest_2", 1, "Bring 1 Produkt in den Verkauf")]
    [InlineData(3, "quest_2", 1, "Mettre 1 produit en vente")]
    [InlineData(4, "quest_2", 1, "Coloque 1 produto à venda")]
    [InlineData(5, "quest_2", 1, "Pon 1 producto a la venta")]
    [InlineData(8, "quest_2", 3, "Wystaw na sprzedaż 3 produkty")]
    [InlineData(8, "quest_2", 15, "Wystaw na sprzedaż 15 produktów")]
    [InlineData(0, "last_x_months", 1, "the last month")]
    [InlineData(1, "last_x_months", 1, "последний месяц")]
    [InlineData(3, "last_x_months", 1, "le dernier mois")]
    [InlineData(5, "last_x_months", 12, "los últimos 12 meses")]
    [InlineData(0, "last_x_years", 1, "the last year")]
    [InlineData(1, "last_x_years", 3, "последние 3 года")]
    [InlineData(1, "last_x_years", 11, "последние 11 лет")]
    [InlineData(2, "last_x_years", 1, "das letzte Jahr")]
    [InlineData(4, "last_x_years", 1, "o último ano")]
    [InlineData(8, "last_x_years", 2, "ostatnie 2 lata")]
    [InlineData(8, "last_x_years", 5, "ostatnie 5 lat")]
    [InlineData(0, "end_year_1", 1, "1 employee retired this year.\n")]
    [InlineData(1, "end_year_1", 2, "2 сотрудника ушли на пенсию в этом году.\n")]
    [InlineData(1, "end_year_1", 21, "21 сотрудник ушёл на пенсию в этом году.\n")]
    [InlineData(2, "end_year_1", 1, "1 Mitarbeiter ist dieses Jahr in Rente gegangen.\n")]
    [InlineData(3, "end_year_1", 1, "1 employé est parti à la retraite cette année.\n")]
    [InlineData(8, "end_year_1", 1, "1 pracownik przeszedł w tym roku na emeryturę.\n")]
    [InlineData(0, "hours_of_work", 1, "1 hour of work")]
    [InlineData(0, "hours_of_work", 1.5, "1.5 hours of work")]
    [InlineData(3, "hours_of_work", 1.5, "1.5 heure d'autonomie")]
    [InlineData(3, "hours_of_work", 2.5, "2.5 heures d'autonomie")]
    [InlineData(4, "hours_of_work", 1.7, "1.7 horas de uso")]
    [InlineData(5, "hours_of_work", 1, "1 hora de uso")]
    [InlineData(2, "hours_of_work", 1, "1 Stunde Laufzeit")]
    [InlineData(1, "years", 62, "62 года")]
    [InlineData(1, "years", 61, "61 год")]
    [InlineData(8, "years", 22, "22 lata")]
    [InlineData(8, "years", 25, "25 lat")]
    [InlineData(1, "copies", 21, "21 копия")]
    [InlineData(8, "copies", 3, "3 kopie")]
    [InlineData(1, "game_days", 62, "62 игровых дня")]
    public void ACountedTextAgreesWithItsCountInItsLanguage(int language, string key, double n, string shown) =>
        Assert.Equal(shown, Joined(language, key, n));
}
