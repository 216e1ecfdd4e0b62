/*
 * Checks that a data folder can be locked by one holder at a time, and that temporary files left
 * by writers whose process has ended are cleared away. Each test works in a temporary folder of
 * its own, which Dispose deletes. The orphan tests build names with Temp around a process id,
 * using DeadProcessId for a writer that is gone, and then clean up either directly through
 * AtomicFile or by taking the lock.
 */
using System.Diagnostics;
using Foundry.Engine.Platform;

namespace Foundry.Engine.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("foundry-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondLockOnTheSameFolderIsRefusedWithAClearReasonUntilTheFirstIsReleased()
    {
        using (var first = DataFolderLock.TryAcquire(_folder, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            // The second attempt comes from this same process, so the lock must refuse a repeat
            // within a process too. Refusal is a null result with a reason, not an exception.
            Assert.Null(DataFolderLock.TryAcquire(_folder, out string? refusal));
            Assert.Contains(_folder, refusal, StringComparison.Ordinal);
            Assert.Contains("in use by another Foundry process", refusal, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void LocksOnFoldersOfTheirOwnDoNotMeet()
    {
        string other = Directory.CreateTempSubdirectory("foundry-folder-").FullName;
        try
        {
            // Both locks are disposed when the try block ends, before the finally block deletes
            // the second folder.
            using var a = DataFolderLock.TryAcquire(_folder, out _);
            using var b = DataFolderLock.TryAcquire(other, out _);
            Assert.NotNull(a);
            Assert.NotNull(b);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void ALockFileLeftByADeadProcessDoesNotBlock()
    {
        // The file's presence and text must not count as a held lock.
        File.WriteAllText(Path.Combine(_folder, DataFolderLock.FileName), "12345\n");
        using var taken = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(taken);
    }

    [Fact]
    public void TemporaryFilesOfDeadWritersAreRemovedAndOthersKept()
    {
        int dead = DeadProcessId();
        string orphan = Temp("save.txt", dead);
        string ours = Temp("save.txt", Environment.ProcessId);
        string foreign = Path.Combine(_folder, ".notes.tmp");
        foreach (string f in new[] { orphan, ours, foreign }) File.WriteAllText(f, "x");
        File.WriteAllText(Path.Combine(_folder, "save.txt"), "kept");

        // The count covers just the orphan: one of the four files goes.
        Assert.Equal(1, AtomicFile.RemoveOrphans(_folder));

        Assert.False(File.Exists(orphan));
        Assert.True(File.Exists(ours), "a write of this process may be under way");
        Assert.True(File.Exists(foreign), "not a name the atomic write makes");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder, "save.txt")));
    }

    [Fact]
    public void TakingTheLockRemovesWhatInterruptedWritesLeft()
    {
        string orphan = Temp("prefs.json", DeadProcessId());
        File.WriteAllText(orphan, "{");
        using var taken = DataFolderLock.TryAcquire(_folder, out _);
        Assert.False(File.Exists(orphan));
    }

    /// <summary>
    /// Gives names such as .save.txt.4321.&lt;32 hex digits&gt;.tmp. The process id in the name
    /// tells a dead writer's file from a live one's, so this must match the pattern RemoveOrphans
    /// looks for.
    /// </summary>
    private string Temp(string name, int pid) => Path.Combine(_folder, $".{name}.{pid}.{Guid.NewGuid():N}.tmp");

    // A process that has come and gone: its id is free until the system hands it out again.
    private static int DeadProcessId()
    {
        // Needs a "true" command on the path, which exits at once.
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }
}
