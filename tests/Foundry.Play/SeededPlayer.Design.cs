using System.Collections;
using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Play;

// Designs, through the design manager's wizards and the OS app, as a player presses their controls.
public sealed partial class SeededPlayer
{
    private static readonly string[] LaptopChecks =
        ["incompatability_ram_type", "incompatability_ram_size", "incompatability_ram_clock", "incompatability_heat", "incompatability_energy",
         "incompatability_screen_res"];

    private static readonly string[] OSCharacteristics = [.. ProductKind.OS.Info().StatKeys];

    private const int OSTopLevel = 35;

    /// <summary>The price as a multiple of the cost: 1.4 to 1.7, drawn per design.</summary>
    private float Margin() => 1.4f + 0.3f * _random.value;

    private string ProductName(ProductKind kind) =>
        "Seeded " + kind.OfficeKey() + " " + (_prefs.GetInt(ProductKeys.Amount(kind), 0) + 1).ToString(CultureInfo.InvariantCulture);

    // Opens the design manager from the office view's first fast-access slot, which pauses the clock while it is open.
    private IEnumerable OpenManager()
    {
        yield return Press("FastAccess0");
        yield return PlayerScript.Until("the design manager", () => _hands.Shown("CreationManagerPanel") && !Fading, frames: 100);
    }

    private IEnumerable CloseManager()
    {
        yield return PlayerScript.Until("the wizard to close", () => _hands.Shown("CreationManagerPanel") && !Fading, frames: 100);
        yield return PlayerScript.Frames(10);
        yield return Press("CloseCreationManagerPanel");
        yield return PlayerScript.Until("the office view", () => !_hands.Shown("CreationManagerPanel") && !Fading, frames: 100);
    }

    private IEnumerable SwitchOn(string toggle)
    {
        if (_hands.Get<Toggle>(toggle) is { isOn: false }) yield return Press(toggle);
    }

    /// <summary>
    /// A component: its wizard with the research maximum switched on, a name (whose confirmation raises every
    /// characteristic to what is researched), the disk type that breaks a run of one type, the price at a margin over the
    /// cost, and Create.
    /// </summary>
    private IEnumerable DesignComponent(ProductKind kind)
    {
        string p = kind.OfficeKey();
        yield return OpenManager();
        yield return Press("Open" + p + "Creation");
        yield return PlayerScript.Until("the " + p + " wizard", () => _hands.Shown(p + "Page0") && !Fading, frames: 100);
        yield return WizardSettled(p);
        yield return SwitchOn(p + "MaxCharacteristicsToggle");
        yield return TypeInto(p + "NameInput", ProductName(kind));
        yield return Press(p + "ApplyName");
        yield return CloseNotices();
        if (kind == ProductKind.Disk && WantsSolidState())
        {
            yield return Reveal(p, p + "Up0");
            yield return Press(p + "Up0");
            yield return CloseNotices();
        }
        yield return Reveal(p, p + "PriceSlider");
        yield return SetSlider(p + "PriceSlider", Margin());
        yield return Reveal(p, p + "Create");
        yield return Press(p + "Create");
        yield return PlayerScript.Frames(4);
        // A card whose cooling cannot carry its heat: its chip a level lower, until it can.
        for (int attempt = 0; attempt < 4 && !ProjectRunning(kind) && _hands.Shown("GpuCoolingError"); attempt++)
        {
            yield return CloseNotices();
            yield return Reveal(p, p + "Down0");
            foreach (string lower in new[] { "Down0", "Down1", "Down2", "Down3" }) yield return Press(p + lower);
            yield return Reveal(p, p + "Create");
            yield return Press(p + "Create");
            yield return PlayerScript.Frames(4);
        }
        if (!ProjectRunning(kind))
        {
            // Refused still (the heat outgrew what the researched cooling carries): the design is dropped for a month.
            yield return CloseNotices();
            yield return Press(p + "CreationClose");
            yield return CloseManager();
            Refused(kind);
            yield break;
        }
        yield return CloseManager();
    }

    // A design the game refused, counted and not tried again for a month.
    private void Refused(ProductKind kind)
    {
        Count("refused " + kind.OfficeKey());
        _resting["develop " + kind.OfficeKey()] = Today + 30;
    }

