/*
 * Checks how a device id is derived: from a hash of the machine key and user name when there is a
 * key, and otherwise from a random id kept in a fallback file. Each identity receives its key
 * reader, user and file path as arguments, so a test can imitate other machines, users and later
 * runs inside a temporary folder.
 */
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.Tests.Preferences;

namespace Halvard.Platform.Tests.Services;

public class DeviceIdentityTests
{
    [Fact]
    public void A_machine_key_gives_the_same_hashed_id_every_time_and_differs_per_user_and_machine()
    {
        using var folder = new TempProfile();
        string fallback = Path.Combine(folder.Dir, "device-id");
        string first = new DeviceIdentity(() => "4f1c0ffee", "pilot", fallback).Compute();

        Assert.Matches("^[0-9a-f]{64}$", first);
        // A line break after the key, as a text file may have, must not change the id.
        Assert.Equal(first, new DeviceIdentity(() => "4f1c0ffee\n", "pilot", fallback).Compute());
        Assert.NotEqual(first, new DeviceIdentity(() => "4f1c0ffee", "gunner", fallback).Compute());
        Assert.NotEqual(first, new DeviceIdentity(() => "badc0de", "pilot", fallback).Compute());
        Assert.DoesNotContain("4f1c0ffee", first, StringComparison.Ordinal);
        // The fallback file is not written while the machine key is usable.
        Assert.False(File.Exists(fallback));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("uninitialized")]
    public void Without_a_machine_key_a_kept_random_id_serves_across_runs(string? machineKey)
    {
        using var folder = new TempProfile();
        // Nothing in this test creates the inner device folder, so Compute has to handle a missing
        // parent.
        string fallback = Path.Combine(folder.Dir, "device", "device-id");
        string first = new DeviceIdentity(() => machineKey, "pilot", fallback).Compute();
        // A new instance on the same path plays the part of the next run; the ids can match only
        // through the file.
        string second = new DeviceIdentity(() => machineKey, "pilot", fallback).Compute();

        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, second);
        Assert.True(File.Exists(fallback));
    }

    [Fact]
    public void An_unreadable_machine_key_falls_back_instead_of_failing()
    {
        using var folder = new TempProfile();
        string fallback = Path.Combine(folder.Dir, "device-id");
        string id = new DeviceIdentity(() => throw new UnauthorizedAccessException(), "pilot", fallback).Compute();
        // The second identity has no key and reads the stored id, so equality shows that the
        // exception led to the same fallback file.
        Assert.Equal(id, new DeviceIdentity(() => null, "pilot", fallback).Compute());
    }

    [Fact]
    public void The_device_id_does_not_change_with_the_profile()
    {
        string before = App.DeviceId;
        using var first = new TempProfile();
        using var second = new TempProfile();
        using (PreferencesStore a = first.OpenQuiet())
        using (PreferencesStore b = second.OpenQuiet())
        {
            a.SetInt("Level", 3);
            a.Flush();
            b.Flush();
        }

        Assert.Equal(before, App.DeviceId);
        // Computing the id afresh makes sure App.DeviceId is not just repeating a remembered
        // value.
        Assert.Equal(before, DeviceIdentity.ForThisMachine().Compute());
    }
}
