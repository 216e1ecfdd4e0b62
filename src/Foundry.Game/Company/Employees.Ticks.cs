using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

public partial class Employees : IDailyHook
{
    /// <summary>Development in step 1 of the day, experience and research in step 2.</summary>
    public void JoinDailyTick(DailyRoster tick)
    {
        tick.Join(DailyWork.Development, CreationTick);
        tick.Join(DailyWork.Research, ResearchTick);
    }

    // Per kind: the need of a finished project handed to the release and not released yet (0 when none).
    private readonly int[] _waitingNeed = new int[ProductKinds.Count];

    /// <summary>True while the office's project has reached its need and waits for its release.</summary>
    public bool IsAwaitingRelease(ProductKind kind)
    {
        int need = _waitingNeed[(int)kind];
        return need > 0 && _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) == need
            && _prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0) == need - 1;
    }

    /// <summary>
    /// Step 1 of the day: every office's employees add development skill + 2 points to its project. A project
    /// that reaches its need stops at need − 1 and is handed to the release; at most one is handed over a day,
    /// and a project already waiting for its release is not handed over again.
    /// </summary>
    public virtual void CreationTick()
    {
        bool devFinished = false;
        for (int k = 0; k < ProductKinds.Count; k++)
        {
            var kind = (ProductKind)k;
            var staff = employees[k];
            int need = _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0);
            if (need <= 0) _waitingNeed[k] = 0;
            if (staff.Count == 0 || need <= 0) continue;
            if (IsAwaitingRelease(kind)) continue;
            int gen = _prefs.GetInt(ProjectKeys.GeneratedPoints(kind), 0);
            string key = kind.OfficeKey();
            long sum = 0;
            for (int i = 0; i < staff.Count; i++)
            {
                int points = staff[i].dev + 2;
                _offices?.GenerateManufacturingPoints(key, i, points);
                sum += points;
            }
            if (gen + sum < need)
            {
                _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), (int)(gen + sum));
                continue;
            }
            _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), need - 1);
            if (devFinished) continue;
            devFinished = true;
            _waitingNeed[k] = need;
            _release?.FinishDeveloping(kind);
        }
    }

    /// <summary>
    /// Step 2 of the day: every employee's experience (a skill offer when it is enough), and the research
    /// countdown, whose end gives the office a point (two while it develops nothing).
    /// </summary>
    public virtual void ResearchTick()
    {
        for (int k = 0; k < ProductKinds.Count; k++)
        {
            var staff = employees[k];
            if (staff.Count == 0) continue;
            var kind = (ProductKind)k;
            string key = kind.OfficeKey();
            string researchKey = OfficeStoreKeys.ResearchPoints(kind);
            int pts = _prefs.GetInt(researchKey, 0);
            int start = pts;
            bool developing = _prefs.GetInt(ProjectKeys.NeededPoints(kind), 0) >= 1;
            for (int i = 0; i < staff.Count; i++)
            {
                var e = staff[i];
                if (e.res < 10 || e.dev < 10)
                {
                    string xpKey = OfficeStoreKeys.Employee(kind, EmployeeField.XP, i);
                    int xp = _prefs.GetInt(xpKey, 0);
                    if (xp + 1 >= 20 * e.age - 160 && !SkillOfferOpen && !PanelQueue.Has(this, View.SkillUpgradePanel)) AskSkillUpgrade(kind, i, e);
                    _prefs.SetInt(xpKey, xp + 1);
                }
                string nextKey = OfficeStoreKeys.Employee(kind, EmployeeField.NextResearch, i);
                if (_prefs.AddInt(nextKey, -1, 0) >= 1) continue;
                _offices?.GenerateResearchPoint(key, i);
                pts += developing ? 1 : 2;
                _prefs.SetInt(nextKey, 13 - e.res);
            }
            if (pts > start)
            {
                _prefs.SetInt(researchKey, pts);
                _offices?.ChangePoints(key, pts - start, 1);
            }
        }
        _learning?.UpdateResearchPoints();
    }

    #region Skill training

    /// <summary>Office key and index of the employee whose training is on offer.</summary>
    public string? skillUpgradeKey;
    public int skillUpgradeId = -1;

    private bool _offerOpen;
    private bool _offerPaused;
    private string? _offerName;

    /// <summary>True while the skill offer is shown.</summary>
    public bool SkillOfferOpen => _offerOpen;

    // The offer waits its turn after the panel that asks the player; who was on offer may have left by then.
    private void AskSkillUpgrade(ProductKind kind, int i, Employee e)
    {
        string name = EmployeeName(kind, i);
        PanelQueue.Ask(this, View.SkillUpgradePanel, () =>
        {
            if (SkillOfferOpen || !IsEmployee(kind, i, name)) return false;
            OpenSkillUpgrade(kind, i, e, name);
            return true;
        });
    }

    private void OpenSkillUpgrade(ProductKind kind, int i, Employee e, string name)
    {
        _offerOpen = true;
        View.SkillUpgradePanel?.SetActive(true);
        DrawSkills(View.SkillUpgradeTexts, View.SkillUpgradeProgressBars, e.dev, e.res);
        _offerName = name;
        if (View.SkillUpgradeName is not null) View.SkillUpgradeName.text = _offerName;
        if (View.SkillUpgradeOfficeIcon is not null && _offices is not null) View.SkillUpgradeOfficeIcon.sprite = _offices.OfficeSprites[(int)kind];
        View.SkillUpgradeButtons[0]?.SetActive(e.dev < 10);
        View.SkillUpgradeButtons[1]?.SetActive(e.res < 10);
        skillUpgradeKey = kind.OfficeKey();
        skillUpgradeId = i;
        if (_prefs.GetBool(SettingsKeys.PausePanels, false) && _clock is not null)
        {
            _clock.Panel(true);
            _offerPaused = true;
        }
    }

    /// <summary>
    /// The offer's buttons, skill "Manufacturing" or "Learning": one more level, fresh experience, a new salary.
    /// Refused when the employee on offer is gone or the skill already at 10.
    /// </summary>
    public void UpgradeSkill(string skill)
    {
        var field = skill switch
        {
            "Manufacturing" => EmployeeField.Manufacturing,
            "Learning" => EmployeeField.Learning,
            _ => (EmployeeField?)null,
        };
        if (field is null || !_offerOpen || !OfferedEmployeeStillThere())
        {
            CloseSkillUpgrade();
            return;
        }
        var kind = ProductKinds.FromOfficeKey(skillUpgradeKey!)!.Value;
        int i = skillUpgradeId;
        string skillKey = OfficeStoreKeys.Employee(kind, field.Value, i);
        int value = _prefs.GetInt(skillKey, 1);
        if (value >= 10) return;
        _prefs.SetInt(skillKey, value + 1);
        _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.XP, i), 0);
        _prefs.SetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Salary, i), GetSalary(
            _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Manufacturing, i), 1),
            _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Learning, i), 1),
            _prefs.GetInt(OfficeStoreKeys.Employee(kind, EmployeeField.Age, i), 20)));
        UpdateTotalSalary(kind.OfficeKey());
        CloseSkillUpgrade();
        UpdateEmployeesArray();
    }

    /// <summary>Closes the skill offer (its later button, or a change of staff) and ends the pause it began.</summary>
    public void CloseSkillUpgrade()
    {
        if (!_offerOpen) return;
        _offerOpen = false;
        View.SkillUpgradePanel?.SetActive(false);
        if (_offerPaused)
        {
            _offerPaused = false;
            _clock?.Panel(false);
        }
    }

    private bool OfferedEmployeeStillThere() =>
        skillUpgradeKey is not null && ProductKinds.FromOfficeKey(skillUpgradeKey) is { } kind && IsEmployee(kind, skillUpgradeId, _offerName);

    private bool IsEmployee(ProductKind kind, int i, string? name) =>
        i >= 0 && i < StoreCounts.Employees(_prefs, kind) && EmployeeName(kind, i) == name;

    private string EmployeeName(ProductKind kind, int i) => _prefs.GetString(OfficeStoreKeys.Employee(kind, EmployeeField.Name, i), "No name") ?? "No name";

    #endregion
}
