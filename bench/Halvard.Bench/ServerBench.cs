/*
 * Drives a started server over HTTP and judges each back end by what it answers and what it keeps.
 * Run calls RunBackEnd once per store and combines the verdicts, while the submission latencies
 * collect in one summary printed at the end. RunBackEnd does the kill round first, then starts a
 * second server for seeding, malformed requests, concurrent submissions, the board check and the
 * reads. The phases add to one list of problems, and a back end passes only when that list stays
 * empty. Their order matters: the board is captured between seeding and the malformed requests,
 * and CheckBoard expects exactly the devices and scores that SubmitConcurrently sent.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Npgsql;

namespace Halvard.Bench;

/// <summary>
/// Load and bad input against the real server on 127.0.0.1, once per back end: 10 000 malformed requests
/// must all get a 4xx and leave the seeded data as it was; 1 000 score submissions from 50 clients at once
/// must all land and leave a consistent board; the logs must hold no device id or secret; in the kill round
/// the server is killed in the middle of 1 000 submissions and every acknowledged one must be there after a
/// restart. SQLite runs twice, one commit per write and writes committed in groups, side by side; grouped
/// submissions must keep p99 under 150 ms. Prints requests per second and latencies of each phase; exits
/// non-zero when any check fails. PostgreSQL comes from `--postgres CONNECTION` or HALVARD_TEST_POSTGRES,
/// and is skipped without one.
/// </summary>
internal static class ServerBench
{
    /// <summary>
    /// Shared out by stride over the 16 workers, 625 requests each.
    /// </summary>
    private const int Malformed = 10_000;
    private const int MalformedWorkers = 16;
    private const int Clients = 50;
    /// <summary>
    /// With 50 clients this makes 1 000 submissions scoring 1000 to 1999. CheckBoard needs at least
    /// 200 of them, all above the seeded 500, to fill the board it expects.
    /// </summary>
    private const int SubmissionsPerClient = 20;
    private const int BoardReads = 2_000;
    private const double GroupedP99BudgetMs = 150;
    private const string SeededDevice = "bench-seeded-device";
    private const string SeededSecret = "bench-seeded-secret-0123456789";
    private const string SeededName = "Seeded Ace";
    /// <summary>
    /// Compared as text with the server's answer, so key order and spacing count as well as the
    /// values: it has to be written just as the server returns it.
    /// </summary>
    private const string SeededProfile = """{"name":"Seeded Ace","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    public static int Run(string[] args)
    {
        string? postgres = Environment.GetEnvironmentVariable("HALVARD_TEST_POSTGRES");
        int at = Array.IndexOf(args, "--postgres");
        // An option with no value after it is ignored, which leaves the environment variable in
        // force; with a value, the option wins.
        if (at >= 0 && at + 1 < args.Length)
        {
            postgres = args[at + 1];
        }

        // Combined with &=, which does not short-circuit, so a failed back end does not keep the
        // later ones from running.
        bool ok = true;
        string folder = Directory.CreateTempSubdirectory("halvard-server-bench-").FullName;
        try
        {
            var summary = new List<(string Name, LatencyRecorder Submit)>();
            ok &= RunBackEnd("SQLite, one commit per write", "sqlite:" + Path.Combine(folder, "single.db"), summary, "--commit", "single").GetAwaiter().GetResult();
            ok &= RunBackEnd("SQLite, grouped commit", "sqlite:" + Path.Combine(folder, "grouped.db"), summary, "--commit", "grouped").GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(postgres))
            {
                Console.WriteLine("PostgreSQL: skipped (no --postgres CONNECTION and no HALVARD_TEST_POSTGRES)");
            }
            else
            {
                // The bench works in a database of its own, so whatever the given connection
                // points at gets no bench rows. The finally drops it even when the round throws.
                string database = CreateDatabase(postgres);
                try
                {
                    ok &= RunBackEnd("PostgreSQL", "postgres:" + database, summary).GetAwaiter().GetResult();
                }
                finally
                {
                    DropDatabase(postgres, database);
                }
            }

            Console.WriteLine($"1 000 concurrent scores, side by side:");
            foreach ((string name, LatencyRecorder r) in summary)
            {
                Console.WriteLine($"  {name,-30} p50 {r.Percentile(50),7:F1} ms  p99 {r.Percentile(99),7:F1} ms  {r.RequestsPerSecond,7:F0} req/s");
            }
        }
        finally
        {
            // Each RunBackEnd has disposed its servers by the time it returns or throws, so the
            // database files are no longer in use by them here.
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine(ok ? "server bench: all checks passed" : "server bench: CHECKS FAILED");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Runs the whole sequence against one store and returns true when no phase reported a problem.
    /// The extra arguments go to the server unchanged, and "grouped" among them also switches on
    /// the p99 budget.
    /// </summary>
    private static async Task<bool> RunBackEnd(string name, string db, List<(string, LatencyRecorder)> summary, params string[] extra)
    {
        Console.WriteLine($"{name}:");
        // SQLite gets a second file for the kill round, such as single.db.kill. Any other store
        // uses the same database for both rounds; that fits the later board check because both
        // rounds use the same devices with the same scores, 1000 + i.
        bool killed = await KillRound(db + (db.StartsWith("sqlite:", StringComparison.Ordinal) ? ".kill" : ""), extra);
        BenchServer server = await BenchServer.StartAsync(db, extra);
        // Ties the server's life to this method, so it is stopped on return and on an exception
        // alike.
        await using var stop = server;
        var problems = new List<string>();
        using HttpClient admin = Client(server.Address, 1);

        await Seed(admin, problems);
        // Taken after seeding, so it holds the seeded score and any change found later came in
        // with the malformed requests.
        string boardBefore = await admin.GetStringAsync("/v1/scores?top=200");

        LatencyRecorder bad = await SendMalformed(server.Address, problems);
        Report("malformed", bad);
        if (await admin.GetStringAsync("/v1/scores?top=200") != boardBefore)
        {
            problems.Add("the board changed under malformed requests");
        }

        // An error answer also differs from the seeded text, so a profile that can no longer be
        // read counts as changed.
        if (await Profile(admin) != SeededProfile)
        {
            problems.Add("the seeded profile changed under malformed requests");
        }

        LatencyRecorder submit = await SubmitConcurrently(server.Address, problems);
        Report("submissions", submit);
        summary.Add((name, submit));
        if (extra.Contains("grouped") && submit.Percentile(99) > GroupedP99BudgetMs)
        {
            problems.Add($"grouped submissions took {submit.Percentile(99):F0} ms at p99, over the {GroupedP99BudgetMs:F0} ms budget");
        }

        // The kill round ran first, but its result is reported here because the list of problems
        // did not exist yet.
        if (!killed)
        {
            problems.Add("an acknowledged score was lost to the kill");
        }
        await CheckBoard(server.Address, admin, problems);

        LatencyRecorder reads = await ReadBoard(server.Address, problems);
        Report("board reads", reads);

        // Read after the last phase so that the output of all of them is searched.
        string log = server.Output;
        // The prefix "bench-client-" covers both LoadDevice and LoadSecret, whose values all start
        // with it.
        if (log.Contains(SeededDevice, StringComparison.Ordinal) || log.Contains(SeededSecret, StringComparison.Ordinal)
            || log.Contains("bench-client-", StringComparison.Ordinal) || log.Contains("bench-attacker", StringComparison.Ordinal))
        {
            problems.Add("the server's log holds a device id or a secret");
        }

        foreach (string p in problems)
        {
            Console.WriteLine($"  FAILED: {p}");
        }

        return problems.Count == 0;
    }

    private static async Task Seed(HttpClient http, List<string> problems)
    {
        await Expect(http, Put($"/v1/profiles/{SeededDevice}", SeededSecret, SeededProfile), HttpStatusCode.OK, problems);
        // A score of 500 lies below the lowest load score of 1000, so this row drops out of the
        // top 200 once the submissions have landed.
        await Expect(http, Post(SeededName, 500, 12, SeededDevice, SeededSecret), HttpStatusCode.OK, problems);
    }

    /// <summary>
    /// Sends the malformed requests from 16 workers and sorts the answers by status: 5xx and
    /// anything below 400 become problems, 4xx is the expected outcome. Requests whose connection
    /// broke are only counted and printed; they enter neither the latencies nor the problems.
    /// </summary>
    private static async Task<LatencyRecorder> SendMalformed(Uri address, List<string> problems)
    {
        var recorder = new LatencyRecorder();
        var kinds = new Dictionary<string, int>();
        int fiveHundreds = 0, successes = 0, broken = 0;
        recorder.Start();
        await Task.WhenAll(Enumerable.Range(0, MalformedWorkers).Select(async w =>
        {
            using HttpClient http = Client(address, 1);
            var source = new MalformedRequests(1000 + w, SeededDevice, SeededName);
            // Worker 3 takes requests 3, 19, 35 and so on; together the workers cover each number
            // once.
            for (int i = w; i < Malformed; i += MalformedWorkers)
            {
                (string kind, HttpRequestMessage request) = source.Next();
                long start = Stopwatch.GetTimestamp();
                try
                {
                    using HttpResponseMessage r = await http.SendAsync(request);
                    await r.Content.ReadAsByteArrayAsync();
                    recorder.Add(Stopwatch.GetElapsedTime(start));
                    int status = (int)r.StatusCode;
                    // Guards the two status counters as well as the dictionary, since the workers
                    // update all three. The count of broken connections is changed outside the
                    // lock and uses Interlocked instead.
                    lock (kinds)
                    {
                        kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                        if (status >= 500)
                        {
                            fiveHundreds++;
                            // Prints the first five only, so a server that fails throughout does
                            // not flood the console; the full count still goes into the problem
                            // text.
                            if (fiveHundreds <= 5)
                            {
                                Console.WriteLine($"  {status} for {kind}: {request.Method} {request.RequestUri}");
                            }
                        }
                        else if (status < 400)
                        {
                            successes++;
                            if (successes <= 5)
                            {
                                Console.WriteLine($"  {status} for {kind}: {request.Method} {request.RequestUri}");
                            }
                        }
                    }
                }
                catch (HttpRequestException)
                {
                    // The server may close a connection that is still sending a body it has already refused.
                    Interlocked.Increment(ref broken);
                }
                finally
                {
                    request.Dispose();
                }
            }
        }));
        recorder.Stop();
        Console.WriteLine($"  malformed requests: {recorder.Count} answered ({string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))}), {broken} connections cut while sending");
        if (fiveHundreds > 0)
        {
            problems.Add($"{fiveHundreds} malformed requests got a 5xx");
        }

        if (successes > 0)
        {
            problems.Add($"{successes} malformed requests were accepted");
        }

        return recorder;
    }

    /// <summary>
    /// Sends 1 000 submissions, 20 at once from each of 50 clients, and records how long each took.
    /// Anything but a 200 counts as not landed.
    /// </summary>
    private static async Task<LatencyRecorder> SubmitConcurrently(Uri address, List<string> problems)
    {
        var recorder = new LatencyRecorder();
        int failed = 0;
        recorder.Start();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            using HttpClient http = Client(address, 1);
            // Each client sends all of its submissions at once over its own connection.
            await Task.WhenAll(Enumerable.Range(0, SubmissionsPerClient).Select(async k =>
            {
                // Gives every submission its own score: client 3 with k = 5 sends 1000 + 60 + 5 =
                // 1065. CheckBoard rebuilds device, secret and score from the same numbers, so the
                // formulas must change together.
                int score = 1000 + (c * SubmissionsPerClient) + k;
                // The clock starts before the request gets the client's single connection, so the
                // latency, and with it the p99 budget, includes the wait behind that client's
                // other submissions.
                long start = Stopwatch.GetTimestamp();
                using HttpResponseMessage r = await http.SendAsync(Post($"Load {score}", score, c % 245, LoadDevice(c, k), LoadSecret(c, k)));
                recorder.Add(Stopwatch.GetElapsedTime(start));
                if (r.StatusCode != HttpStatusCode.OK)
                {
                    Interlocked.Increment(ref failed);
                }
            }));
        }));
        recorder.Stop();
        if (failed > 0)
        {
            problems.Add($"{failed} of {Clients * SubmissionsPerClient} submissions did not land");
        }

        return recorder;
    }

    /// <summary>
    /// Checks the result of SubmitConcurrently in two ways: the top 200 as a list, then each of the
    /// 1 000 scores through its owner, because the other 800 do not show on that list.
    /// </summary>
    private static async Task CheckBoard(Uri address, HttpClient admin, List<string> problems)
    {
        using JsonDocument board = JsonDocument.Parse(await admin.GetStringAsync("/v1/scores?top=200"));
        int[] scores = board.RootElement.EnumerateArray().Select(e => e.GetProperty("score").GetInt32()).ToArray();
        // With 1 000 submissions this is 1999, so the board must read 1999, 1998 and so on down to
        // 1800.
        int highest = 1000 + (Clients * SubmissionsPerClient) - 1;
        if (!scores.SequenceEqual(Enumerable.Range(0, 200).Select(i => highest - i)))
        {
            problems.Add("the board after the concurrent submissions is not the 200 highest, highest first");
        }

        // Every submission landed with its score: a lower one from the owner is answered with the kept best.
        int missing = 0;
        using HttpClient http = Client(address, 8);
        // Sends a score of 0 for each device, which cannot beat the stored one. The index is split
        // back into client and k: 65 gives client 3 and k = 5, whose score was 1065.
        await Parallel.ForEachAsync(Enumerable.Range(0, Clients * SubmissionsPerClient), new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, cancel) =>
        {
            int c = i / SubmissionsPerClient;
            int k = i % SubmissionsPerClient;
            int score = 1000 + i;
            using HttpResponseMessage r = await http.SendAsync(Post($"Load {score}", 0, c % 245, LoadDevice(c, k), LoadSecret(c, k)), cancel);
            string body = await r.Content.ReadAsStringAsync(cancel);
            // A text search, so "best, 1065" would also match a longer number starting with those
            // digits; the load scores all have four digits, which rules that out.
            if (r.StatusCode != HttpStatusCode.OK || !body.Contains($"best, {score}", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref missing);
            }
        });
        if (missing > 0)
        {
            problems.Add($"{missing} submitted scores are not on the board as sent");
        }
    }

    // One device per submission: a device has one row, so 1 000 rows need 1 000 devices.
    private static string LoadDevice(int client, int k) => $"bench-client-{client:D3}-{k:D2}";

    /// <summary>
    /// Built from the same numbers as the device, so a later phase can act as that device's owner
    /// without keeping a list of secrets.
    /// </summary>
    private static string LoadSecret(int client, int k) => $"bench-client-secret-{client:D3}-{k:D2}-abcdef";

    /// <summary>
    /// Kills the server while 1 000 submissions are in flight, starts it again on the same store, and checks
    /// that every submission that was answered 200 before the kill is on the board.
    /// </summary>
    private static async Task<bool> KillRound(string db, string[] extra)
    {
        // Filled from many tasks at once, hence a concurrent collection. It holds submission
        // numbers, from which the check rebuilds device, secret and score.
        var acknowledged = new System.Collections.Concurrent.ConcurrentBag<int>();
        BenchServer first = await BenchServer.StartAsync(db, extra);
        // Deliberately not awaited yet: the submissions must still be running while the loop below
        // waits for the moment to kill.
        Task flood = Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            using HttpClient http = Client(first.Address, 1);
            await Task.WhenAll(Enumerable.Range(0, SubmissionsPerClient).Select(async k =>
            {
                int i = (c * SubmissionsPerClient) + k;
                try
                {
                    using HttpResponseMessage r = await http.SendAsync(Post($"Kill {i}", 1000 + i, 1, LoadDevice(c, k), LoadSecret(c, k)));
                    if (r.StatusCode == HttpStatusCode.OK)
                    {
                        acknowledged.Add(i);
                    }
                }
                catch (HttpRequestException)
                {
                    // Cut off by the kill: never acknowledged, so it may or may not have landed.
                }
            }));
        }));
        // Kill in the middle: once a good part is acknowledged and the rest is still on its way.
        for (int wait = 0; wait < 500 && acknowledged.Count < 150 && !flood.IsCompleted; wait++)
        {
            await Task.Delay(10);
        }

        // The kill has to come before the flood is awaited, or every submission would have
        // finished first. Requests still open then fail with the exception caught above, which
        // lets the flood complete.
        await first.KillAsync();
        await flood;
        await first.DisposeAsync();

        // Same store and same arguments, so what the check finds can only have come through the
        // store.
        await using BenchServer again = await BenchServer.StartAsync(db, extra);
        int lost = 0;
        using HttpClient check = Client(again.Address, 8);
        await Parallel.ForEachAsync(acknowledged, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, cancel) =>
        {
            int c = i / SubmissionsPerClient;
            int k = i % SubmissionsPerClient;
            using HttpResponseMessage r = await check.SendAsync(Post($"Kill {i}", 0, 1, LoadDevice(c, k), LoadSecret(c, k)), cancel);
            // The same probe as in CheckBoard, a score of 0 answered with the kept best. Any
            // answer without the expected text, an error included, counts as lost.
            if (!(await r.Content.ReadAsStringAsync(cancel)).Contains($"best, {1000 + i}", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref lost);
            }
        });
        Console.WriteLine($"  kill round:  {acknowledged.Count} of {Clients * SubmissionsPerClient} acknowledged before kill -9, {acknowledged.Count - lost} of them on the board after the restart");
        return lost == 0;
    }

    /// <summary>
    /// Reads the top 200 board 2 000 times, 40 times per client. Each client waits for one answer
    /// before asking again, so unlike the submissions these latencies hold no queueing behind its
    /// own requests.
    /// </summary>
    private static async Task<LatencyRecorder> ReadBoard(Uri address, List<string> problems)
    {
        var recorder = new LatencyRecorder();
        int failed = 0;
        recorder.Start();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            using HttpClient http = Client(address, 1);
            for (int i = c; i < BoardReads; i += Clients)
            {
                long start = Stopwatch.GetTimestamp();
                using HttpResponseMessage r = await http.GetAsync("/v1/scores?top=200");
                await r.Content.ReadAsByteArrayAsync();
                recorder.Add(Stopwatch.GetElapsedTime(start));
                if (r.StatusCode != HttpStatusCode.OK)
                {
                    Interlocked.Increment(ref failed);
                }
            }
        }));
        recorder.Stop();
        if (failed > 0)
        {
            problems.Add($"{failed} board reads failed");
        }

        return recorder;
    }

    private static void Report(string phase, LatencyRecorder r) =>
        Console.WriteLine($"  {phase,-12} {r.Count,6} requests  {r.RequestsPerSecond,8:F0} req/s  p50 {r.Percentile(50),7:F2} ms  p99 {r.Percentile(99),7:F2} ms");

    /// <summary>
    /// Returns the body whatever the status, leaving it to the caller's comparison to notice an
    /// error.
    /// </summary>
    private static async Task<string> Profile(HttpClient http)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/v1/profiles/{SeededDevice}");
        request.Headers.Add("X-Device-Secret", SeededSecret);
        using HttpResponseMessage r = await http.SendAsync(request);
        return await r.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Sends one request, disposes it, and records a problem with the server's answer when the
    /// status differs. It does not throw on a wrong status, so the later phases still run.
    /// </summary>
    private static async Task Expect(HttpClient http, HttpRequestMessage request, HttpStatusCode expected, List<string> problems)
    {
        using (request)
        using (HttpResponseMessage r = await http.SendAsync(request))
        {
            if (r.StatusCode != expected)
            {
                problems.Add($"seeding: {request.Method} {request.RequestUri} answered {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
            }
        }
    }

    private static HttpRequestMessage Post(string name, int score, int country, string device, string secret)
    {
        // The names of the anonymous type's members become the JSON keys, so renaming a parameter
        // here changes what is sent.
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores")
        {
            Content = new StringContent(JsonSerializer.Serialize(new { name, score, country, deviceId = device }), Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-Device-Secret", secret);
        return request;
    }

    private static HttpRequestMessage Put(string path, string secret, string json)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        request.Headers.Add("X-Device-Secret", secret);
        return request;
    }

    /// <summary>One client: its own connection pool of the given size, so 50 clients are 50 connections.</summary>
    private static HttpClient Client(Uri address, int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseProxy = false }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// Creates an empty database with a random name and returns the given connection string pointed
    /// at it, with the other settings kept.
    /// </summary>
    private static string CreateDatabase(string admin)
    {
        // A database name cannot be passed as a parameter, so it goes into the SQL as text.
        // Lower-case letters, digits and underscores need no quotes, and PostgreSQL's folding to
        // lower case leaves them as they are.
        string name = "halvard_bench_" + Guid.NewGuid().ToString("N")[..12];
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        cmd.ExecuteNonQuery();
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }

    private static void DropDatabase(string admin, string database)
    {
        // Closes this process's idle pooled connections first; FORCE then ends sessions others
        // still hold, which would otherwise make the drop fail.
        NpgsqlConnection.ClearAllPools();
        // Connects with the admin string because PostgreSQL refuses to drop the database a session
        // is connected to.
        using var connection = new NpgsqlConnection(admin);
        connection.Open();
        using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(database).Database} WITH (FORCE)", connection);
        cmd.ExecuteNonQuery();
    }
}
