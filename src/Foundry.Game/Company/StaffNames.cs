/*
 * Holds fixed name lists as shared static arrays; readonly fixes the references, not the elements,
 * so a write to an entry reaches every reader.
 */
namespace Foundry.Game.Company;

/// <summary>The names the staff app draws people from: first names by gender and family names.</summary>
public static class StaffNames
{
    /// <summary>
    /// Indexes run from 0 to 23.
    /// </summary>
    public static readonly string[] Men =
    [
        "Adam", "Ben", "Carl", "Daniel", "Erik", "Felix", "George", "Henry", "Ivan", "Jack", "Karl", "Leo", "Marco", "Nathan",
        "Oscar", "Paul", "Quentin", "Robert", "Samuel", "Thomas", "Victor", "Walter", "Yuri", "Zack",
    ];

    /// <summary>
    /// Nothing ties this length to that of Men, though both are 24 now.
    /// </summary>
    public static readonly string[] Women =
    [
        "Alice", "Beth", "Clara", "Diana", "Emma", "Fiona", "Grace", "Helen", "Irene", "Julia", "Kate", "Laura", "Maria", "Nina",
        "Olga", "Paula", "Rosa", "Sarah", "Tina", "Ursula", "Vera", "Wendy", "Yvonne", "Zoe",
    ];

    /// <summary>
    /// Has 25 entries, so index 24 is valid here but out of range in either first-name list.
    /// </summary>
    public static readonly string[] Families =
    [
        "Archer", "Baker", "Carter", "Dalton", "Ellis", "Fischer", "Garner", "Hale", "Ingram", "Jensen", "Keller", "Lang", "Moreau",
        "Novak", "Olsen", "Porter", "Quinn", "Reyes", "Schmidt", "Turner", "Ulrich", "Vance", "Weber", "Young", "Zimmer",
    ];
}
