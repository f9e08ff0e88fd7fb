/*
 * Saves the game icon to the path given as the sole argument.
 */
using Corvane.Content.Display;
using Corvane.Engine.Raylib.Display;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Corvane.IconWriter FILE.png");
    return 2;
}

// A false result exits with 1, keeping failed saves distinct from usage errors.
if (!SpritePng.Save(GameIcon.Create(), args[0]))
{
    Console.Error.WriteLine($"Corvane.IconWriter: '{args[0]}' could not be written.");
    return 1;
}

return 0;
