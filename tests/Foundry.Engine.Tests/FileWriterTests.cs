/*
 * Exercises a writer that puts files on disk from its own thread, and the tickets and pooled bytes
 * that go with each request. A handler on the Writing event records each file name and then waits
 * on a gate, so a test can close the gate, queue several writes and open it again to get a known
 * order. Tests must open the gate before waiting for the writer, or the handler holds it for up to
 * thirty seconds. The Write and Later helpers supply bytes that are ready or made on demand, and
 * the caller releases its own hold on them once they are handed over.
 */
using System.Text;
using Foundry.Engine.Platform;

namespace Foundry.Engine.Tests;

/// <summary>The writer thread: files in the order asked, the newest write of a waiting file winning, failures on the ticket.</summary>
public sealed class FileWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("foundry-writer-").FullName;
    private readonly DebugLog _log = new();
    private readonly FileWriter _writer;
    // Holds the writer thread inside its first write until released, so that later writes queue up behind it.
    private readonly ManualResetEventSlim _release = new(true);
    /// <summary>
    /// Filled on the writer thread and polled by a test while writing goes on, hence the lock
    /// around it. Tests read it without the lock once the writer has finished the files concerned.
    /// </summary>
    private readonly List<string> _order = [];

    public FileWriterTests()
    {
        _writer = new FileWriter(_log);
        _writer.Writing += path =>
        {
            lock (_order) _order.Add(Path.GetFileName(path));
            // The wait's result is ignored, so after thirty seconds the write goes ahead even if
            // the gate stays closed. A failed test then cannot hang the writer for good.
            _release.Wait(TimeSpan.FromSeconds(30));
        };
    }

    private string File(string name) => Path.Combine(_folder, name);

    private WriteTicket Write(string name, string text)
    {
        var bytes = PooledBytes.Copy(Encoding.UTF8.GetBytes(text));
        try
        {
            return _writer.Write(File(name), bytes);
        }
        finally
        {
            // Gives up the caller's hold even if queuing throws. The writer has to keep a hold of
            // its own until the bytes are on disk.
            bytes.Release();
        }
    }

    [Fact]
    public void AWaitingWriteOfAFileIsReplacedByTheNewestAndBothTicketsEndWithIt()
    {
        _release.Reset();
        var blocker = Write("a.txt", "first");
        var older = Write("b.txt", "old");
        var other = Write("c.txt", "other");
        var newer = Write("b.txt", "new");
        _release.Set();
        _writer.WaitIdle();

        Assert.Equal("new", System.IO.File.ReadAllText(File("b.txt")));
        // Four requests make three writes: the newer b.txt takes the place of the waiting one and
        // stays ahead of c.txt, although it was asked for later.
        Assert.Equal(["a.txt", "b.txt", "c.txt"], _order);
        Assert.All(new[] { blocker, older, other, newer }, t => Assert.True(t.Succeeded));
    }

    [Fact]
    public void AWriteOfAFileBeingWrittenWaitsForItAndLandsLast()
    {
        _release.Reset();
        var first = Write("a.txt", "one");
        // Without this wait the second write could find the first still queued and replace it,
        // leaving one entry in the order instead of two.
        WaitUntil(() => { lock (_order) return _order.Count == 1; });
        var second = Write("a.txt", "two");
        Assert.False(first.IsDone);
        _release.Set();
        _writer.WaitFor(File("a.txt"));

        Assert.Equal("two", System.IO.File.ReadAllText(File("a.txt")));
        Assert.True(first.Succeeded && second.Succeeded);
        Assert.Equal(["a.txt", "a.txt"], _order);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndReportedOnItsTicketAndTheNextFileIsStillWritten()
    {
        // A directory that already has the file's name makes the write fail.
        Directory.CreateDirectory(File("folder.txt"));
        var failed = Write("folder.txt", "x");
        var next = Write("next.txt", "y");
        _writer.WaitIdle();

        Assert.True(failed.IsDone);
        Assert.False(failed.Succeeded);
        Assert.Contains("could not be written", Assert.Single(failed.Failures), StringComparison.Ordinal);
        Assert.Single(_log.Lines(LogLevel.Error));
        Assert.True(next.Succeeded);
        Assert.Equal("y", System.IO.File.ReadAllText(File("next.txt")));
    }

    [Fact]
    public void FollowUpsOfAWriteRunOnTheCallersThreadOnlyWhenItAsksForThem()
    {
        _release.Reset();
        var ticket = Write("a.txt", "x");
        int ran = 0;
        ticket.WhenDone(_ => ran++);
        _release.Set();
        _writer.WaitIdle();
        // The write is finished here, yet the follow-up has not run: it waits for RunCompletions,
        // which runs it on the calling thread.
        Assert.Equal(0, ran);

        _writer.RunCompletions();
        Assert.Equal(1, ran);
        // Asked for once the ticket is done, a follow-up runs at once.
        ticket.WhenDone(_ => ran++);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void OneTextForTwoFilesGoesBackToThePoolOnlyAfterBothAreWritten()
    {
        var bytes = PooledBytes.Copy("both"u8);
        var ticket = _writer.Write([File("a.txt"), File("b.txt")], bytes);
        // Drops the test's hold while the writer may still need the bytes for either file, so they
        // must live on through the writer's hold.
        bytes.Release();
        _writer.WaitIdle();

        Assert.True(ticket.Succeeded);
        Assert.Equal("both", System.IO.File.ReadAllText(File("a.txt")));
        Assert.Equal("both", System.IO.File.ReadAllText(File("b.txt")));
        // Reading the span throws once the last hold is gone, which shows that the writer let go
        // after the second file.
        Assert.Throws<ObjectDisposedException>(() => bytes.Span.Length);
    }

    // Bytes made when the writer first reads them, counted.
    private PooledBytes Later(string text, Action? made = null, Action? abandoned = null) => PooledBytes.Later(() =>
    {
        made?.Invoke();
        // The text "fail" is a switch that stands for a source that cannot produce its bytes. The
        // made callback has already run by then.
        if (text == "fail") throw new InvalidOperationException("no text");
        // Renting one byte per character is enough for the ASCII texts used here; other characters
        // could need more. GetBytes returns the count of bytes written, which goes back with the
        // array because a rented array may be longer than the text.
        var array = PooledBytes.Pool.Rent(text.Length);
        return (array, Encoding.UTF8.GetBytes(text, array));
    }, abandoned);

    [Fact]
    public void BytesMadeLaterAreMadeOnTheWriterThreadAndAReplacedOneIsNeverMade()
    {
        _release.Reset();
        Write("a.txt", "first");
        // Starts as the test thread's id, so the later check also fails if the newer bytes are
        // never made.
        int made = 0, abandoned = 0, madeOn = Environment.CurrentManagedThreadId;
        var older = Later("old", () => made++, () => abandoned++);
        var replaced = _writer.Write(File("b.txt"), older);
        older.Release();
        var newer = Later("new", () => { made++; madeOn = Environment.CurrentManagedThreadId; });
        var newest = _writer.Write(File("b.txt"), newer);
        newer.Release();
        _release.Set();
        _writer.WaitIdle();

        Assert.Equal("new", System.IO.File.ReadAllText(File("b.txt")));
        // Both sources raise the same made counter, so a value of 1 means the replaced text was
        // never produced; its abandoned callback ran once instead.
        Assert.Equal((1, 1), (made, abandoned));
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.True(replaced.Succeeded && newest.Succeeded);
    }

    [Fact]
    public void BytesThatCannotBeMadeFailTheirTicketAndTheNextFileIsStillWritten()
    {
        var bytes = Later("fail");
        var failed = _writer.Write(File("a.txt"), bytes);
        bytes.Release();
        var next = Write("next.txt", "y");
        _writer.WaitIdle();

        Assert.False(failed.Succeeded);
        Assert.False(System.IO.File.Exists(File("a.txt")));
        Assert.True(next.Succeeded);
    }

    private static void WaitUntil(Func<bool> condition)
    {
        // A deadline turns a writer that never starts into a failure instead of an endless loop.
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("The writer thread did not start its first write.");
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        // Opens the gate first, in case a failed test left the writer waiting in the handler. The
        // gate is disposed after the writer, whose handler uses it, and the folder goes last.
        _release.Set();
        _writer.Dispose();
        _release.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
