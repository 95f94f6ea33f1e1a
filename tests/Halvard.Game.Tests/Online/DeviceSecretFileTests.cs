/*
 * Checks where the device's secret is kept and that it stays the same from one start to the next.
 * The first class works on DeviceSecretFile directly: Load takes the secret from the file, else
 * from the preferences' value passed in, else makes a new one, and leaves the result in the file.
 * The second goes through OnlineIdentity, which is pointed at a folder with UseFolder before
 * Device is asked for the credentials. Each class works in its own temporary folder and deletes it
 * in Dispose.
 */
using Halvard.Game.Online;
using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Online;

/// <summary>The device's secret file: kept for the user alone, carried over from older preferences, and a damaged one set aside once.</summary>
public sealed class DeviceSecretFileTests : IDisposable
{
    /// <summary>
    /// Neither 64 characters long nor all hex digits, so it shows that a carried secret is accepted
    /// as it stands and not only in the form of a new one.
    /// </summary>
    private const string Carried = "0123456789abcdef0123456789abcdef-from-prefs";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a file left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-secret-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The test reads the first column too: a text starting with "damaged" means one warning and a
    /// file set aside are expected. The upper-case secret differs from the carried one only in
    /// case, so it also shows that case is kept.
    /// </summary>
    public static TheoryData<string, string?, string?, string> States => new()
    {
        // why, what the file holds beforehand (null: no file), the preferences' secret, the secret expected ("new": a fresh one)
        { "first run", null, null, "new" },
        { "an older game's secret in the preferences", null, Carried, Carried },
        { "a kept secret wins over the preferences", Carried.ToUpperInvariant(), "another-secret-that-is-long-enough-000", Carried.ToUpperInvariant() },
        { "damaged: too short", "abc", null, "new" },
        { "damaged, and an older secret to fall back on", "abc", Carried, Carried },
        { "damaged: not text", "\u0001\u0002\u0003 broken \u0000 bytes of a crashed disk", Carried, Carried },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_secret_is_kept_for_the_user_alone_and_read_the_same_next_time(string why, string? before, string? carried, string expected)
    {
        using var run = new TestRun();
        // The "sub" folder does not exist yet, so on a first run Load has to create it along with
        // the file.
        string path = Path.Combine(folder, "sub", DeviceSecretFile.FileName);
        if (before != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, before);
        }

        string secret = new DeviceSecretFile(path).Load(carried);
        if (expected == "new")
        {
            Assert.Matches("^[0-9a-f]{64}$", secret);
        }
        else
        {
            Assert.True(expected == secret, why);
        }

        Assert.Equal(secret, File.ReadAllText(path));
        if (!OperatingSystem.IsWindows() && before is null)
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        // A new object given no secret from the preferences can get this value only from the file.
        Assert.Equal(secret, new DeviceSecretFile(path).Load(null));

        // A damaged file is reported once, and kept aside rather than lost.
        bool damaged = why.StartsWith("damaged", StringComparison.Ordinal);
        // Load has run twice by now, so a count of 1 shows that the second run found a good file
        // and did not warn again.
        Assert.Equal(damaged ? 1 : 0, run.LinesOf(LogLevel.Warning).Count(l => l.Contains("damaged", StringComparison.Ordinal)));
        Assert.Equal(damaged, File.Exists(path + ".damaged"));
        Assert.All(run.Lines, l => Assert.DoesNotContain(secret, l.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_secret_readable_by_others_is_narrowed_to_the_user()
    {
        // Unix file modes cannot be read or set on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var run = new TestRun();
        string path = Path.Combine(folder, DeviceSecretFile.FileName);
        File.WriteAllText(path, Carried);
        // Starts as readable by the group and by others; Load must keep the secret and take those
        // two rights away.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(Carried, new DeviceSecretFile(path).Load(null));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}

/// <summary>The device's credentials across two profiles of one machine: the second proves the same device.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OnlineIdentityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-identity-").FullName;

    public void Dispose()
    {
        // The folder is set for the whole process, so it is cleared before the deletion; otherwise
        // later tests would go on using a folder that is gone.
        OnlineIdentity.UseFolder(null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_fresh_profile_on_the_same_machine_carries_the_same_secret()
    {
        string first;
        // This run ends before the next one starts, so the two share no preferences and only the
        // folder can carry the secret over.
        using (new TestRun())
        {
            OnlineIdentity.UseFolder(folder);
            first = OnlineIdentity.Device("device-0001").Secret;
        }

        // A new run (the folder named again, as at every start) on an empty profile.
        using (new TestRun())
        {
            OnlineIdentity.UseFolder(folder);
            Assert.Equal(first, OnlineIdentity.Device("device-0001").Secret);
        }

        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DeviceSecretFile.FileName)));
    }

    [Fact]
    public void A_secret_an_older_game_kept_in_the_preferences_moves_into_the_file()
    {
        const string older = "an-older-games-secret-0123456789abcdef";
        using var run = new TestRun();
        // Stored before Device is called, because that call is what finds the old secret and moves
        // it.
        Halvard.Platform.Preferences.Prefs.SetString(Halvard.Game.Core.PrefKeys.Of(OnlineIdentity.SecretKey), older);
        OnlineIdentity.UseFolder(folder);
        Assert.Equal(older, OnlineIdentity.Device("device-0001").Secret);
        Assert.Equal(older, File.ReadAllText(Path.Combine(folder, DeviceSecretFile.FileName)));
        // The secret is moved and not copied: once it is in the file, the preferences no longer
        // hold it.
        Assert.Equal("", Halvard.Platform.Preferences.Prefs.GetString(Halvard.Game.Core.PrefKeys.Of(OnlineIdentity.SecretKey)));
    }
}
