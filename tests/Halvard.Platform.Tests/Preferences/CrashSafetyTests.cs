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

        public bool Exists(string path) => File.Exists(path);

        public byte[] ReadAll(string path) => File.ReadAllBytes(path);

        public void CreateDirectory(string path) => Directory.CreateDirectory(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> content)
        {
            if (step++ == crashAt)
            {
                File.WriteAllBytes(path, content[..(content.Length / 2)].ToArray());
                throw new IOException("crash while writing");
            }

            DiskFileSystem.Instance.WriteDurably(path, content);
        }

        public void Copy(string from, string to)
        {
            if (step++ == crashAt)
            {
                byte[] source = File.ReadAllBytes(from);
                File.WriteAllBytes(to, source[..(source.Length / 3)]);
                throw new IOException("crash while copying");
            }

            DiskFileSystem.Instance.Copy(from, to);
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

    // A save is three file changes: write the temp file, back up the current file, rename.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_save_stopped_at_any_step_leaves_the_old_or_the_new_values(int crashAt, bool newExpected)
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

        using PreferencesStore after = profile.OpenQuiet();
        Assert.Empty(profile.Errors);
        Assert.Equal(newExpected ? (3, "new") : (2, "old"), (after.GetInt("Level"), after.GetString("User")));

        // The next run saves normally over whatever the crash left behind.
        after.SetInt("Level", 4);
        Assert.True(after.Flush());
        Assert.Equal(["prefs.json", "prefs.json.bak"], profile.FileNames());
    }

    [Fact]
    public async Task A_process_killed_while_saving_always_leaves_a_whole_consistent_file()
    {
        using var profile = new TempProfile();
        var random = new Random(1234);
        int last = 0;
        for (int kill = 0; kill < 20; kill++)
        {
            using (Process child = StartKiller(profile.Dir))
            {
                // The time limit only guards against a hung child; it says nothing about speed.
                string? line = null;
                try
                {
                    line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                }
                catch (TimeoutException)
                {
                    child.Kill();
                }

                Assert.Equal("ready", line);
                await Task.Delay(random.Next(0, 120));
                child.Kill();
                await child.WaitForExitAsync();
            }

            using PreferencesStore store = profile.OpenQuiet();
            Assert.Empty(profile.Errors);
            int a = store.GetInt("a");
            int b = store.GetInt("b");
            int s = int.Parse(store.GetString("s", "0"), CultureInfo.InvariantCulture);
            int f = (int)(store.GetFloat("f") * 8f);

            // The writes go a, b, s, f with one counter: a saved moment is a prefix of that sequence.
            Assert.True(a >= b && b >= s && s >= f && a - f <= 1, $"not one moment: a={a} b={b} s={s} f={f}");
            Assert.True(a > last, $"progress went from {last} to {a}");
            last = a;
        }

        Assert.DoesNotContain(profile.FileNames(), name => name.Contains("damaged", StringComparison.Ordinal));
    }

    private static Process StartKiller(string profileDir)
    {
        string helper = typeof(CrashSafetyTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsKiller").Value!;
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
