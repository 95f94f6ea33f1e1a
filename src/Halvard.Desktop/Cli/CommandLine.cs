/*
 * Turns the words typed after `halvard` into one LaunchOptions record, or into null and a message
 * for the player. Parse first walks the words from left to right, building up the record, and
 * then, once the loop has ended, checks the combinations that no single option can judge alone.
 * Small helpers read a number, a difficulty or a window size: they return false and fill the
 * shared error text, and Parse passes that on by returning null. The first mistake found ends the
 * parse, so the player sees one message at a time. Limits that depend on the loaded game data are
 * left to BattleSession.Check.
 */
using System.Globalization;
using Halvard.Game.Battle;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Cli;

/// <summary>Reads the `halvard` command line; a mistake is reported in plain words, never thrown at the player.</summary>
public static class CommandLine
{
    /// <summary>Smallest window the game lays out sensibly; a smaller request is refused, never quietly changed.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    /// <summary>Largest window asked for on the command line: an 8K screen; nothing real needs more.</summary>
    public const int MaxWidth = 7680;
    /// <summary>
    /// Width and height are checked separately against their own limits, both inclusive: 7680x4320
    /// passes, while the same screen turned upright, 4320x7680, is refused for its height.
    /// </summary>
    public const int MaxHeight = 4320;

    /// <summary>
    /// The lobby's difficulty choices, by index: what --hardness may store. A value the lobby cannot show
    /// would be played at a strength no player can pick (and hit points grow with its square).
    /// </summary>
    public static readonly IReadOnlyList<string> Difficulties = ["easy", "normal", "hard"];

    /// <summary>
    /// Options this build reads but cannot honour yet: refused by name rather than parsed and ignored,
    /// so a script that counts on one learns it at once. Each leaves the list when the game honours it.
    /// </summary>
    public static readonly IReadOnlySet<string> NotYetHonoured = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>
    /// Written by hand, apart from the switch in Parse and the constants above. A new option, a
    /// changed window limit or another difficulty has to be entered here as well, or the help and
    /// the parser disagree.
    /// </summary>
    public const string Usage = """
        usage: halvard [options]
          (no options)         open the window on the lobby
          --headless           run without a window
          --autoplay           a built-in gunner plays (aims at the nearest enemy and fires)
          --gunner KIND        who plays with --autoplay: expert (default; perfect aim), human
                               (a person's reaction, aim error, turning speed, bursts) or idle
                               (never fires, only answers the result panel)
          --battles N          play N battles in a row from the stored progress
          --campaign N         play N battles from a fresh profile through the lobby, buying and
                               upgrading weapons as a player would (a human gunner unless --gunner)
          --upgrades N         give the --gun weapon N upgrade steps (it is owned) for the run
          --seed S             seed the game's randomness (a seed replays a battle exactly)
          --map M              map index for the battle
          --gun G              weapon index for the battle
          --level L            overwrite the stored level before playing
          --hardness H         difficulty: 0 easy, 1 normal, 2 hard
          --frames N           stop after N frames
          --profile-dir DIR    keep preferences in DIR instead of the user's data folder
          --window WxH         window size in pixels (default 1280x720; 320x240 to 7680x4320)
          --report json        print one JSON line per battle on standard output
          --screenshot PATH    window mode: save a PNG after --frames frames and exit
          --scene NAME         start in the named scene
          --dev                show developer entry fields
          --log-level L        what goes to standard error: error, warn (default), info or debug
          --services-address URL  use the online services of the server at URL (http or https)
          --plane [jet|helicopter]  fly the aircraft battle (straight in, unless --scene says)
          --replay FILE        play a battle's replay (headless or in the window) and print its report
          --help               show this text
        """;

    /// <summary>Parses args; on failure returns null and sets error to a message for the player.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error) => Parse(args, NotYetHonoured, out error);

