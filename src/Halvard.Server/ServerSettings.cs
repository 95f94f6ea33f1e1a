using System.Globalization;

namespace Halvard.Server;

/// <summary>
/// What the server is told at start: the store (`--db`, else HALVARD_DB), the request allowance per client
/// (`--rate-limit`, requests a minute, 0 for none) and the game version it announces (`--game-version`).
/// Where it listens comes from ASP.NET Core's own `--urls` / ASPNETCORE_URLS.
/// </summary>
internal sealed record ServerSettings(string Db, int RateLimitPerMinute, string GameVersion)
{
    public const string DefaultDb = "sqlite:halvard-services.db";
    public const int DefaultRateLimit = 120;

    /// <summary>Largest request body taken; a profile of 64 weapons is well under 4 KiB.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    public const string Usage = """
        Halvard online services: leaderboard and cloud profiles over HTTP.
          --db sqlite:PATH | postgres:CONNECTION   the store (also HALVARD_DB; default sqlite:halvard-services.db)
                                                   an empty postgres: connection uses PGHOST, PGPORT, PGUSER, PGPASSWORD, PGDATABASE
          --urls http://127.0.0.1:PORT             where to listen (also ASPNETCORE_URLS)
          --rate-limit N                           requests a minute per client address, 0 for no limit (default 120)
          --game-version V                         the version GET /v1/version announces (default the server's)
        """;

    private static readonly string[] Known = ["db", "urls", "rate-limit", "game-version"];

    /// <summary>Reads the settings, or says what is wrong with the command line.</summary>
    public static ServerSettings? Read(string[] args, IConfiguration config, out string problem)
    {
        problem = "";
        foreach (string arg in args)
        {
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                continue;
            }

            string key = arg[2..].Split('=', 2)[0];
            bool framework = key.StartsWith("Logging:", StringComparison.OrdinalIgnoreCase) || key.StartsWith("Kestrel:", StringComparison.OrdinalIgnoreCase);
            if (!framework && Array.IndexOf(Known, key.ToLowerInvariant()) < 0)
            {
                problem = $"unknown option {arg}";
                return null;
            }
        }

        string db = config["db"] ?? Environment.GetEnvironmentVariable("HALVARD_DB") ?? DefaultDb;
        int rate = DefaultRateLimit;
        string? rateText = config["rate-limit"] ?? Environment.GetEnvironmentVariable("HALVARD_RATE_LIMIT");
        if (rateText != null && (!int.TryParse(rateText, NumberStyles.None, CultureInfo.InvariantCulture, out rate) || rate < 0))
        {
            problem = "--rate-limit takes a whole number of requests a minute, 0 for no limit";
            return null;
        }

        string version = config["game-version"] ?? Environment.GetEnvironmentVariable("HALVARD_GAME_VERSION") ?? OwnVersion();
        return new ServerSettings(db, rate, version);
    }

    private static string OwnVersion()
    {
        Version v = typeof(ServerSettings).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }
}
