/*
 * Turns the command line, the configuration and environment variables into one settings record, or
 * into a sentence saying what is wrong. ServerApp and ServerAdmin both call Read before they open
 * the store, and on null they print the problem and exit with code 2. Read first rejects unknown
 * option names, then settles each value in turn and stops at the first bad one. MaxBodyBytes is
 * shared by Kestrel's limit and JsonBody, so both refuse at the same size.
 */
using System.Globalization;
using Halvard.Services;

namespace Halvard.Server;

/// <summary>
/// What the server is told at start: the store (`--db`, else HALVARD_DB), the request allowance per client
/// (`--rate-limit`, requests a minute, 0 for none), the game version it announces (`--game-version`), the
/// board's rise rule (`--seconds-per-level`) and how SQLite commits (`--commit grouped|single`). Where it
/// listens, and the certificate of an https address, come from ASP.NET Core's own `--urls` and `Kestrel:` settings.
/// </summary>
internal sealed record ServerSettings(string Db, int RateLimitPerMinute, string GameVersion, StoreRules Rules)
{
    /// <summary>
    /// The part before the first colon names the kind of store; start-up errors print only that
    /// part, so a connection string stays out of them.
    /// </summary>
    public const string DefaultDb = "sqlite:halvard-services.db";
    public const int DefaultRateLimit = 120;

    /// <summary>Largest request body taken; a profile of 64 weapons is well under 4 KiB.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    /// <summary>
    /// The defaults are written out by hand here, so a change to DefaultDb or DefaultRateLimit must
    /// be repeated in this text.
    /// </summary>
    public const string Usage = """
        Halvard online services: leaderboard and cloud profiles over HTTP.
          --db sqlite:PATH | postgres:CONNECTION   the store (also HALVARD_DB; default sqlite:halvard-services.db)
                                                   an empty postgres: connection uses PGHOST, PGPORT, PGUSER, PGPASSWORD, PGDATABASE
          --urls http://127.0.0.1:PORT             where to listen (also ASPNETCORE_URLS)
          --rate-limit N                           requests a minute per client address, 0 for no limit (default 120)
          --game-version V                         the version GET /v1/version announces (default the server's)
          --seconds-per-level N                    a device's level may rise by one per N seconds since its last accepted one (default 20, 0 for no limit)
          --commit grouped|single                  SQLite: commit the writes that arrive together at once (default), or each alone
          --Kestrel:Certificates:Default:Path=FILE  serve https:// addresses of --urls with this certificate (and :Password=...)
        Operator commands (logged; the server need not be stopped):
          remove NAME --db ...                     take the board row under NAME off the board
          ban NAME --db ...                        take it off and keep its device off the board
        """;

    /// <summary>
    /// Lower case, because Read lowers a key before looking it up. A new option must be added here
    /// or Read refuses it.
    /// </summary>
    private static readonly string[] Known = ["db", "urls", "rate-limit", "game-version", "seconds-per-level", "commit"];

    /// <summary>Reads the settings, or says what is wrong with the command line.</summary>
    public static ServerSettings? Read(string[] args, IConfiguration config, out string problem)
    {
        problem = "";
        // The command-line configuration provider accepts any key, so without this check a
        // misspelt option would be ignored and its default used silently.
        foreach (string arg in args)
        {
            // Arguments without the dashes are passed over, since they can be the value of the
            // option before them, as in `--db sqlite:PATH`.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                continue;
            }

            // Handles the joined form too: `--rate-limit=60` gives the key `rate-limit`.
            string key = arg[2..].Split('=', 2)[0];
            bool framework = key.StartsWith("Logging:", StringComparison.OrdinalIgnoreCase) || key.StartsWith("Kestrel:", StringComparison.OrdinalIgnoreCase);
            if (!framework && Array.IndexOf(Known, key.ToLowerInvariant()) < 0)
            {
                problem = $"unknown option {arg}";
                return null;
            }
        }

        // Only a missing value falls through to the next source, so the configuration wins over
        // HALVARD_DB, and that over the default.
        string db = config["db"] ?? Environment.GetEnvironmentVariable("HALVARD_DB") ?? DefaultDb;
        int rate = DefaultRateLimit;
        string? rateText = config["rate-limit"] ?? Environment.GetEnvironmentVariable("HALVARD_RATE_LIMIT");
        // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and an empty text are refused,
        // as is a number too large for an int.
        if (rateText != null && (!int.TryParse(rateText, NumberStyles.None, CultureInfo.InvariantCulture, out rate) || rate < 0))
        {
            problem = "--rate-limit takes a whole number of requests a minute, 0 for no limit";
            return null;
        }

        int secondsPerLevel = StoreRules.DefaultSecondsPerLevel;
        string? riseText = config["seconds-per-level"] ?? Environment.GetEnvironmentVariable("HALVARD_SECONDS_PER_LEVEL");
        // Both ends are allowed: 0 and 3600 pass, 3601 is refused.
        if (riseText != null && (!int.TryParse(riseText, NumberStyles.None, CultureInfo.InvariantCulture, out secondsPerLevel) || secondsPerLevel > 3600))
        {
            problem = "--seconds-per-level takes a whole number of seconds from 0 to 3600";
            return null;
        }

        string commit = config["commit"] ?? "grouped";
        // Compared exactly, so "Grouped" is refused although option names may be in any case.
        if (commit is not ("grouped" or "single"))
        {
            problem = "--commit is grouped or single";
            return null;
        }

        string version = config["game-version"] ?? Environment.GetEnvironmentVariable("HALVARD_GAME_VERSION") ?? OwnVersion();
        return new ServerSettings(db, rate, version, new StoreRules(secondsPerLevel, GroupCommits: commit == "grouped"));
    }

    private static string OwnVersion()
    {
        // Build is -1 when the version has only two parts, so 1.2 becomes "1.2.0"; a fourth part
        // is dropped.
        Version v = typeof(ServerSettings).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }
}
