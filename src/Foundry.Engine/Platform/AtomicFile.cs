using System.Diagnostics;
using System.Globalization;

namespace Foundry.Engine.Platform;

/// <summary>Whole-file writes that never leave a torn file: write a temporary file, flush it to disk, then rename it over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes to path so that path holds either its old content or all of the new.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files that writes into directory left behind when their process died mid-write.
    /// Files of running processes (this one included) are left alone; returns how many were deleted.
    /// </summary>
    public static int RemoveOrphans(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        int removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(directory, "." + "*" + TempSuffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string file in candidates)
        {
            if (WriterOf(Path.GetFileName(file)) is not { } pid || pid == Environment.ProcessId || IsRunning(pid)) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    // ".<name>.<pid>.<32 hex digits>.tmp" gives pid; any other name is not one of ours.
    private static int? WriterOf(string fileName)
    {
        string core = fileName[..^TempSuffix.Length];
        int guidDot = core.LastIndexOf('.');
        if (guidDot <= 0 || core.Length - guidDot - 1 != 32) return null;
        int pidDot = core.LastIndexOf('.', guidDot - 1);
        if (pidDot <= 0) return null;
        return int.TryParse(core.AsSpan(pidDot + 1, guidDot - pidDot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