    /// <summary>Parses args, refusing the options in the given set as not available in this build.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, IReadOnlySet<string> refused, out string? error)
    {
        // Stays null until something is refused; each path that sets it also returns null, so a
        // caller can test either the result or the error.
        error = null;
        // The record is immutable, so each option replaces o with a changed copy. An option given
        // twice therefore keeps its last value, and one not given keeps the default from
        // LaunchOptions.
        var o = new LaunchOptions();
        // The index also moves inside the loop: Next and --plane step it past a word they take as
        // a value, so that word is not read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? value = null;
            // Splits at the first '=' so that a value may hold others: --profile-dir=a=b gives the
            // folder "a=b". Words without the leading dashes stay whole.
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = a[(eq + 1)..];
                a = a[..eq];
            }

            // An option's value is the next word, unless that word is itself an option: then the value is missing.
            string? Next()
            {
                // A value joined with '=' wins, even an empty one: --frames= yields "" and leaves
                // the following word alone. Null means that no value was given at all, which lets
                // callers word that error differently.
                if (value is not null)
                {
                    return value;
                }

                // Only a double dash marks an option here, so negative numbers still count as
                // values: in --seed -5 the word -5 is taken.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            // Checked after the split at '=', so --name=value is refused by its bare name too, and
            // before the switch, so no value is read for a refused option.
            if (refused.Contains(a))
            {
                error = $"{a} is not available in this build yet";
                return null;
            }

            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--plane":
                    // The aircraft is optional: a following word that is not an option names it.
                    string? craft = value ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // No word after --plane means the jet, so a bare --plane works. The words
                    // match by exact case, and an unknown one gives null, which is refused below.
                    int? airframe = craft switch
                    {
                        null or "jet" => 0,
                        "helicopter" => 1,
                        _ => null,
                    };
                    if (airframe is null)
                    {
                        error = $"--plane takes 'jet' or 'helicopter', not '{craft}'";
                        return null;
                    }

                    o = o with { Plane = true, Airframe = airframe.Value };
                    break;
                case "--gunner":
                    string? who = Next();
                    if (!GunnerKinds.TryParse(who, out GunnerKind gunner))
                    {
                        error = who is null ? "--gunner needs 'expert', 'human' or 'idle'" : $"--gunner takes 'expert', 'human' or 'idle', not '{who}'";
                        return null;
                    }

                    o = o with { Gunner = gunner };
                    break;
                // Int has already written the message when it returns false, so the numeric
                // options need only return null. Their limits are inclusive.
                case "--campaign": if (!Int(a, Next(), 1, 100000, out int c, ref error)) { return null; } o = o with { Campaign = c }; break;
                case "--upgrades": if (!Int(a, Next(), 0, 1000, out int u, ref error)) { return null; } o = o with { Upgrades = u }; break;
                // Sets a flag and reads on, so a mistake elsewhere on the line is still reported
                // instead of the help being asked for.
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--battles": if (!Int(a, Next(), 1, 100000, out int b, ref error)) { return null; } o = o with { Battles = b }; break;
                // The whole int range is allowed, negative seeds included; just numbers that do
                // not fit an int are refused.
                case "--seed": if (!Int(a, Next(), int.MinValue, int.MaxValue, out int s, ref error)) { return null; } o = o with { Seed = s }; break;
                // The upper limit is coarse because the game's data is not consulted here. With
                // five maps, --map 900 passes this line and is refused later by
                // BattleSession.Check; --gun and --upgrades work the same way.
                case "--map": if (!Int(a, Next(), 0, 1000, out int m, ref error)) { return null; } o = o with { Map = m }; break;
                case "--gun": if (!Int(a, Next(), 0, 1000, out int g, ref error)) { return null; } o = o with { Gun = g }; break;
                case "--level": if (!Int(a, Next(), 0, 1000000, out int l, ref error)) { return null; } o = o with { Level = l }; break;
                case "--hardness": if (!Difficulty(Next(), out int h, ref error)) { return null; } o = o with { Hardness = h }; break;
                case "--frames": if (!Int(a, Next(), 1, int.MaxValue, out int f, ref error)) { return null; } o = o with { Frames = f }; break;
                case "--profile-dir":
                    string? dir = Next();
                    // Covers a missing value as well as an empty one from --profile-dir= and one
                    // made of blanks.
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--profile-dir needs a folder";
                        return null;
                    }

