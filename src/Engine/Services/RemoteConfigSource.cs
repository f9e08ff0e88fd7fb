using System.Net;

namespace Corvane.Engine.Services;

/// <summary>Reads the text of a remote configuration from a file path or an http(s) address, within a time limit and a size limit.</summary>
internal static class RemoteConfigSource
{
    public const int MaxBytes = 1 << 20;

    public static bool IsAddress(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The source as it may appear in the log: an address loses its user name, password and query, which can carry keys.</summary>
    public static string Describe(string source)
    {
        if (IsAddress(source) && Uri.TryCreate(source, UriKind.Absolute, out var uri))
        {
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
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new RemoteConfigException("file not found", missing: true);
            }

            if (info.Length > MaxBytes)
            {
                throw new RemoteConfigException($"file is larger than {MaxBytes / 1024} KiB");
            }

            return File.ReadAllText(path);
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

        using var handler = new SocketsHttpHandler { ConnectTimeout = timeout, MaxAutomaticRedirections = 3 };
        using var client = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        try
        {
            using var response = client.GetAsync(uri).GetAwaiter().GetResult();
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw new RemoteConfigException($"the server answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        catch (TaskCanceledException)
        {
            throw new RemoteConfigException($"no answer within {timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException("cannot reach it: " + e.Message);
        }
    }
}
