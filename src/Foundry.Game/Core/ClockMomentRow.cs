namespace Foundry.Game.Core;

/// <summary>One row of the clock's moments: the moment, a work done at it, and the delegate type its member is joined as.</summary>
public sealed record ClockMomentRow(ClockMoment Moment, MomentWork Work, Type Member);
