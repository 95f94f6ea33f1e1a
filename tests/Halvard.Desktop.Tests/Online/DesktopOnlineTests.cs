/*
 * Covers the choice of online services and the HTTP client's handling of answers, without a
 * network. DesktopOnline.Start is given different settings and the type of its Services is
 * checked. The other tests build HttpOnlineServices over a fake message handler: Recorder notes
 * each request and replies with a status and text, while Answering hands out whole responses whose
 * bodies are EndlessStream or StallingStream. Those two streams exercise the size cap and the time
 * limit on reading a reply.
 */
using System.Net;
using System.Text;
using Halvard.Desktop.Online;
using Halvard.Platform.Services;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Online;

public class DesktopOnlineTests
{
    [Fact]
    public void The_services_are_in_the_game_unless_the_settings_name_a_server()
    {
        using var run = new TestRun();
        // An empty server setting together with a preferences path selects the in-process
        // services; with a null path, as further down, there are none at all.
        string prefs = Path.Combine(Path.GetTempPath(), "halvard-prefs-test", "prefs.json");
        using (DesktopOnline local = DesktopOnline.Start(prefs, ""))
        {
            Assert.IsType<InProcessOnlineServices>(local.Services);
        }

        using (DesktopOnline remote = DesktopOnline.Start(prefs, "http://127.0.0.1:5080"))
        {
            Assert.IsType<HttpOnlineServices>(remote.Services);
        }

        using (DesktopOnline none = DesktopOnline.Start(null, ""))
        {
            Assert.Null(none.Services);
        }

        // An address that parses but is not a web one gives no services instead of an exception,
        // and the warning checked at the end tells why.
        using (DesktopOnline bad = DesktopOnline.Start(prefs, "ftp://example.invalid"))
        {
            Assert.Null(bad.Services);
        }

        Assert.Contains(run.LinesOf(Halvard.Platform.Diagnostics.LogLevel.Warning), l => l.Contains("not a web address", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Over_HTTP_the_secret_travels_in_its_header_and_the_answers_map_to_what_the_game_acts_on()
    {
        // The method picks the answer: the score is sent by POST and gets 409, the profile read
        // gets 404. The assertions below show these arriving as NameTaken, with the server's own
        // sentence, and as NotFound.
        var handler = new Recorder(request => request.Method == HttpMethod.Post
            ? (HttpStatusCode.Conflict, """{"error":"the name 'Top Gun' belongs to another player"}""")
            : (HttpStatusCode.NotFound, """{"error":"no profile for this device"}"""));
        using var http = new HttpOnlineServices(new Uri("http://127.0.0.1:5080"), handler);
        var device = new OnlineDevice("device-aaaa-0001", "secret-secret-secret-1234");

        OnlineReply taken = await http.SubmitScoreAsync(device, "Top Gun", 12, 75);
        Assert.Equal((OnlineStatus.NameTaken, "the name 'Top Gun' belongs to another player"), (taken.Status, taken.Message));
        Assert.Equal(OnlineStatus.NotFound, (await http.ReadProfileAsync(device)).Status);

        Assert.All(handler.Seen, r => Assert.Equal("secret-secret-secret-1234", r.Secret));
        // An address can end up in logs along the way, so no part of the secret may appear in it;
        // the device id may, as the profile path shows.
        Assert.All(handler.Seen, r => Assert.DoesNotContain("secret", r.Address, StringComparison.Ordinal));
        Assert.Equal("http://127.0.0.1:5080/v1/profiles/device-aaaa-0001", handler.Seen[1].Address);
        // The body is compared as exact text, so renaming or reordering a field in the client
        // breaks this test.
        Assert.Equal("""{"name":"Top Gun","score":12,"country":75,"deviceId":"device-aaaa-0001"}""", handler.Seen[0].Body);
    }

    [Fact]
    public async Task Over_HTTP_a_server_that_is_down_faults_the_call_for_the_game_to_shrug_off()
    {
        // The handler throws in place of connecting, so nothing has to be listening, or not
        // listening, on that port.
        using var http = new HttpOnlineServices(new Uri("http://127.0.0.1:9"), new Recorder(_ => throw new HttpRequestException("connection refused")));
        await Assert.ThrowsAsync<HttpRequestException>(() => http.TopScoresAsync(200));
    }

    /// <summary>
    /// The first row sends no length, so the excess shows only while reading; the second declares
    /// its length in the header; the third stays tiny and must be ended by the time limit.
    /// </summary>
    public static TheoryData<string, bool, bool, string> BadReplies => new()
    {
        // why, an endless body (else one that stalls), announced as 5 GB, the reason given
        { "an endless reply", true, false, "larger than 64 KiB" },
        { "a reply that announces 5 GB", true, true, "larger than 64 KiB" },
        { "a reply that stops in the middle", false, false, "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task A_reply_too_large_or_too_slow_is_cut_off_and_refused(string why, bool endless, bool announced, string reason)
    {
        // Keeps each endless body handed out, so the bytes taken from it can be counted after the
        // calls have failed. It stays empty for the stalling row.
        var served = new List<EndlessStream>();
        HttpContent Reply()
        {
            Stream body = endless ? new EndlessStream() : new StallingStream();
            if (body is EndlessStream e)
            {
                served.Add(e);
            }

            var content = new StreamContent(body);
            if (announced)
            {
                // Only the header changes; the body behind it is the same endless one.
                content.Headers.ContentLength = 5_000_000_000;
            }

            return content;
        }

        // The one-second limit keeps the stalling row short. Reply runs once per request, so the
        // second call below gets a fresh body and not one already partly read.
        using var http = new HttpOnlineServices(new Uri("http://127.0.0.1:5080"), new Answering(() => new HttpResponseMessage(HttpStatusCode.OK) { Content = Reply() }), TimeSpan.FromSeconds(1));
        var device = new OnlineDevice("device-aaaa-0001", "secret-secret-secret-1234");
        OnlineReplyException e = await Assert.ThrowsAsync<OnlineReplyException>(() => http.TopScoresAsync(200));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), why + ": " + e.Message);
        // A profile read is held to the same limits as the board read above.
        await Assert.ThrowsAsync<OnlineReplyException>(() => http.ReadProfileAsync(device));
        // Refusing the reply is not enough; reading must also stop early. The bound is twice the
        // cap, which leaves room for reads that overshoot it.
        Assert.All(served, s => Assert.True(s.Served <= 2 * CappedReply.MaxBytes, $"{why}: {s.Served} bytes were read"));
    }

    [Fact]
    public async Task A_refusal_shows_the_server_s_reason_only_when_it_is_a_short_plain_line()
    {
        // One reason with control characters, one of 5000 characters, and one body that is not
        // JSON. Each must give way to the client's own sentence built from the status code, with
        // the status still Refused.
        string[] bodies = ["""{"error":"\u001b[31mred\u0007 and a bell"}""", "{\"error\":\"" + new string('x', 5000) + "\"}", "<html>not json</html>"];
        foreach (string body in bodies)
        {
            using var http = new HttpOnlineServices(new Uri("http://127.0.0.1:5080"), new Recorder(_ => (HttpStatusCode.BadRequest, body)));
            OnlineReply r = await http.SubmitScoreAsync(new OnlineDevice("device-aaaa-0001", "secret-secret-secret-1234"), "Pilot", 1, 1);
            Assert.Equal((OnlineStatus.Refused, "the server answered 400"), (r.Status, r.Message));
        }
    }

    private sealed class Answering(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => Task.FromResult(answer());
    }

    /// <summary>A body that never ends: a service gone wrong. It counts what was taken from it.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // A run of opening brackets is a valid start of JSON that never completes, so a parser
            // has no finished value to stop at.
            Array.Fill(buffer, (byte)'[', offset, count);
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>A body that sends a little and then nothing more, for ever.</summary>
    private sealed class StallingStream : Stream
    {
        private bool sent;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        /// <summary>
        /// Synchronous reads throw, so this body can only be consumed through ReadAsync, where the
        /// wait can be cancelled.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// The first read yields one byte, so the reply has visibly begun. Later reads wait until
        /// the token is cancelled, which throws; the final return is there for the compiler and is
        /// not reached.
        /// </summary>
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (!sent)
            {
                sent = true;
                buffer.Span[0] = (byte)'[';
                return 1;
            }

            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// Notes address, secret and body of each request before asking for the answer, so a request
    /// whose answer throws is still in Seen.
    /// </summary>
    private sealed class Recorder(Func<HttpRequestMessage, (HttpStatusCode, string)> answer) : HttpMessageHandler
    {
        public List<(string Address, string? Secret, string Body)> Seen { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            // Single throws if the secret header carries more than one value; a missing header is
            // recorded as null.
            Seen.Add((request.RequestUri!.AbsoluteUri, request.Headers.TryGetValues(HttpOnlineServices.SecretHeader, out var v) ? v.Single() : null, body));
            (HttpStatusCode status, string text) = answer(request);
            return new HttpResponseMessage(status) { Content = new StringContent(text, Encoding.UTF8, "application/json") };
        }
    }
}
