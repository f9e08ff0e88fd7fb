using System.Security.Cryptography;
using System.Text;
using Corvane.Content;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.App.Replays;

/// <summary>
/// What a run's frames depend on besides its input: the engine, the game, its content and the physics library
/// (deterministic builds give each the same module id for the same source), and the level files beside the
/// executable. Two builds with the same identity play a recording the same way.
/// </summary>
internal static class BuildIdentity
{
    private static readonly Lazy<string> Current = new(Compute);

    public static string Value => Current.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var type in new[] { typeof(EngineContext), typeof(GameData), typeof(GameContent), typeof(Jitter2.World) })
        {
            hash.AppendData(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        }

        var levels = Path.Combine(AppContext.BaseDirectory, GameContent.LevelFolder);
        if (Directory.Exists(levels))
        {
            var files = Directory.GetFiles(levels, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
