namespace Foundry.Game.Shell;

/// <summary>Where a tutorial step's card stands, chosen so that it leaves free what the step's text names.</summary>
public enum TrainingCardPlace
{
    /// <summary>Under the cells and beside the shortcuts.</summary>
    BottomRight,

    /// <summary>Under the cells, left of the shortcuts.</summary>
    BottomLeft,

    /// <summary>Above the shortcuts and right of the PC button.</summary>
    MiddleRight,

    /// <summary>Over the office's room.</summary>
    Centre,

    /// <summary>A low wide band above what the full-screen apps and dialogs keep in their middle.</summary>
    TopBand,

    /// <summary>The same band below it.</summary>
    BottomBand,

    /// <summary>A shorter band at the foot of the designer's preview, right of its pages and under the box.</summary>
    DesignerFoot,

    /// <summary>A narrow column at the right edge, beside what the Design, Offices and Employees apps keep in their middle.</summary>
    RightColumn,

    /// <summary>The same column at the left edge, beside the reviews' box and left of the copies' cell chooser.</summary>
    LeftColumn,
}
