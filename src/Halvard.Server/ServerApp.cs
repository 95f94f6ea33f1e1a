using Halvard.Server.Endpoints;
using Halvard.Server.Http;
using Halvard.Services;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Halvard.Server;

/// <summary>
/// The HTTP host of the online services: opens the store (creating or upgrading its schema), then serves
/// the routes with limits on body size and request rate, and logs without device ids or secrets.
/// </summary>
internal static class ServerApp
{
    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(ServerSettings.Usage);
            return 0;
        }

        if (ServerAdmin.IsCommand(args))
        {
            return await ServerAdmin.RunAsync(args);
        }

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
        ServerSettings? settings = ServerSettings.Read(args, builder.Configuration, out string problem);
        if (settings is null)
        {
            Console.Error.WriteLine($"halvard server: {problem}");
            Console.Error.WriteLine(ServerSettings.Usage);
            return 2;
        }

        ConfigureLogging(builder.Logging);
        // https:// addresses take their certificate from Kestrel's own settings (Kestrel:Certificates:Default:Path, :Password).
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = ServerSettings.MaxBodyBytes;
        });

        IOnlineStore store;
        try
        {
            store = await OnlineStore.OpenAsync(settings.Db, rules: settings.Rules);
        }
        catch (Exception e)
        {
            // Said plainly, without the connection string, which may hold a password.
            string why = e is ArgumentException { ParamName: not null } a ? a.Message.Replace($" (Parameter '{a.ParamName}')", "", StringComparison.Ordinal) : e.Message;
            Console.Error.WriteLine($"halvard server: cannot open the store ({settings.Db.Split(':', 2)[0]}): {why}");
            return 1;
        }

        await using (store)
        {
            builder.Services.AddSingleton(TimeProvider.System);
            builder.Services.AddSingleton<StoreOutage>();
            builder.Services.AddSingleton<IOnlineStore>(services => new WatchedStore(store, services.GetRequiredService<StoreOutage>()));
            builder.Services.AddRateLimiter(options => ClientRateLimits.Configure(options, settings.RateLimitPerMinute));

            WebApplication app = builder.Build();
            app.UseMiddleware<RequestLog>();
            app.UseMiddleware<ErrorGuard>();
            app.UseStatusCodePages(WriteReasonAsync);
            app.UseRateLimiter();

            InfoEndpoints.Map(app, settings.GameVersion);
            ScoreEndpoints.Map(app);
            ProfileEndpoints.Map(app);
            TransferEndpoints.Map(app);

            try
            {
                await app.StartAsync();
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"halvard server: cannot listen: {e.Message}");
                return 1;
            }

            // One plain line that scripts and tests wait for, whatever the log levels are.
            string addresses = string.Join(", ", app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? []);
            Console.WriteLine($"halvard server: {store.Kind} store, listening on {addresses}");
            await app.WaitForShutdownAsync();
            return 0;
        }
    }

    private static void ConfigureLogging(ILoggingBuilder logging)
    {
        logging.ClearProviders();
        logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
            console.UseUtcTimestamp = true;
        });
        // The framework's request lines carry the path as sent, device ids and all; ours carry the route instead.
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }

    /// <summary>Gives a reason to the statuses that routing and the framework set without a body.</summary>
    private static Task WriteReasonAsync(StatusCodeContext context)
    {
        HttpContext ctx = context.HttpContext;
        return ctx.Response.HasStarted || ctx.Response.ContentLength > 0 || ctx.Response.ContentType != null
            ? Task.CompletedTask
            : Answers.Error(ctx, ctx.Response.StatusCode, Answers.ReasonFor(ctx.Response.StatusCode));
    }
}
