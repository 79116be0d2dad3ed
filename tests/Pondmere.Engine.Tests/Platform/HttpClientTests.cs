using System.Net;

namespace Pondmere.Engine.Tests.Platform;

/// <summary>The web client seam: which addresses may be fetched, how each failure is told apart, and the test double.</summary>
public class HttpClientTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    /// <summary>Answers every request from a function; no sockets.</summary>
    private sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public List<Uri> Seen { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Seen.Add(request.RequestUri!);
            return answer(request, cancellationToken);
        }
    }

    private static Handler Answering(HttpStatusCode status, byte[]? body = null, Uri? location = null) =>
        new((_, _) =>
        {
            var r = new HttpResponseMessage(status) { Content = new ByteArrayContent(body ?? []) };
            if (location is not null) r.Headers.Location = location;
            return Task.FromResult(r);
        });

    [Theory]
    [InlineData("https://pictures.example/a.png", true)]
    [InlineData("http://127.0.0.1:8080/a.png", true)]
    [InlineData("http://localhost/a.png", true)]
    [InlineData("http://[::1]/a.png", true)]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("https://user:secret@pictures.example/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://pictures.example/a.png", false)]
    [InlineData("/relative/a.png", false)]
    [InlineData("", false)]
    public void Only_https_and_this_machine_may_be_fetched(string url, bool allowed) =>
        Assert.Equal(allowed, HttpAddressRules.IsAllowed(url, out _));

    [Fact]
    public async Task Offline_every_request_fails_at_once_with_a_connection_error()
    {
        var result = await new OfflineHttpClient().GetBytesAsync("https://pictures.example/a.png", Limit);
        Assert.Equal(HttpErrorKind.Connection, result.Error);
        Assert.Null(result.Body);
    }

    [Fact]
    public async Task A_good_answer_gives_the_body()
    {
        using var client = new DesktopHttpClient(handler: Answering(HttpStatusCode.OK, [1, 2, 3]));
        var result = await client.GetBytesAsync("https://pictures.example/a.png", Limit);
        Assert.True(result.Succeeded);
        Assert.Equal([1, 2, 3], result.Body);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.InternalServerError)]
    public async Task An_error_status_is_a_protocol_error(HttpStatusCode status)
    {
        using var client = new DesktopHttpClient(handler: Answering(status));
        var result = await client.GetBytesAsync("https://pictures.example/a.png", Limit);
        Assert.Equal((HttpErrorKind.Protocol, (int)status), (result.Error, result.StatusCode));
    }

    [Fact]
    public async Task A_body_over_the_cap_is_a_data_processing_error()
    {
        using var client = new DesktopHttpClient(maxBodyBytes: 10, handler: Answering(HttpStatusCode.OK, new byte[11]));
        var result = await client.GetBytesAsync("https://pictures.example/a.png", Limit);
        Assert.Equal(HttpErrorKind.DataProcessing, result.Error);
    }

    [Fact]
    public async Task A_refused_address_is_never_requested()
    {
        var handler = Answering(HttpStatusCode.OK, [1]);
        using var client = new DesktopHttpClient(handler: handler);
        var result = await client.GetBytesAsync("http://pictures.example/a.png", Limit);
        Assert.Equal(HttpErrorKind.Connection, result.Error);
        Assert.Empty(handler.Seen);
    }

    [Theory]
    [InlineData("https://cdn.example/b.png", true)]
    [InlineData("http://cdn.example/b.png", false)]
    public async Task Redirects_are_followed_only_to_allowed_addresses(string target, bool followed)
    {
        var handler = new Handler((request, _) =>
        {
            var r = request.RequestUri!.Host == "pictures.example"
                ? new HttpResponseMessage(HttpStatusCode.Found) { Headers = { Location = new Uri(target) } }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([7]) };
            return Task.FromResult(r);
        });
        using var client = new DesktopHttpClient(handler: handler);
        var result = await client.GetBytesAsync("https://pictures.example/a.png", Limit);
        Assert.Equal(followed, result.Succeeded);
        Assert.Equal(followed ? 2 : 1, handler.Seen.Count);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_as_a_connection_error_at_the_time_limit()
    {
        var handler = new Handler(async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var client = new DesktopHttpClient(handler: handler);
        var result = await client.GetBytesAsync("https://pictures.example/a.png", TimeSpan.FromMilliseconds(50));
        Assert.Equal(HttpErrorKind.Connection, result.Error);
    }

    [Fact]
    public async Task The_test_double_answers_by_script_records_requests_and_holds_until_released()
    {
        var http = new ScriptedHttpClient().Answer("https://a.example/1", [1]).Fail("https://a.example/2", HttpErrorKind.Protocol, 404).Hold("https://a.example/3");

        Assert.True((await http.GetBytesAsync("https://a.example/1", Limit)).Succeeded);
        Assert.Equal(404, (await http.GetBytesAsync("https://a.example/2", Limit)).StatusCode);
        Assert.Equal(HttpErrorKind.Connection, (await http.GetBytesAsync("https://a.example/none", Limit)).Error);
        var held = http.GetBytesAsync("https://a.example/3", Limit);
        Assert.False(held.IsCompleted);
        http.ReleaseAll();
        Assert.Equal(HttpErrorKind.Connection, (await held).Error);
        Assert.Equal(["https://a.example/1", "https://a.example/2", "https://a.example/none", "https://a.example/3"], http.Requests);
    }

    [Fact]
    public void The_platform_is_offline_unless_the_app_asks_for_web_requests()
    {
        Assert.IsType<OfflineHttpClient>(PlatformServices.InMemory().Http);
        Assert.True(PlatformOptions.FromArgs(["--web-requests"], "Pondmere", "1").WebRequests);
        Assert.False(PlatformOptions.FromArgs([], "Pondmere", "1").WebRequests);
    }
}
