/*
 * Runs the script-facing web functions of a booted game against a loopback WebServer whose answers
 * each test lays down. Request sets generous time limits, starts a script with the address as url,
 * and runs the game until Record marks the final callback as done. Record keeps its calls in a Lua
 * table, so a test compares the whole list of callbacks, and server.Requests shows what went over
 * the wire. Tests that must act while a request is under way start it themselves and call
 * RunUntil.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using static Lantern.Tests.Network.WebServer;

namespace Lantern.Tests.Network;

public sealed class HttpTests
{
    // Records each callback as "code|result|further arguments".
    private const string MainLua = """
        Web, calls = RkFramework.RkWebManager, {}
        function Record(given, code, ...)
            assert(given == url, given)
            local parts = {code, ...}
            for i = 1, select("#", ...) + 1 do parts[i] = tostring(parts[i]) end
            calls[#calls + 1] = table.concat(parts, "|")
            done = code ~= RkFramework.RkWebRet.Loading
        end
        """;

    /// <summary>
    /// The stamp follows "?" or, where a query exists, "&amp;"; an address that already carries ots
    /// keeps its own. Record asserts that the callback gets the address without the added stamp.
    /// </summary>
    [Theory]
    [InlineData("/a.txt", true, @"GET /a\.txt\?ots=\d{10} ")]
    [InlineData("/a?x=1", true, @"GET /a\?x=1&ots=\d{10} ")]
    [InlineData("/a?ots=5", true, @"GET /a\?ots=5 ")]
    [InlineData("/a", false, "GET /a ")]
    public void A_get_gives_the_text_under_the_url_as_the_script_gave_it(string path, bool stamped, string requestLine)
    {
        using var server = new WebServer(Answer(200, "你好"));
        using var game = TestGame.Boot(MainLua);
        game.SetGlobal("stamped", stamped);

        Assert.Equal(["0|你好"], Request(game, server.Url + path, "Web.HttpGetUrl(url, stamped, Record)"));
        Assert.Matches(requestLine, Assert.Single(server.Requests));
    }

    // The text is what it always was: the answer as UTF-8 text, less the mark that may lead it.
    [Theory]
    [InlineData("Web.HttpGetUrl(url, false, Keep)", "E781AF", "E781AF")]
    [InlineData("Web.HttpGetUrl(url, false, Keep)", "EFBBBFE781AF", "E781AF")]
    [InlineData("Web.HttpGetUrl(url, false, Keep)", "61FF62C3", "61EFBFBD62EFBFBD")]
    [InlineData("Web.HttpPostUrl(url, false, Keep)", "EFBBBF61", "61")]
    [InlineData("Web.HttpSignPost(url, '', nil, Keep)", "61FF", "61EFBFBD")]
    [InlineData("Web.HttpSignPost(url, '', nil, Keep)", "", "")]
    public void A_get_or_a_post_gives_its_answer_as_text(string script, string answer, string text)
    {
        // In 61FF62C3, FF cannot occur in UTF-8 and C3 lacks its second byte, so each turns into
        // the replacement character EFBFBD, while 61 and 62 stay.
        var body = Convert.FromHexString(answer);
        using var server = new WebServer(async client =>
        {
            await Say(client, $"HTTP/1.1 200 X\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n");
            await client.WriteAsync(body);
        });
        // The result goes into kept rather than into the call record, so that its exact bytes can
        // be compared; the record then holds the code alone.
        using var game = TestGame.Boot(MainLua + "\nfunction Keep(url, code, result) Record(url, code) kept = result end");

        Assert.Equal(["0"], Request(game, server.Url, script));
        Assert.Equal(text, Convert.ToHexString(game.Lua<byte[]>("return kept")));
    }

    /// <summary>
    /// The address keeps its query untouched and gains "&amp;ots=", while the body is built from
    /// the parsed pairs: "b=2=3" ends at its second "=", empty pairs vanish, and "flag" becomes
    /// "flag=". Without a query the body is empty.
    /// </summary>
    [Theory]
    [InlineData("/login?a=1&b=2=3&&flag&", @"(?s)^POST /login\?a=1&b=2=3&&flag&&ots=\d+ .*urlencoded.*\n\na=1&b=2&flag=$")]
    [InlineData("/login", @"(?s)^POST /login\?ots=\d+ .*\n\n$")]
    public void A_form_post_sends_the_query_without_the_timestamp_as_its_fields(string path, string request)
    {
        using var server = new WebServer(Answer(200, "ok"));
        using var game = TestGame.Boot(MainLua);

        Assert.Equal(["0|ok"], Request(game, server.Url + path, "Web.HttpPostUrl(url, true, Record)"));
        Assert.Matches(request, server.Requests.Single());
    }

    [Fact]
    public void A_failing_request_is_tried_twice_a_second_apart_and_reported_once()
    {
        using var server = new WebServer(Answer(500, ""), Answer(404, ""));
        using var game = TestGame.Boot(MainLua);
        var started = Time.time;

        // The single report carries the status of the last answer, 404, not of the first. The
        // counter in the warnings starts at 0, so a maximum of 2 means two requests in all.
        Assert.Equal(["-1|HTTP/1.1 404 X"], Request(game, server.Url, "Web.HttpGetUrl(url, false, Record)"));

        Assert.Equal(2, server.Requests.Count);
        Assert.True(Time.time - started >= 2);
        Assert.Equal(
            [$"HTTP/1.1 500 X | cs_retry=0/2 | {server.Url}", $"HTTP/1.1 404 X | cs_retry=1/2 | {server.Url}"],
            game.Log.Warnings.Where(line => line.Contains("cs_retry")));
    }

    [Fact]
    public void A_body_shorter_than_declared_is_a_failure_that_a_retry_mends()
    {
        using var server = new WebServer(Answer(200, "hal", length: 5), Answer(200, "whole"));
        using var game = TestGame.Boot(MainLua);
        // Without progress reports the record holds nothing but the final call, so the whole list
        // can be compared.
        game.Lua("Web.UpdateLoader.HttpNeedProgress = false");

        Assert.Equal(["0||1|whole"], Request(game, server.Url, "Web.HttpDownFile(url, false, Record)"));
    }

    [Fact]
    public void A_server_with_a_certificate_that_nobody_vouches_for_gets_no_request()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // The validity runs from yesterday to tomorrow, so the dates give no ground for refusal;
        // what remains is that the certificate signs itself. The handshake fails before any
        // request is written, hence the empty list below.
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        using var server = new WebServer(client => Say(client, Answer(200, "secret")), certificate);
        using var game = TestGame.Boot(MainLua);

        Assert.Matches(@"^-1\|.*SSL", Request(game, server.Url, "Web.HttpGetUrl(url, false, Record)").Single());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_silent_server_runs_into_the_time_limit()
    {
        // This server reads until the client hangs up and never answers. With a retry maximum of 0
        // one attempt is still made, and its limit is the 1 second given to UpdateDownStream.
        using var server = new WebServer(client => client.CopyToAsync(Stream.Null));
        using var game = TestGame.Boot(MainLua);
        game.Lua("Web.UpdateLoader.HttpRetryCountMax = 0");

        Assert.Equal(["-1|Request timeout|nil"], Request(game, server.Url, "Web.UpdateDownStream(url, 0, 4, 1, Record)"));
    }

    [Fact]
    public void A_download_reports_its_progress_and_then_its_bytes()
    {
        // Holds back the second half until the script has reported 0.5, which is two of the four
        // announced bytes. Sent in one go, both halves could arrive before any progress was
        // reported.
        var secondHalf = new TaskCompletionSource();
        using var server = new WebServer(async client =>
        {
            await Say(client, Answer(200, "ab", length: 4));
            await secondHalf.Task;
            await Say(client, "cd");
        });
        using var game = TestGame.Boot(MainLua);

        game.Lua("url = ... Web.HttpDownFile(url, false, Record)", server.Url);
        game.RunUntil(() => Calls(game).Contains("11||0.5|nil"));
        secondHalf.SetResult();
        game.RunUntil(() => game.Lua<bool>("return done"));

        // How many progress calls come before the end depends on timing, so only the last call is
        // compared.
        Assert.Equal("0||1|abcd", Calls(game)[^1]);
    }

    // Without a length the answer ends with the connection, and comes in pieces of 64 KiB and more.
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(65_536, false)]
    [InlineData(65_537, false)]
    [InlineData(300_000, true)]
    [InlineData(300_000, false)]
    public void A_download_gives_every_byte_in_order_whether_or_not_its_length_was_announced(int length, bool announced)
    {
        // The pattern repeats every 251 bytes, which does not divide 64 KiB: the byte at 65,536 is
        // 25, not 0. A piece that was lost, doubled or swapped therefore shows up as a difference.
        var body = Enumerable.Range(0, length).Select(at => (byte)(at % 251)).ToArray();
        using var server = new WebServer(async client =>
        {
            await Say(client, $"HTTP/1.1 200 X\r\nConnection: close\r\n{(announced ? $"Content-Length: {length}\r\n" : "")}\r\n");
            await client.WriteAsync(body);
        });
        using var game = TestGame.Boot(MainLua + "\nfunction Keep(url, code, _, _, bytes) Record(url, code) kept = bytes end");
        game.Lua("Web.UpdateLoader.HttpNeedProgress = false");

        Assert.Equal(["0"], Request(game, server.Url, "Web.HttpDownFile(url, false, Keep)"));
        Assert.Equal(body, game.Lua<byte[]>("return kept"));
    }

    [Theory]
    [InlineData(206, "2-4/10", "234", "234")]
    [InlineData(206, "2-4/*", "234", "234")]
    [InlineData(206, "2-3/4", "23", "23")]
    [InlineData(200, null, "0123456789", "234")]
    [InlineData(200, null, "0123", "23")]
    [InlineData(206, null, "234", "it sent no Content-Range")]
    [InlineData(206, "0-9/10", "0123456789", "it sent bytes 0-9/10")]
    [InlineData(206, "2-3/10", "23", "it sent bytes 2-3/10")]
    [InlineData(206, "3-5/10", "345", "it sent bytes 3-5/10")]
    [InlineData(206, "2-3/*", "23", "it sent bytes 2-3/*")]
    [InlineData(206, null, "0123456789", "it sent no Content-Range")]
    [InlineData(200, null, "01", "it sent the whole file, of 2 bytes")]
    public void A_range_download_gives_exactly_the_range_or_fails(int status, string? sent, string body, string outcome)
    {
        using var server = new WebServer(Answer(status, body, sent is null ? "" : $"Content-Range: bytes {sent}\r\n"));
        using var game = TestGame.Boot(MainLua);

        // UpdateDownStream takes its time limit as an argument, so the limits that Request sets do
        // not cover it.
        var calls = Request(game, server.Url, $"Web.UpdateDownStream(url, 2, 3, {Executable.Patience.TotalSeconds}, Record)");

        var failure = $"-1|The server's answer does not hold the range bytes=2-4: {outcome}.|nil";
        Assert.Equal([outcome.StartsWith("it sent") ? failure : $"0||{outcome}"], calls);
        Assert.Matches(@"(?s)\?ots=\d+ .*\nRange: bytes=2-4\n", server.Requests.First());
    }

    // In the calls, "{0}" stands for the error.
    [Theory]
    [InlineData("Web.HttpGetUrl(url, false, Record)", true, 10, "0|0123456789")]
    [InlineData("Web.HttpGetUrl(url, false, Record)", false, 10, "0|0123456789")]
    [InlineData("Web.HttpDownFile(url, false, Record)", true, 9, "-1|{0}it announces 10.|0|nil")]
    [InlineData("Web.HttpDownFile(url, false, Record)", false, 9, "-1|{0}10 had come.|0|nil")]
    [InlineData("Web.HttpSignPost(url, '', nil, Record)", false, 0, "-1|{0}10 had come.")]
    public void An_answer_past_the_body_limit_fails_at_once_and_is_not_tried_again(
        string script, bool declared, int limit, string call)
    {
        // The limit is inclusive: ten bytes pass under 10 and fail under 9. With a declared length
        // the announcement alone decides; without one, the bytes that came do. A limit of 0 allows
        // no body at all, rather than lifting the bound.
        const string Body = "0123456789";
        using var server = new WebServer(declared ? Answer(200, Body) : $"HTTP/1.1 200 X\r\nConnection: close\r\n\r\n{Body}");
        using var game = TestGame.Boot(MainLua);
        game.Lua($"Web.UpdateLoader.HttpNeedProgress = false Web.WebLoader.HttpBodySizeMax = {limit}");
        game.Lua($"Web.UpdateLoader.HttpBodySizeMax = {limit}");

        var error = $"The answer from {server.Url} is longer than the limit of {limit} bytes: ";
        Assert.Equal([string.Format(call, error)], Request(game, server.Url, script));
        Assert.Single(server.Requests);
        if (call.StartsWith("-1"))
            game.Log.ExpectError(error);
    }

    [Fact]
    public void An_answer_too_long_for_one_array_fails_at_once_under_any_body_limit()
    {
        // The 3 GiB announced lie below the configured 4 GiB but above Array.MaxLength, so the
        // error names the array's bound instead of the script's. The server sends only headers,
        // which shows that the announcement is enough to fail.
        const long Announced = 3L << 30;
        using var server = new WebServer($"HTTP/1.1 200 X\r\nConnection: close\r\nContent-Length: {Announced}\r\n\r\n");
        using var game = TestGame.Boot(MainLua);
        game.Lua("Web.UpdateLoader.HttpNeedProgress = false Web.UpdateLoader.HttpBodySizeMax = 4 * 1024 ^ 3");

        var error = $"The answer from {server.Url} is longer than the limit of {Array.MaxLength} bytes: "
            + $"it announces {Announced}.";
        Assert.Equal([$"-1|{error}|0|nil"], Request(game, server.Url, "Web.HttpDownFile(url, false, Record)"));
        Assert.Single(server.Requests);
        game.Log.ExpectError(error);
    }

    [Theory]
    [InlineData(200, "0|fine")]
    [InlineData(503, "-1|HTTP/1.1 503 X")]
    public void A_raw_post_sends_its_headers_and_content_once(int status, string call)
    {
        using var server = new WebServer(Answer(status, "fine"));
        using var game = TestGame.Boot(MainLua);

        // The second AddHeader of a name replaces the first. The content has seven characters but
        // nine bytes in UTF-8, so a length counted in characters would cut it short. Unlike a get,
        // this post is not repeated after a 503.
        Assert.Equal([call], Request(game, server.Url, """
            local headers = RkFramework.HttpHeaderData.New()
            headers:AddHeader("X-Sign", "old")
            headers:AddHeader("X-Sign", "abc")
            headers:AddHeader("Content-Type", "application/json")
            Web.HttpSignPost(url, '{"名":1}', headers, Record)
            """));

        var request = Assert.Single(server.Requests);
        Assert.Contains("\nX-Sign: abc\n", request);
        Assert.Contains("\nContent-Type: application/json\n", request);
        Assert.EndsWith("\n\n{\"名\":1}", request);
    }

    [Fact]
    public void A_reboot_drops_the_requests_in_flight_without_a_callback()
    {
        var hungUp = false;
        using var server = new WebServer(client => client.CopyToAsync(Stream.Null).ContinueWith(_ => hungUp = true));
        using var game = TestGame.Boot(MainLua);
        // The limit of 600 seconds keeps a timeout from ending the request, so the hang-up seen
        // below comes from the reboot.
        game.Lua("Web.UpdateDownStream(..., 0, 1, 600, function() print('called back') end)", server.Url);
        game.RunUntil(() => !server.Requests.IsEmpty);

        game.Lua("RkFramework.RkMain.RebootGame()");
        game.RunUntil(() => hungUp);
        // Leaves time for a late callback or another attempt to show itself before the assertions.
        game.RunFor(3);

        Assert.DoesNotContain("called back", game.Log.Infos);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Local_files_load_by_path_or_address_at_once_or_as_a_task()
    {
        using var game = TestGame.Boot(MainLua);
        var path = game.Folder.Write("a b/灯.txt", "text");

        game.Lua("url = ... Web.WebLoader:WWWLoadFile(url, Record)", path);
        game.Lua("url = ... Web.WebLoader:WWWLoadFile(url, Record)", path + ".missing");
        // The two loads above call back before WWWLoadFile returns, whereas this one needs the
        // game to run, hence Request. It does not clear the record, so all three calls are
        // compared together. The address holds a space and a non-ASCII letter, both unescaped.
        Request(game, "file://" + path, "Web.WebLoader:StartWebCoroutine(Web.WebLoader:WWWLoadFileAsync(url, Record))");

        Assert.Equal(["0|text|text", $"-1|{game.Log.ExpectError(".missing").Text}|nil", "0|text|text"], Calls(game));
    }

    [Fact]
    public void Fragments_are_joined_in_memory_or_appended_to_a_cache_file()
    {
        using var game = TestGame.Boot(MainLua);

        // A count of 0 makes the save replace what an earlier run left; a higher count makes it
        // append. The count is of writes, not of fragments: "a" and "b" go in as one, the empty
        // list adds none, and "c" makes it 2.
        game.Lua("""
            local loader, File = Web.UpdateLoader, RkFramework.RkFileUtil
            assert(loader:MergeHttpStreamFrag({"a", "\255", "bc"}) == "a\255bc" and loader:MergeHttpStreamFrag({}) == nil)

            local path = loader:UrlToCacheFilePath("http://cdn/x/pack.zip")
            assert(path == RkFramework.RkAppVariant.AppUpdateCachePath .. "pack.cache")
            File.FileWriteText(path, "left from an earlier run", false)
            local writes = loader:SaveHttpCacheFile(path, {"a", "b"}, 0)
            writes = loader:SaveHttpCacheFile(path, {}, writes)
            writes = loader:SaveHttpCacheFile(path, {"c"}, writes)
            assert(writes == 2 and File.FileReadText(path) == "abc")
            """);
    }

    private static string[] Calls(TestGame game) => game.Lua<string[]>("return calls");

    /// <summary>
    /// Returns every call recorded since the boot, not only those of this request. A test that
    /// needs other loader settings makes them before calling this.
    /// </summary>
    private static string[] Request(TestGame game, string url, string script)
    {
        // The usual limits are real seconds, which a busy machine can exceed.
        var patience = Executable.Patience.TotalSeconds;
        game.Lua($"Web.WebLoader.HttpRequestTimeout, Web.UpdateLoader.HttpDownFileTimeout = {patience}, {patience}");
        // Clearing done before the script starts matters in both directions: an earlier request
        // cannot end the wait, and a callback that comes at once is not overwritten.
        game.Lua("url, done = ..., false " + script, url);
        game.RunUntil(() => game.Lua<bool>("return done"));
        return Calls(game);
    }
}