    // Disks of one type in a row lose rating: a solid-state disk follows a hard disk once it is researched.
    private bool WantsSolidState()
    {
        int n = _prefs.GetInt(ProductKeys.Amount(ProductKind.Disk), 0);
        return _prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.DiskType), 0) >= 1 && _prefs.GetInt(ProductKeys.Field(TechnologyKeys.DiskType, n), 1) == 0;
    }

    /// <summary>
    /// A laptop: the research maximum and a name, then parts changed until they fit (another RAM, one module, another
    /// processor or graphics card, a lower screen resolution), the price at a margin and Create.
    /// </summary>
    private IEnumerable DesignLaptop()
    {
        yield return OpenManager();
        yield return Press("OpenLaptopCreation");
        yield return PlayerScript.Until("the laptop wizard", () => _hands.Shown("LaptopNamePage") && !Fading, frames: 100);
        yield return WizardSettled("Laptop");
        yield return SwitchOn("LaptopMaxCharacteristics");
        yield return TypeInto("LaptopNameInput", ProductName(ProductKind.Laptop));
        yield return Press("LaptopApplyName");
        for (int attempt = 0; attempt < 16 && LaptopFailures() is { Count: > 0 } failures; attempt++)
            yield return FitLaptop(failures, attempt);
        yield return Reveal("Laptop", "LaptopPriceSlider");
        yield return SetSlider("LaptopPriceSlider", Margin());
        yield return Press("LaptopCreate");
        yield return PlayerScript.Frames(4);
        if (!ProjectRunning(ProductKind.Laptop))
        {
            // No parts that fit: the design is dropped for a month.
            yield return Press("LaptopCreationClose");
            yield return CloseManager();
            Refused(ProductKind.Laptop);
            yield break;
        }
        yield return CloseManager();
    }

    // The checks the laptop fails, as its designer lists them.
    private List<int> LaptopFailures()
    {
        string line = _hands.Text("LaptopIncompatibilities");
        return [.. Enumerable.Range(0, LaptopChecks.Length).Where(k => line.Length > 0 && line.Contains(LanguageController.GetString(LaptopChecks[k]), StringComparison.Ordinal))];
    }

    private IEnumerable FitLaptop(List<int> failures, int attempt)
    {
        if (failures.Contains(5))
        {
            yield return Reveal("Laptop", "LaptopScreenResolution0");
            yield return Press("LaptopScreenResolution0");
            yield break;
        }
        if (failures.Any(k => k <= 2))
        {
            yield return Reveal("Laptop", "LaptopPartTab0");
            // One module first; then other RAM, then another processor.
            if (attempt == 0)
            {
                yield return Press("LaptopPartTab2");
                yield return Press("LaptopRAMAmount0");
                yield break;
            }
            string card = attempt % 3 == 0 ? "0" : "2";
            yield return Press("LaptopPartTab" + card);
            yield return Press(attempt % 2 == 0 ? "LaptopPartSupplierUp" + card : "LaptopPartUp" + card);
            yield break;
        }
        // Heat or energy above what the laptop carries: a cooler graphics card, or a smaller screen.
        if (attempt % 2 == 0)
        {
            yield return Reveal("Laptop", "LaptopPartTab1");
            yield return Press("LaptopPartTab1");
            yield return Press("LaptopPartSupplierUp1");
        }
        else
        {
            yield return Reveal("Laptop", "LaptopDown3");
            yield return Press("LaptopDown3");
        }
    }

    /// <summary>
    /// An operating system: the OS app opened from the desktop with the clock paused, the cheapest steps planned while
    /// the OS office's research points and a share of the balance last, a name, a price under the recommended one, and Create.
    /// </summary>
    private IEnumerable DesignOS()
    {
        yield return Press("SpeedPause");
        _apps?.OpenTargetApp(19, true);
        yield return PlayerScript.Until("the OS app", () => _hands.Shown("OSApp") && !Fading, frames: 100);
        yield return PlayerScript.Frames(6);
        if (_hands.Shown("OSDesignPage"))
        {
            int[] levels = [.. OSCharacteristics.Select(c => _prefs.GetInt(TechnologyKeys.Level(c), 0))];
            long money = Math.Max(0, (Balance - Kept) / 4);
            int points = _prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 0);
            for (int step = 0; step < 60; step++)
            {
                int id = Enumerable.Range(0, levels.Length).Where(i => levels[i] < OSTopLevel).DefaultIfEmpty(-1).MinBy(i => i < 0 ? int.MaxValue : levels[i]);
                if (id < 0) break;
                long price = 1_000_000L * (levels[id] + 1);
                int research = 10 * levels[id] + 5;
                if (price > money || research > points) break;
                yield return Press("OSUpgrade" + id.ToString(CultureInfo.InvariantCulture));
                money -= price;
                points -= research;
                levels[id]++;
            }
            yield return Press("OSContinue");
            yield return PlayerScript.Until("the OS name page", () => _hands.Shown("OSNamePage") && !Fading, frames: 100);
            yield return PlayerScript.Frames(4);
            int recommended = int.TryParse(_hands.Get<InputField>("OSPriceInput")?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? r : 2;
            int osPrice = Math.Max(1, (int)(recommended * (0.6f + 0.2f * _random.value)));
            yield return TypeInto("OSNameInput", ProductName(ProductKind.OS));
            yield return TypeInto("OSPriceInput", osPrice.ToString(CultureInfo.InvariantCulture));
            yield return Press("OSCreate");
            yield return PlayerScript.Until("the OS app to close", () => !_hands.Shown("OSApp") && !Fading, frames: 100);
        }
        else
        {
            yield return Press("CloseOSApp");
            yield return PlayerScript.Until("the OS app to close", () => !_hands.Shown("OSApp") && !Fading, frames: 100);
        }
        yield return Press("SpeedFast");
        if (!ProjectRunning(ProductKind.OS)) throw PlayerScript.GiveUp("the operating system did not start");
    }
}
