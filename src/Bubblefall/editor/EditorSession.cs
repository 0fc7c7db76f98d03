namespace Bubblefall.Editor;

/// <summary>
/// What the editor hands over to itself across a test play: the board with its history, the file it is
/// saved as, and the last word shown. Process-wide; reset with every new run.
/// </summary>
public static class EditorSession
{
    public static LevelDraft draft;
    /// <summary>File name in the levels folder the board is saved as.</summary>
    public static string fileName;
    /// <summary>Where the board came from, for the title ("level 12", a file, "new board").</summary>
    public static string source;
    public static string status;
    /// <summary>Board rows scrolled out of view at the top.</summary>
    public static int scrollRows;
    /// <summary>The palette entry in the brush.</summary>
    public static int brush;

    public static void Start(LevelDraft board, string file, string from, string message)
    {
        draft = board;
        fileName = file;
        source = from;
        status = message;
        scrollRows = 0;
        brush = 0;
    }

    internal static void Reset()
    {
        draft = null;
        fileName = null;
        source = null;
        status = null;
        scrollRows = 0;
        brush = 0;
    }
}
