namespace Foundry.Game.Core;

/// <summary>One row of the daily tick: the step (the frame of the tick, from 0) it runs in, its work and when it runs.</summary>
public sealed record DailyTickRow(int Step, DailyWork Work, DailyCondition When);
