namespace Foundry.Game.Core;

/// <summary>The fields of an employee record, in the order of their store names.</summary>
public enum EmployeeField
{
    Name,
    Age,
    Gender,
    Manufacturing,
    Learning,
    Salary,
    Portrait,
    XP,
    NextResearch,
}
