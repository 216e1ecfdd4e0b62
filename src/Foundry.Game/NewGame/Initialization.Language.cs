/*
 * Holds the localization keys of technology titles and laptop backlight levels, and writes their
 * translations where the rest of the game looks for them. UpdateLanguage refreshes the in-memory
 * progress strings and then the timeline texts; the menu's Start calls it before filling the brand
 * dropdown. WriteTechnologyTitles goes through the static tables and puts translated text, not
 * keys, into the store. Stored titles therefore keep the language they were written in until that
 * method runs again.
 */
namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Technology titles

    /// <summary>One product kind's technologies, each with the localization key of its title.</summary>
    internal sealed record TitleTable(string Kind, (string Technology, string Title)[] Rows);

    /// <summary>Title keys of every design technology, in kind order.</summary>
    internal static readonly TitleTable[] TechnologyTitles =
    [
        new("Cpu",
        [
            ("CpuCores",                  "cores_number"),
            ("BasicTactSpeed",            "base_frequency"),
            ("MaximumTactSpeed",          "max_frequency"),
            ("CpuRamType",                "memory_type"),
            ("RamChannels",               "memory_channels"),
            ("CpuMaxRam",                 "max_memory_size"),
            ("MaxRamSpeed",               "max_memory_clock"),
            ("HeatReduction",             "heat_reduction"),
            ("EnergyConsumptionReducing", "energy_reduction"),
            ("ProcessorMarkingFont",      "marking_font"),
            ("ProcessorBoxDesign",        "box_design"),
            ("ProcessorNameFont",         "box_text_font"),
        ]),
        new("Gpu",
        [
            ("GpuBandwidth",                  "bandwidth"),
            ("GpuClock",                      "clock"),
            ("GpuMemorySize",                 "memory_size"),
            ("GpuResolution",                 "max_resolution"),
            ("GpuRTX",                        "rtx"),
            ("GpuMemoryBus",                  "memory_bus"),
            ("GpuMemoryType",                 "memory_type"),
            ("GpuHeatReduction",              "heat_reduction"),
            ("GpuEnergyConsumptionReduction", "energy_reduction"),
            ("GpuFansNumber",                 "fans_number"),
            ("GpuCooling",                    "cooling"),
            ("GpuDesign",                     "design"),
            ("GpuBacklight",                  "backlight"),
            ("GpuFont",                       "text_font"),
            ("GpuBoxDesign",                  "box_design"),
            ("GpuBoxFont",                    "box_text_font"),
        ]),
        new("Motherboard",
        [
            ("MotherboardFormFactor",     "form_factor"),
            ("MotherboardMemorySlots",    "memory_slots"),
            ("MotherboardMemoryType",     "memory_type"),
            ("MotherboardMemoryChannels", "memory_channels"),
            ("MotherboardMemoryClock",    "max_memory_clock"),
            ("MotherboardMaxMemory",      "max_memory_size"),
            ("MotherboardSATAPorts",      "sata_ports"),
            ("MotherboardSATASpeed",      "sata_speed"),
            ("MotherboardVideoSlots",     "video_card_slots"),
            ("MotherboardBoxDesign",      "box_design"),
            ("MotherboardBoxFont",        "box_text_font"),
        ]),
        new("RAM",
        [
            ("RAMMemoryType",                 "memory_type"),
            ("RAMMemorySize",                 "memory_size"),
            ("RAMClock",                      "memory_clock"),
            ("RAMHeatReduction",              "heat_reduction"),
            ("RAMEnergyConsumptionReduction", "energy_reduction"),
            ("RAMDesign",                     "design"),
            ("RAMFont",                       "text_font"),
            ("RAMBoxDesign",                  "box_design"),
            ("RAMBoxFont",                    "box_text_font"),
        ]),
        new("PowerSupply",
        [
            ("PowerSupplyPower",            "power"),
            ("PowerSupplySATACabels",       "sata_cabels"),
            ("PowerSupplyPCIECabels",       "pci-e_cabels"),
            ("PowerSupplyMolexCabels",      "molex_cabels"),
            ("PowerSupplyFloppyCabels",     "floppy_cabels"),
            ("PowerSupplyDetachableCabels", "detachable_cabels"),
            ("PowerSupplyBoxDesign",        "box_design"),
            ("PowerSupplyBoxFont",          "box_text_font"),
        ]),
        new("Disk",
        [
            ("DiskType",        "disk_type"),
            ("HDDMemorySize",   "hdd_size"),
            ("HDDSpeed",        "hdd_speed"),
            ("HDDCache",        "hdd_cache"),
            ("SSDMemorySize",   "ssd_size"),
            ("SSDWritingSpeed", "ssd_writing"),
            ("SSDReadingSpeed", "ssd_reading"),
            ("DiskBoxDesign",   "box_design"),
            ("DiskBoxFont",     "text_font"),
        ]),
        new("Laptop",
        [
            ("LaptopSize",                 "laptop_size"),
            ("LaptopAngles",               "laptop_angles"),
            ("LaptopSideAngles",           "side_angles"),
            ("LaptopScreenSize",           "screen_size"),
            ("LaptopThickness",            "thickness"),
            ("LaptopDesign",               "back_cover_design"),
            ("LaptopKeypadBacklight",      "keypad_backlight"),
            ("LaptopCamera",               "camera"),
            ("LaptopCameraResolution",     "camera_resolution"),
            ("LaptopLogoBacklight",        "logo_backlight"),
            ("LaptopCompanyNameFont",      "company_name_font"),
            ("LaptopCompanyNameBacklight", "company_name_backlight"),
            ("LaptopNameFont",             "laptop_name_font"),
            ("LaptopNameBacklight",        "laptop_name_backlight"),
            ("LaptopRAMAmount",            "ram_modules"),
            ("LaptopDiskAmount",           "disks_number"),
            ("LaptopScreenTechnology",     "screen_technology"),
            ("LaptopScreenResolution",     "screen_resolution"),
            ("LaptopScreenRefreshRate",    "screen_refresh_rate"),
            ("LaptopTouchScreen",          "touchscreen"),
            ("LaptopWaterResistance",      "water_resistance"),
            ("LaptopTouchID",              "touch_id"),
            ("LaptopFaceID",               "face_id"),
            ("LaptopUSB-A",                "usb-a"),
            ("LaptopUSB-C",                "usb-c"),
            ("LaptopHDMI",                 "hdmi"),
            ("LaptopMiniJack",             "mini_jack"),
            ("LaptopBattery",              "battery_capacity"),
            ("LaptopPower",                "laptop_power_supply"),
            ("LaptopCooling",              "cooling"),
            ("LaptopBoxDesign",            "box_design"),
            ("LaptopBoxFont",              "box_text_font"),
        ]),
    ];

    /// <summary>The laptop parts whose backlight level texts the technology table leaves to the language.</summary>
    internal static readonly string[] BacklightParts = ["Logo", "Name", "CompanyName", "Keypad"];

    /// <summary>Text keys of backlight levels 0, 1 and 2.</summary>
    internal static readonly string[] BacklightValueKeys = ["no", "unicolor", "multicolor"];

    #endregion

    /// <summary>Rebuilds the progress texts and the timeline writers' texts in the current language.</summary>
    public void UpdateLanguage()
    {
        // Overwrites the existing array slot by slot, so its length decides how many
        // "init_string." keys are looked up, each ending in its own index. A progress text added
        // to the array needs a matching localization key, and moving an entry changes which key it
        // receives. Since the array itself is kept, code that already holds a reference to it sees
        // the new language too.
        for (int i = 0; i < ProgressStrings.Length; i++) ProgressStrings[i] = GetText("init_string." + N(i));
        UpdateTimelineTexts();
    }

    /// <summary>
    /// Writes the backlight level texts and every technology's "<tech>Title" in the current language, which the
    /// timeline texts and the game scene read from the store.
    /// </summary>
    internal void WriteTechnologyTitles()
    {
        // Both ToArray calls force the lookups now, so each title is translated before the first
        // write to the store below. The result is a jagged array with the same shape as
        // TechnologyTitles: titles[0][0] is the text for "cores_number", which belongs to
        // "CpuCores". Several kinds share a key, such as "box_design", and so get the same
        // wording; changing that key's translation changes the title for each of them.
        var titles = TechnologyTitles.Select(t => t.Rows.Select(r => GetCapText(r.Title)).ToArray()).ToArray();
        // Covers the texts that LaptopsInitialization leaves out when it writes the laptop table.
        // Four parts times three levels gives 12 entries, and the position in BacklightValueKeys
        // is the level number: for "Logo", level 0 gets the text of "no", level 1 "unicolor" and
        // level 2 "multicolor". Reordering that array would therefore attach the wrong words to
        // the levels, while a new part needs only its name added to BacklightParts.
        foreach (string part in BacklightParts)
            for (int l = 0; l < BacklightValueKeys.Length; l++)
                prefs.SetString(TechnologyKeys.LaptopBacklightValue(part, l), GetCapText(BacklightValueKeys[l]));
        // Here k is a position in TechnologyTitles, not a product kind number: the table has no
        // operating system entry, so "Laptop" sits at 6 here but at 7 in the timeline's list of
        // kinds. The same k and i index both arrays, which works because titles was built from
        // this table in the same order. For k = 0 and i = 1, the technology "BasicTactSpeed" gets
        // the translation of "base_frequency". The store key comes from the technology name alone,
        // so names must stay unique across kinds or a later row would overwrite an earlier title.
        for (int k = 0; k < TechnologyTitles.Length; k++)
            for (int i = 0; i < TechnologyTitles[k].Rows.Length; i++)
                prefs.SetString(TechnologyKeys.Title(TechnologyTitles[k].Rows[i].Technology), titles[k][i]);
    }
}