                    o = o with { ProfileDir = dir };
                    break;
                case "--window":
                    // The second variable is ht because all cases of a switch share one scope, and
                    // h is already taken by --hardness.
                    if (!WindowSize(Next(), out int w, out int ht, ref error))
                    {
                        return null;
                    }

                    o = o with { WindowWidth = w, WindowHeight = ht };
                    break;
                case "--log-level":
                    string? levelName = Next();
                    LogLevel? level = levelName switch
                    {
                        "debug" => LogLevel.Debug,
                        "info" => LogLevel.Info,
                        "warn" or "warning" => LogLevel.Warning,
                        "error" => LogLevel.Error,
                        _ => null,
                    };
                    if (level is null)
                    {
                        error = $"--log-level takes 'error', 'warn', 'info' or 'debug', not '{levelName}'";
                        return null;
                    }

                    o = o with { LogLevel = level.Value };
                    break;
                case "--report":
                    string? kind = Next();
                    if (kind != "json")
                    {
                        error = $"--report takes 'json', not '{kind}'";
                        return null;
                    }

                    o = o with { ReportJson = true };
                    break;
                case "--screenshot":
                    string? path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    o = o with { ScreenshotPath = path };
                    break;
                case "--services-address":
                    string? address = Next();
                    // Null also fails this test, so the message below then picks between a missing
                    // address and a wrong one.
                    if (!IsWebAddress(address))
                    {
                        error = address is null
                            ? "--services-address needs a server's address, like http://127.0.0.1:5080"
                            : $"--services-address takes an http:// or https:// address, not '{address}'";
                        return null;
                    }

                    o = o with { ServicesAddress = address };
                    break;
                case "--replay":
                    string? replay = Next();
                    if (string.IsNullOrWhiteSpace(replay))
                    {
                        error = "--replay needs a replay file";
                        return null;
                    }

