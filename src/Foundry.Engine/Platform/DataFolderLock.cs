using System.Globalization;
using System.Text;

namespace Foundry.Engine.Platform;

/// <summary>
/// Exclusive use of a data folder by one host process: an operating-system lock on a file in the folder,
/// held while the object lives and released by the system when the process ends, however it ends.
/// </summary>
/// <remarks>
/// Two hosts on one folder would each save their own game over the other's, the last writer winning. The
/// lock file itself stays behind; only the lock on it counts, so a crashed host never blocks the next start.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "foundry.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the folder (creating it when needed) and removes what interrupted writes left in it; null, with
    /// the reason in <paramref name="refusal"/>, when another process holds it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataPath, out string? refusal)
    {
        Directory.CreateDirectory(dataPath);
        string path = Path.Combine(dataPath, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock of the file on every platform .NET runs on.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            refusal = $"The data folder {dataPath} is in use by another Foundry process, which holds its lock file {path}. "
                      + "Stop that process, or give this one a data folder of its own.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = $"The data folder {dataPath} cannot be locked ({e.Message}).";
            return null;
        }

        // Who holds the folder, for a person looking at it; nothing reads it back.
        stream.SetLength(0);
        stream.Write(Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush();
        AtomicFile.RemoveOrphans(dataPath);
        refusal = null;
        return new DataFolderLock(stream, path);
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => _stream.Dispose();
}
