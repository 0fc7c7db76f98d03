/*
 * Checks the level number, loads the level data and prints the level's description, returning 0,
 * or 1 when the level is out of range or unreadable.
 */
using Bubblefall.Play;

namespace Bubblefall.Desktop;

/// <summary>--print-level N: one level of the catalogue as text on standard output.</summary>
internal static class LevelPrintCommand
{
    public static int Run(int level)
    {
        if (level < 1 || level > GlobalData.LevelCount)
        {
            Console.Error.WriteLine("Bubblefall: level " + level + " does not exist; levels run from 1 to " + GlobalData.LevelCount);
            return 1;
        }
        GlobalData.LoadLevelData();
        var map = GlobalData.GetMapData(level);
        if (map == null)
        {
            Console.Error.WriteLine("Bubblefall: level " + level + " could not be read (see the lines above)");
            return 1;
        }
        // Errors go to standard error, so redirected output holds only the level.
        Console.Out.Write(LevelPrinter.Describe(map));
        return 0;
    }
}