                    o = o with { ReplayFile = replay };
                    break;
                case "--scene":
                    string? scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }

                    // The name is not compared with the scenes the game knows;
                    // BattleSession.FirstScene passes it on as typed.
                    o = o with { Scene = scene };
                    break;
                default:
                    // Shows the word as typed, with any '=' part. A stray value ends up here too:
                    // in --headless 5, the 5 is the unknown option.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }

        // The checks from here on wait until all words are read, so the order of options does not
        // matter: --gunner human --autoplay is as good as the reverse.
        if (o.Gunner is not null && !o.Autoplay && o.Campaign is null)
        {
            error = "--gunner says who plays with --autoplay or --campaign; add one of them";
            return null;
        }

        // BattleSession.Start writes the upgrade steps while it sets the chosen weapon, so without
        // --gun they would have no effect.
        if (o.Upgrades is not null && o.Gun is null)
        {
            error = "--upgrades needs --gun G to say which weapon is upgraded";
            return null;
        }

        // These options would change the starting progress, skip the lobby or compete over the
        // number of battles, since BattlesAsked prefers Battles to Campaign. Options such as
        // --seed, --hardness and --frames remain allowed.
        if (o.Campaign is not null && (o.Battles is not null || o.Level is not null || o.Gun is not null || o.Map is not null || o.Upgrades is not null || o.Plane || o.Scene is not null))
        {
            error = "--campaign plays from a fresh profile as a player would: it takes no --battles, --level, --gun, --map, --upgrades, --plane or --scene";
            return null;
        }

        // BattleSession adds its lobby pilot and gunner when Autoplay is set, so a campaign would
        // otherwise wait for a person at the menu.
        if (o.Campaign is not null)
        {
            // A campaign is played by the built-in player, through the lobby.
            o = o with { Autoplay = true };
        }

        if (o.ScreenshotPath is not null && o.Headless)
        {
            error = "--screenshot needs the window; drop --headless";
            return null;
        }

        if (o.ScreenshotPath is not null && o.Frames is null)
        {
            error = "--screenshot needs --frames N to say after how many frames to take the picture";
            return null;
        }

        return o;
    }

    /// <summary>
    /// Reads a whole number from min to max, both included. On failure value is 0 and error holds
    /// the message; on success error is left as it was.
    /// </summary>
    private static bool Int(string name, string? text, int min, int max, out int value, ref string? error)
    {
        value = 0;
        // Parsed as a long so that a number just outside int gets a message about its range:
        // --frames 3000000000 must be "at most 2147483647". Spaces, decimal points and thousands
        // separators are not accepted, so 1.5 is "not a whole number".
        if (text is null || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long wide))
        {
            // A run of digits too long even for a long is still a number, only far too large (or small).
            if (text is not null && IsDigits(text.TrimStart('-', '+')))
            {
                // The sign tells which limit was passed: twenty nines are too large, and the same
                // digits after a minus are too small.
                error = text.StartsWith('-') ? $"{name} must be at least {min}, not {text}" : $"{name} must be at most {max}, not {text}";
                return false;
            }

            error = $"{name} needs a whole number{(text is null ? "" : $", not '{text}'")}";
            return false;
        }

        if (wide < min)
        {
            error = $"{name} must be at least {min}, not {text}";
            return false;
        }

        if (wide > max)
        {
            error = $"{name} must be at most {max}, not {text}";
            return false;
        }

        // The cast loses nothing, because wide now lies between two ints.
        value = (int)wide;
        return true;
    }

    /// <summary>
    /// Kept apart from Int so that the message can name the choices: 7 is answered with "0 easy, 1
    /// normal, 2 hard", while the word hard is told that a whole number is needed.
    /// </summary>
    private static bool Difficulty(string? text, out int value, ref string? error)
    {
        value = 0;
        bool number = text is not null && IsDigits(text.TrimStart('-', '+'));
        // The upper limit is the length of Difficulties, so a choice added there is accepted here.
        // Digits too many for a long fail the parse but still count as a number, and get the list
        // of choices.
        if (number && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long wide)
            && wide >= 0 && wide < Difficulties.Count)
        {
            value = (int)wide;
            return true;
        }

        error = number
            ? $"--hardness takes one of the lobby's difficulties ({DifficultyList()}), not {text}"
            : $"--hardness needs a whole number{(text is null ? "" : $", not '{text}'")}";
        return false;
    }

    /// <summary>An absolute http or https address with a host: what the game can reach its services at.</summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0;

    /// <summary>
    /// True for one or more of the characters 0 to 9. Digits of other scripts are refused, as the
    /// number parsers would refuse them, and empty text is no number, which catches a lone "-"
    /// after its sign is trimmed.
    /// </summary>
    private static bool IsDigits(string text)
    {
        if (text.Length == 0)
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private static string DifficultyList()
    {
        var parts = new string[Difficulties.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = $"{i} {Difficulties[i]}";
        }

        return string.Join(", ", parts);
    }

    /// <summary>
    /// Expects two runs of digits around one 'x'. On failure width and height may already hold the
    /// refused size, so they count only when the result is true.
    /// </summary>
    private static bool WindowSize(string? text, out int width, out int height, ref string? error)
    {
        width = height = 0;
        // Lower case first, so 1280X720 works too. A missing value becomes empty text, which
        // splits into one part and fails the next test.
        string[] parts = (text ?? "").ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !IsDigits(parts[0]) || !IsDigits(parts[1]))
        {
            error = $"--window takes a size like 1280x720, not '{text}'";
            return false;
        }

        // Digits too many for an int are a size far beyond any screen, not a malformed one.
        width = int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ? w : int.MaxValue;
        height = int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) ? h : int.MaxValue;
        // Tested before the lower limit, so a size wrong both ways, like 8000x100, is reported as
        // too large.
        if (width > MaxWidth || height > MaxHeight)
        {
            error = $"--window {text} is larger than any screen the game supports ({MaxWidth}x{MaxHeight} at most)";
            return false;
        }

        if (width < MinWidth || height < MinHeight)
        {
            error = $"--window {text} is smaller than the game can lay out ({MinWidth}x{MinHeight} at least)";
            return false;
        }

        return true;
    }
}
