namespace Foundry.Game.Core;

/// <summary>One piece of work done at a clock moment; <see cref="ClockMoments"/> gives its moment, its place and its member's shape.</summary>
public enum MomentWork
{
    /// <summary>The menu animations stop while the panel stands over the office.</summary>
    MenuAnimationsHeld,

    /// <summary>The office camera is fixed.</summary>
    CameraFixed,

    /// <summary>The menu animations run again.</summary>
    MenuAnimationsFreed,

    /// <summary>A bankrupt or given-up game shows its panels again.</summary>
    LostGameShown,

    /// <summary>The news publishes the item.</summary>
    NewsPublished,

    /// <summary>The report panel opens behind the black fade.</summary>
    ReportFadedIn,

    /// <summary>The office's salary total is counted again.</summary>
    SalaryTotalled,

    /// <summary>The office panel shows the smaller staff.</summary>
    OfficeStaffShown,

    /// <summary>The in-memory employee list is rebuilt from the store.</summary>
    EmployeeListRebuilt,

    /// <summary>The report panel closes behind the black fade.</summary>
    ReportFadedOut,

    /// <summary>The tutorial's page about opening the second office.</summary>
    SecondOfficePage,

    /// <summary>The history of finished games takes the game.</summary>
    GameInHistory,

    /// <summary>The score, out of the clock's maximum.</summary>
    Score,

    /// <summary>The store is saved and the main menu loads.</summary>
    MainMenuLoaded,
}
