using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Halvard.Platform.Preferences;

namespace Halvard.Platform.Tests.Preferences;

public class CrashSafetyTests
{
    /// <summary>Stops the program at the n-th file change of a save, leaving that change half done.</summary>
    private sealed class CrashingFileSystem(int crashAt) : IPrefsFileSystem
    {
        private int step;

        public bool Exists(string path) => DiskFileSystem.Instance.Exists(path);

        public byte[] ReadAll(string path, int maxBytes) => DiskFileSystem.Instance.ReadAll(path, maxBytes);

        public void CreateDirectory(string path) => DiskFileSystem.Instance.CreateDirectory(path);

        public void ProbeWrite(string path) => DiskFileSystem.Instance.ProbeWrite(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> content)
        {
            if (step++ == crashAt)
            {
                File.WriteAllBytes(path, content[..(content.Length / 2)].ToArray());
                throw new IOException("crash while writing");
            }

            DiskFileSystem.Instance.WriteDurably(path, content);
        }

        public void CopyDurably(string from, string to)
        {
            if (step++ == crashAt)
            {
                byte[] source = File.ReadAllBytes(from);
                File.WriteAllBytes(to, source[..(source.Length / 3)]);
                throw new IOException("crash while copying");
            }

            DiskFileSystem.Instance.CopyDurably(from, to);
        }

        public void Move(string from, string to, bool overwrite)
        {
            if (step++ == crashAt)
            {
                throw new IOException("crash before renaming");
            }

            DiskFileSystem.Instance.Move(from, to, overwrite);
        }
    }

    // A save is four file changes: write the temp file, copy the current file beside the backup, rename
    // that copy over the backup, rename the temp file over the current file. Before it the file holds
    // level 2 and the backup level 1.
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(3, false, 2)]
    [InlineData(4, true, 2)]
    public void A_save_stopped_at_any_step_leaves_the_old_or_the_new_values_and_a_whole_backup(int crashAt, bool newExpected, int backupLevel)
    {
        using var profile = new TempProfile();
        using (PreferencesStore setup = profile.OpenQuiet())
        {
            setup.SetInt("Level", 1);
            setup.Flush();
            setup.SetInt("Level", 2);
            setup.SetString("User", "old");
            setup.Flush();
        }

        PreferencesStore crashing = profile.OpenQuiet(new CrashingFileSystem(crashAt));
        crashing.SetInt("Level", 3);
        crashing.SetString("User", "new");
        Assert.Equal(newExpected, crashing.Flush());
        profile.ClearLog();

        // The backup is never torn either: it holds an earlier good save, old or new.
        Assert.Equal(backupLevel, ReadWhole(profile.Backup).Ints["Level"]);

        using PreferencesStore after = profile.OpenQuiet();
        Assert.Empty(profile.Errors);
        Assert.Equal(newExpected ? (3, "new") : (2, "old"), (after.GetInt("Level"), after.GetString("User")));

        // The next run saves normally over whatever the crash left behind.
        after.SetInt("Level", 4);
        Assert.True(after.Flush());
        Assert.Equal(["prefs.json", "prefs.json.bak"], profile.FileNames());
        Assert.Equal(newExpected ? 3 : 2, ReadWhole(profile.Backup).Ints["Level"]);
    }

    [Fact]
    public async Task A_process_killed_while_it_saves_every_frame_keeps_every_save_that_finished()
    {
        const int Kills = 30;
        using var profile = new TempProfile();
        var random = new Random(1234);
        int last = 0;
        int killsInsideASave = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int announced = await RunAndKill(profile.Dir, random.Next(0, 60));

            // A temporary file left behind means the kill landed between the first write of a save and its last rename.
            if (File.Exists(profile.Temp) || File.Exists(profile.Backup + ".tmp"))
            {
                killsInsideASave++;
            }

            using PreferencesStore store = profile.OpenQuiet();
            Assert.Empty(profile.Errors);
            int a = AssertOneMoment(store.GetInt("a"), store.GetInt("b"), store.GetString("s", "0"), store.GetFloat("f"));

            // The child prints a count only after its save came back, so the disk holds at least that;
            // it may hold one more, saved by the background timer just before the kill.
            Assert.True(a == announced || a == announced + 1, $"the child had saved {announced}, the disk holds {a}");
            Assert.True(a > last, $"progress went from {last} to {a}");
            if (File.Exists(profile.Backup))
            {
                PrefsValues backup = ReadWhole(profile.Backup);
                int backupA = AssertOneMoment(backup.Ints["a"], backup.Ints["b"], backup.Strings["s"], backup.Floats["f"]);
                Assert.True(backupA <= a, $"the backup holds {backupA}, newer than prefs.json's {a}");
            }

            last = a;
        }

        Assert.DoesNotContain(profile.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));

        // Without kills inside a write this test would prove nothing about them.
        Assert.True(killsInsideASave > 0, $"{killsInsideASave} of {Kills} kills landed inside a save");
    }

    /// <summary>Starts the saving child, kills it the given time after its first save and returns the last count it printed.</summary>
    private static async Task<int> RunAndKill(string profileDir, int killAfterMs)
    {
        using Process child = StartKiller(profileDir);
        string? first = null;
        try
        {
            // The time limit only guards against a hung child; it says nothing about speed.
            first = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
        }

        await Task.Delay(first is null ? 0 : killAfterMs);
        child.Kill();
        await child.WaitForExitAsync();
        Assert.True(first is not null, "the child printed no save");

        // Only whole lines count: the kill may cut the last one short.
        string rest = await child.StandardOutput.ReadToEndAsync();
        string[] lines = (first + "\n" + rest).Split('\n');
        return int.Parse(lines[^2], CultureInfo.InvariantCulture);
    }

    /// <summary>The writes go a, b, s, f with one counter, so a saved moment is a prefix of one step; returns a.</summary>
    private static int AssertOneMoment(int a, int b, string s, float f)
    {
        int si = int.Parse(s, CultureInfo.InvariantCulture);
        int fi = (int)(f * 8f);
        Assert.True(a >= b && b >= si && si >= fi && a - fi <= 1, $"not one moment: a={a} b={b} s={si} f={fi}");
        return a;
    }

    private static PrefsValues ReadWhole(string path)
    {
        Assert.True(PrefsFileFormat.TryRead(File.ReadAllBytes(path), out PrefsValues values, out string fault), $"{path}: {fault}");
        return values;
    }

    private static Process StartKiller(string profileDir)
    {
        string helper = typeof(CrashSafetyTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsKiller").Value!;
        Assert.True(File.Exists(helper), $"the crash test's child program is not built at '{helper}'");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(profileDir);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        // The runtime lives in <root>/shared/Microsoft.NETCore.App/<version>/; the host sits in <root>.
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(candidate) ? candidate : "dotnet";
    }
}
