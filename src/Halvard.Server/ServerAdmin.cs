using Halvard.Services;

namespace Halvard.Server;

/// <summary>
/// The operator's commands, run beside a serving server on the same store: `remove NAME` takes a board row
/// off, `ban NAME` also keeps its device off the board. Each prints one dated line of what it did, for the
/// operator's log.
/// </summary>
internal static class ServerAdmin
{
    public static bool IsCommand(string[] args) => args.Length > 0 && args[0] is "remove" or "ban";

    public static async Task<int> RunAsync(string[] args)
    {
        bool ban = args[0] == "ban";
        if (args.Length < 2 || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"halvard server: {args[0]} needs the row's name, as in: {args[0]} \"Top Gun\" --db sqlite:PATH");
            return 2;
        }

        string name = args[1];
        ServerSettings? settings = ServerSettings.Read(args[2..], new ConfigurationBuilder().AddCommandLine(args[2..]).Build(), out string problem);
        if (settings is null)
        {
            Console.Error.WriteLine($"halvard server: {problem}");
            return 2;
        }

        IOnlineStore store;
        try
        {
            store = await OnlineStore.OpenAsync(settings.Db, rules: settings.Rules);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"halvard server: cannot open the store ({settings.Db.Split(':', 2)[0]}): {e.Message}");
            return 1;
        }

        await using (store)
        {
            StoreResult result = await store.RemoveRowAsync(name, ban);
            string when = DateTimeOffset.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            if (!result.IsOk)
            {
                Console.Error.WriteLine($"{when} operator {args[0]} '{name}': {result.Message}");
                return 1;
            }

            Console.WriteLine($"{when} operator {args[0]} '{name}': {result.Message}");
            return 0;
        }
    }
}
