/*
 * Gives a test its own folder under the system temp path and gathers the log messages that contain
 * that folder's path, so lines about other folders stay out. The constructor creates the folder
 * before it starts listening. A test then opens a store on it and checks the files or the errors.
 * Dispose ends the listening first and deletes the folder after.
 */
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

/// <summary>A fresh profile folder per test, with the log lines that name it.</summary>
internal sealed class TempProfile : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly IDisposable listener;

    public TempProfile()
    {
        Dir = Path.Combine(Path.GetTempPath(), "halvard-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        listener = Log.Listen((level, message) =>
        {
            if (message.Contains(Dir, StringComparison.Ordinal))
            {
                // A message may be logged on another thread than the test's, for instance by a
                // background save, so the list is touched only under this lock.
                lock (lines)
                {
                    lines.Add((level, message));
                }
            }
        });
    }

    public string Dir { get; }

    public string Main => Path.Combine(Dir, "prefs.json");

    public string Backup => Main + ".bak";

    public string Temp => Main + ".tmp";

    public string[] Errors
    {
        get
        {
            lock (lines)
            {
                return [.. lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];
            }
        }
    }

    public PreferencesStore Open() => PreferencesStore.Open(Dir);

    /// <summary>Opens the folder without the background timer, so only Flush writes.</summary>
    public PreferencesStore OpenQuiet(IPrefsFileSystem? fs = null) => PreferencesStore.Open(Dir, fs ?? DiskFileSystem.Instance, backgroundSaves: false);

    public string[] FileNames() => [.. Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void ClearLog()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        try
        {
            // An IOException here, such as from a file still held open, leaves the folder behind
            // and does not fail the test.
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
