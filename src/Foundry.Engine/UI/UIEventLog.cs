/*
 * Passes exceptions thrown by event listeners to the current engine context; without one, both
 * methods do nothing.
 */
using System.Runtime.ExceptionServices;
using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

internal static class UIEventLog
{
    public static void Report(Exception e)
    {
        if (EngineContext.CurrentOrNull is { } context) context.Log.LogException(e, "UI event listener");
    }

    public static void RethrowIfAsked(Exception? first)
    {
        // ExceptionDispatchInfo keeps the stack trace from where the listener threw, which a plain
        // throw would reset.
        if (first is not null && EngineContext.CurrentOrNull is { RethrowExceptions: true }) ExceptionDispatchInfo.Throw(first);
    }
}
