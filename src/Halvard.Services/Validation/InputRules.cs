/*
 * Checks incoming scores, profiles and device credentials against fixed limits and answers with a
 * message or null. The two Problem overloads chain the smaller checks with PlayerName.Problem and
 * stop at the first failure, so a caller hears of one fault at a time. Secrets have a separate
 * check that neither overload calls. No state is kept between calls.
 */
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Services.Validation;

/// <summary>The ranges every value sent to the services must keep; each check returns why it failed, or null.</summary>
public static class InputRules
{
    /// <summary>The game's country list has 245 entries, 0 being "Select Country"; the index is what travels.</summary>
    public const int CountryCount = 245;

    /// <summary>The score is the player's level; a million battles won is far past any real player.</summary>
    public const int MaxScore = 1_000_000;

    public const int MaxGuns = 64;
    public const int MaxGunCodeLength = 32;
    public const int MaxGunLevel = 1000;

    public const int MinDeviceIdLength = 8;
    public const int MaxDeviceIdLength = 64;
    public const int MinSecretLength = 16;
    public const int MaxSecretLength = 256;

    /// <summary>The leaderboard answers at most this many rows.</summary>
    public const int MaxTop = 200;

    public static string? DeviceIdProblem(string? deviceId)
    {
        // The null and length tests come first, so IsCode receives a string of 8 to 64 characters.
        if (deviceId is null || deviceId.Length < MinDeviceIdLength || deviceId.Length > MaxDeviceIdLength || !IsCode(deviceId))
        {
            return $"device id must be {MinDeviceIdLength} to {MaxDeviceIdLength} letters, digits, '-' or '_'";
        }

        return null;
    }

    public static string? SecretProblem(string? secret)
    {
        if (secret is null || secret.Length < MinSecretLength || secret.Length > MaxSecretLength)
        {
            return $"device secret must be {MinSecretLength} to {MaxSecretLength} visible ASCII characters";
        }

        foreach (char c in secret)
        {
            // The bounds are ASCII 0x21 and 0x7E, so a space, a control character or an accented
            // letter fails. The message leaves the secret itself out.
            if (c < '!' || c > '~')
            {
                return $"device secret must be {MinSecretLength} to {MaxSecretLength} visible ASCII characters";
            }
        }

        return null;
    }

    /// <summary>
    /// Valid indexes run from 0 to 244: 245 is refused, and 0 passes although it stands for no
    /// chosen country.
    /// </summary>
    public static string? CountryProblem(int country) =>
        country is < 0 or >= CountryCount ? $"country must be an index from 0 to {CountryCount - 1}" : null;

    public static string? ScoreProblem(int score) =>
        score is < 0 or > MaxScore ? $"score must be from 0 to {MaxScore}" : null;

    /// <summary>
    /// Each ?? runs the next check only after a null, so a bad name hides a bad score. An empty
    /// name fails here because allowEmpty stays false.
    /// </summary>
    public static string? Problem(ScoreSubmission s) =>
        PlayerName.Problem(s.Name) ?? ScoreProblem(s.Score) ?? CountryProblem(s.Country) ?? DeviceIdProblem(s.DeviceId);

    public static string? Problem(User user)
    {
        // A profile may carry an empty name, but a null one still fails.
        string? problem = PlayerName.Problem(user.Name, allowEmpty: true) ?? CountryProblem(user.Country);
        if (problem != null)
        {
            return problem;
        }

        if (user.Money < 0)
        {
            return "money must be 0 or more";
        }

        if (user.Level is < 0 or > MaxScore)
        {
            return $"level must be from 0 to {MaxScore}";
        }

        if (user.Guns is null)
        {
            return "guns is missing";
        }

        if (user.Guns.Count > MaxGuns)
        {
            return $"guns holds more than {MaxGuns} weapons";
        }

        // Ordinal comparison keeps case apart, so "Gun0" and "gun0" count as two weapons.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Gun gun in user.Guns)
        {
            // IsCode returns true for an empty string, so the zero-length test is needed beside
            // it.
            if (gun is null || gun.Code is null || gun.Code.Length == 0 || gun.Code.Length > MaxGunCodeLength || !IsCode(gun.Code))
            {
                return $"a gun code must be 1 to {MaxGunCodeLength} letters, digits, '-' or '_'";
            }

            if (gun.Level is < 0 or > MaxGunLevel)
            {
                return $"a gun level must be from 0 to {MaxGunLevel}";
            }

            if (!seen.Add(gun.Code))
            {
                return "guns lists one weapon twice";
            }
        }

        return null;
    }

    private static bool IsCode(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
