/*
 * Checks that a remote config, loaded from a file or an HTTP address, serves its values, or else
 * the caller's defaults. LoadFile writes a text into the temporary folder and loads it, while the
 * network tests mostly point Load at LoopbackServer instances in the same process. In the failure
 * tests Load does not throw but returns a config whose IsLoaded is false, so they check that flag
 * and then the reason in the scene's log.
 */
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Holds a value of each JSON kind apart from an array, so that the tests can ask for each one
    /// through a getter that does not fit.
    /// </summary>
    private const string Good = """
        {
          "GateVariant": 2,
          "Debugger": true,
          "Fire Rate Prices": "10*20*30",
          "Speed": 1.5,
          "Nested": { "a": 1 },
          "Nothing": null
        }
        """;

    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void GoodFile_ServesItsValues_WithOneInfoLine()
    {
        var config = LoadFile(Good);

        Assert.True(config.IsLoaded);
        Assert.Equal(2, config.GetInt("GateVariant"));
        Assert.True(config.GetBool("Debugger"));
        Assert.Equal("10*20*30", config.GetString("Fire Rate Prices"));
        Assert.Equal(1.5f, config.GetFloat("Speed"));
        // A whole number may be read as a float, so 2 gives 2f. The reverse is refused: Speed,
        // 1.5, read as an int gives the default.
        Assert.Equal(2f, config.GetFloat("GateVariant"));
        Assert.Equal(7, config.GetInt("Missing", 7));
        Assert.Single(scene.Log.Entries);
    }

    /// <summary>
    /// Nothing is parsed or converted to fit: text is not read as a number, true is not 1, 2 is not
    /// true, and a JSON null counts as no string.
    /// </summary>
    [Theory]
    [InlineData("int", "Fire Rate Prices")]
    [InlineData("int", "Speed")]
    [InlineData("int", "Debugger")]
    [InlineData("bool", "GateVariant")]
    [InlineData("bool", "Fire Rate Prices")]
    [InlineData("string", "GateVariant")]
    [InlineData("string", "Nothing")]
    [InlineData("float", "Debugger")]
    [InlineData("float", "Nested")]
    public void ValueOfAnotherKind_GivesTheDefault(string asked, string key)
    {
        var config = LoadFile(Good);

        switch (asked)
        {
            case "int":
                // No value in the sample is -9, so it can only be the default.
                Assert.Equal(-9, config.GetInt(key, -9));
                break;
            case "bool":
                // A bool has just two values, so one default could match by chance; asking with
                // both shows that the default is what comes back.
                Assert.True(config.GetBool(key, true));
                Assert.False(config.GetBool(key, false));
                break;
            case "string":
                Assert.Equal("d", config.GetString(key, "d"));
                break;
            default:
                Assert.Equal(-9f, config.GetFloat(key, -9f));
                break;
        }
    }

    [Fact]
    public void MissingFile_ServesDefaults_WithoutALogLine()
    {
        // Nothing has written this file, and the temporary folder starts out without it.
        var config = LoadedRemoteConfig.Load(folder.File("remote-config.json"));

        // The file is optional: playing on the game's own values is nothing to report.
        Assert.False(config.IsLoaded);
        Assert.Equal(3, config.GetInt("GateVariant", 3));
        Assert.Empty(scene.Log.Entries);
    }

    /// <summary>
    /// An array is valid JSON but has no keys to look up, so it gets a reason of its own. An empty
    /// file counts as invalid JSON, not as an empty config.
    /// </summary>
    [Theory]
    [InlineData("{ \"GateVariant\": 2,", "not valid JSON")]
    [InlineData("GateVariant = 2", "not valid JSON")]
    [InlineData("[1, 2, 3]", "expected a JSON object")]
    [InlineData("", "not valid JSON")]
    public void MalformedFile_ServesDefaults_WithOneWarningNamingItAndTheReason(string text, string reason)
    {
        var config = LoadFile(text);

        Assert.False(config.IsLoaded);
        Assert.Equal(3, config.GetInt("GateVariant", 3));
        var line = Assert.Single(scene.Log.Entries);
        Assert.Equal(Engine.Runtime.LogLevel.Warning, line.Level);
        Assert.Contains(folder.File("remote-config.json"), line.Message);
        Assert.Contains(reason, line.Message);
    }

    [Fact]
    public void Address_IsFetched()
    {
        using var server = LoopbackServer.Answering(200, """{"GateVariant": 1}""");

        var config = LoadedRemoteConfig.Load(server.Address + "/config.json");

        Assert.True(config.IsLoaded);
        Assert.Equal(1, config.GetInt("GateVariant"));
        // The server records this line before it sends its answer, so it is set by the time a
        // successful Load returns.
        Assert.Equal("GET /config.json HTTP/1.1", server.RequestLine);
    }

    [Fact]
    public void UnreachableAddress_ServesDefaults_WithOneLine()
    {
        // Nothing listens on this port, so the connection is refused instead of running into the
        // timeout.
        var address = LoopbackServer.ClosedAddress();

        var config = LoadedRemoteConfig.Load(address);

        Assert.False(config.IsLoaded);
        Assert.True(config.GetBool("Debugger", true));
        var line = Assert.Single(scene.Log.Entries);
        Assert.Contains(address, line.Message);
        Assert.Contains("cannot reach", line.Message);
    }

    [Fact]
    public void ServerError_ServesDefaults_NamingTheStatus()
    {
        // The body is a valid JSON object, so only the status can make the load fail.
        using var server = LoopbackServer.Answering(503, "{}");

        var config = LoadedRemoteConfig.Load(server.Address + "/c");

        Assert.False(config.IsLoaded);
        Assert.Contains("HTTP 503", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void SilentServer_GivesUpAfterTheTimeout()
    {
        using var server = LoopbackServer.Silent();

        // The server accepts and reads the request, so the limit has to cover the wait for an
        // answer and not just the connecting. The log gives it in seconds: 200 ms becomes 0.2 s.
        var config = LoadedRemoteConfig.Load(server.Address + "/c", TimeSpan.FromMilliseconds(200));

        Assert.False(config.IsLoaded);
        Assert.Contains("no answer within 0.2 s", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void CredentialsAndQueryOfAnAddress_NeverReachTheLog()
    {
        // The closed port forces a log line, which is where the user name, password and query
        // could show up.
        var address = LoopbackServer.ClosedAddress().Replace("http://", "http://user:secret@", StringComparison.Ordinal) + "?token=hunter2";

        LoadedRemoteConfig.Load(address);

        var line = Assert.Single(scene.Log.Entries).Message;
        Assert.DoesNotContain("secret", line);
        Assert.DoesNotContain("hunter2", line);
        // The path must stay, so that the line still tells which config failed.
        Assert.Contains("/remote-config.json", line);
    }

    [Theory]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("/dev/zero", "larger than 1 MiB")]
    public void AFileThatIsNoRegularFile_ServesDefaults_WithOneWarning_AndNoWait(string what, string reason)
    {
        // /dev/zero never ends and reports no useful length, so the 1 MiB limit has to be applied
        // to the bytes as they are read. The pipe has no writer, so a plain read of it would hang.
        var path = what == "/dev/zero" ? what : folder.File("remote-config.json");
        if (what == "a pipe")
        {
            IO.BoundedFileTests.MakeFifo(path);
        }

        var config = LoadedRemoteConfig.Load(path);

        Assert.False(config.IsLoaded);
        var line = Assert.Single(scene.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message);
    }

    [Fact]
    public void ARedirectToAnotherScheme_ServesDefaults_WithOneWarning()
    {
        // The first address is plain HTTP and passes, so the scheme must be checked again on the
        // redirect's target.
        using var server = LoopbackServer.Redirecting("ftp://127.0.0.1/remote-config.json");

        var config = LoadedRemoteConfig.Load(server.Address + "/remote-config.json", TimeSpan.FromSeconds(5));

        Assert.False(config.IsLoaded);
        Assert.Contains("redirects to a 'ftp' address", Assert.Single(scene.Log.Entries).Message);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Redirects_AreFollowedAFewTimes_NotForEver(int redirects, bool followed)
    {
        // A chain of servers, each sending the request on to the next; the last one answers.
        var servers = new List<LoopbackServer> { LoopbackServer.Answering(200, """{"GateVariant": 2}""") };
        // Each new server points at the one added before it, so the last in the list is the entry.
        // With 4 redirects the loader follows three and reaches servers[1], whose redirect is the
        // fourth and is refused; servers[0] never gets a request.
        for (var i = 0; i < redirects; i++)
        {
            servers.Add(LoopbackServer.Redirecting(servers[^1].Address + "/remote-config.json"));
        }

        try
        {
            var config = LoadedRemoteConfig.Load(servers[^1].Address + "/remote-config.json", TimeSpan.FromSeconds(5));

            Assert.Equal(followed, config.IsLoaded);
            // 0 is what GetInt gives when the key is missing and no default is passed.
            Assert.Equal(followed ? 2 : 0, config.GetInt("GateVariant"));
            if (!followed)
            {
                Assert.Contains("redirects more than 3 times", Assert.Single(scene.Log.Entries).Message);
            }
        }
        finally
        {
            // Includes servers that were never contacted, whose pending accept ends only here.
            servers.ForEach(server => server.Dispose());
        }
    }

    [Fact]
    public void UnsupportedScheme_IsRefused()
    {
        // The log must name the scheme and not an unreachable host, which shows that the address
        // is turned down for its scheme.
        var config = LoadedRemoteConfig.Load("ftp://example.invalid/remote-config.json");

        Assert.False(config.IsLoaded);
        Assert.Contains("unsupported address scheme 'ftp'", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void MemoryConfig_FollowsTheSameKindRules()
    {
        var config = new MemoryRemoteConfig();
        config.Set("GateVariant", 2);
        config.Set("Speed", 0.5f);
        config.Set("Debugger", true);
        // The static RemoteConfig reads from the current context, so putting the config there is
        // what makes the calls below reach it.
        scene.Context.RemoteConfig = config;

        Assert.Equal(2, RemoteConfig.GetInt("GateVariant"));
        Assert.Equal(0.5f, RemoteConfig.GetFloat("Speed"));
        // 0.5 is not cut down to 0: a fraction read as an int gives the default, as with a loaded
        // config.
        Assert.Equal(4, RemoteConfig.GetInt("Speed", 4));
        Assert.True(RemoteConfig.GetBool("Debugger"));
        Assert.Equal("x", RemoteConfig.GetString("Debugger", "x"));
    }

    /// <summary>
    /// Writes to the same path on each call, which is the path the malformed-file test expects in
    /// the warning.
    /// </summary>
    private LoadedRemoteConfig LoadFile(string text)
    {
        var path = folder.File("remote-config.json");
        File.WriteAllText(path, text);
        return LoadedRemoteConfig.Load(path);
    }
}
