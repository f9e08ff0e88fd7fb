using System.Globalization;
using Corvane.Engine.Services;

namespace Corvane.PreferencesWriter;

/// <summary>
/// Writes preferences to the file named by the first argument in an endless loop and prints "done N" once
/// write N has returned, so a parent that kills this process knows which writes it was promised.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Corvane.PreferencesWriter <preferences file>");
            return 2;
        }

        using var preferences = new SqlitePreferences(args[0]);
        var output = Console.Out;
        for (var i = 0; ; i++)
        {
            preferences.SetInt("int " + i.ToString(CultureInfo.InvariantCulture), i);
            preferences.SetFloat("float " + i.ToString(CultureInfo.InvariantCulture), i * 0.5f);
            preferences.SetString("last", i.ToString(CultureInfo.InvariantCulture));
            output.WriteLine("done " + i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
