using System.Diagnostics;

namespace Corvane.Engine.Raylib.Display;

/// <summary>Finds a TrueType font on the system through fontconfig, so no font file ships with the game.</summary>
public static class FontLocator
{
    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when fc-match is missing, fails or names no TrueType file.</summary>
    public static string? Find(string pattern = "sans")
    {
        string output;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        return Accept(output);
    }

    /// <summary>Keeps fc-match's answer only when it names an existing TrueType or OpenType file.</summary>
    public static string? Accept(string? fcMatchOutput)
    {
        var path = fcMatchOutput?.Trim();
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }

        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            ? path
            : null;
    }
}
