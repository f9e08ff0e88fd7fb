/*
 * Fetches configuration text by blocking the caller until a file or web address has answered or
 * failed. Read chooses the route: http(s) addresses go to Fetch, other schemes are refused, and
 * the rest is read as a file path. Fetch follows redirects itself, passing each one through
 * RedirectTarget before the next request. Expected failures of either route are turned into
 * RemoteConfigException, so a caller has one type to catch.
 */
using System.Net;
using Corvane.Engine.IO;

namespace Corvane.Engine.Services;

/// <summary>
/// Reads the text of a remote configuration from a file path or an http(s) address, within a time limit and a
/// size limit; an address may redirect a few times, and only to another http(s) address.
/// </summary>
internal static class RemoteConfigSource
{
    /// <summary>
    /// 1,048,576 bytes, applied to files and to each buffered HTTP response body.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    public const int MaxRedirects = 3;

    public static bool IsAddress(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The source as it may appear in the log: an address loses its user name, password and query, which can carry keys.</summary>
    public static string Describe(string source)
    {
        if (IsAddress(source) && Uri.TryCreate(source, UriKind.Absolute, out var uri))
        {
            // Authority holds only host and any non-default port, and AbsolutePath stops before
            // the query and fragment, which is what drops the private parts.
            return $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}";
        }

        return source;
    }

    /// <summary>The source's text; throws <see cref="RemoteConfigException"/> with a short reason when it cannot be had.</summary>
    public static string Read(string source, TimeSpan timeout)
    {
        if (IsAddress(source))
        {
            return Fetch(source, timeout);
        }

        // Rooted paths parse as file addresses and pass. A one-letter scheme is taken for a drive
        // letter, so it passes too, while a scheme such as ftp is refused.
        if (Uri.TryCreate(source, UriKind.Absolute, out var other) && !other.IsFile && other.Scheme.Length > 1)
        {
            throw new RemoteConfigException($"unsupported address scheme '{other.Scheme}'; use a file path or an http(s) address");
        }

        return ReadFile(source);
    }

    private static string ReadFile(string path)
    {
        try
        {
            return BoundedFile.ReadAllText(path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            // This catch must precede the next one, since FileNotFoundException is an IOException.
            // Only this case sets Missing, which keeps the loader from logging a warning.
            throw new RemoteConfigException("file not found", missing: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException("cannot read the file: " + e.Message);
        }
    }

    private static string Fetch(string address, TimeSpan timeout)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            throw new RemoteConfigException("not a valid address");
        }

        // Automatic redirects are off so that the hop limit and the scheme check apply to each
        // redirect.
        using var handler = new SocketsHttpHandler { ConnectTimeout = timeout, AllowAutoRedirect = false };
        using var client = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        // The client's own timeout restarts with each request; this token is shared by all hops,
        // so the whole chain must finish within one timeout.
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = client.GetAsync(uri, deadline.Token).GetAwaiter().GetResult();
                if (IsRedirect(response.StatusCode))
                {
                    uri = RedirectTarget(uri, response, redirects);
                    continue;
                }

                if (response.StatusCode != HttpStatusCode.OK)
                {
                    throw new RemoteConfigException($"the server answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                }

                return response.Content.ReadAsStringAsync(deadline.Token).GetAwaiter().GetResult();
            }
        }
        catch (OperationCanceledException)
        {
            // Both the shared deadline and the client's timeout surface as a cancellation, hence
            // one message for the two.
            throw new RemoteConfigException($"no answer within {timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException("cannot reach it: " + e.Message);
        }
    }

    /// <summary>
    /// 304 carries no new address to follow, so it falls through to the error for statuses other
    /// than 200.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 && status != HttpStatusCode.NotModified;

    private static Uri RedirectTarget(Uri from, HttpResponseMessage response, int redirects)
    {
        // The count is of redirects already followed: 0, 1 and 2 pass, and a fourth redirect
        // arrives with 3 and is refused.
        if (redirects >= MaxRedirects)
        {
            throw new RemoteConfigException($"it redirects more than {MaxRedirects} times");
        }

        // Location may be relative, so it is resolved against the address that sent it.
        if (response.Headers.Location is not { } location || !Uri.TryCreate(from, location, out var next))
        {
            throw new RemoteConfigException($"the server answered HTTP {(int)response.StatusCode} without a usable address to go to");
        }

        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            throw new RemoteConfigException($"it redirects to a '{next.Scheme}' address; only http(s) is followed");
        }

        return next;
    }
}
