/*
 * Renders the sprites of two catalogues to PNG files in one folder, after giving MapCommand first
 * claim on the arguments. The bitmaps stay in memory after saving because the optional preview
 * sheets are drawn from them, and they are disposed only at the end.
 */
using ArtForge;
using SkiaSharp;

// Usage: dotnet run --project tools/ArtForge -- [output folder] [--sheet FILE.png]
if (MapCommand.TryRun(args, out int mapExit)) return mapExit;

string outDir = null, sheetPath = null;
for (int i = 0; i < args.Length; i++)
{
    // The bounds check guarantees a following value, and ++i consumes it so it isn't also read as
    // the output folder.
    if (args[i] == "--sheet" && i + 1 < args.Length) sheetPath = args[++i];
    else if (args[i] is "-h" or "--help")
    {
        Console.WriteLine("ArtForge [output folder] [--sheet FILE.png]");
        Console.WriteLine("  Draws every sprite into the output folder (default: the repository's assets/Art).");
        Console.WriteLine("  --sheet writes a preview of all sprites on the game background.");
        return 0;
    }
    else outDir = args[i];
}

// Computed even when a folder was given, because the character parts step below compares against
// it.
string repoArt = Path.Combine(RepoRoot.Find() ?? Directory.GetCurrentDirectory(), "assets", "Art");
outDir ??= repoArt;
Directory.CreateDirectory(outDir);

var rendered = new List<(Sprite Sprite, SKBitmap Bitmap)>();
long totalBytes = 0;
foreach (Sprite sprite in Catalogue.All().Concat(CharacterArt.All()))
{
    SKBitmap bitmap = PngWriter.Render(sprite);
    string path = Path.Combine(outDir, sprite.FileName);
    PngWriter.Save(bitmap, path);
    long size = new FileInfo(path).Length;
    totalBytes += size;
    Console.WriteLine($"{sprite.FileName,-24} {sprite.Width,4}x{sprite.Height,-4} {size / 1024.0,7:F1} KiB  {sprite.Purpose}");
    rendered.Add((sprite, bitmap));
}
Console.WriteLine($"{rendered.Count} images, {totalBytes / 1024.0:F1} KiB in {Path.GetFullPath(outDir)}");
// The game's rigs are built from the parts as drawn; they follow the repository's art, not a preview folder.
if (Path.GetFullPath(outDir) == Path.GetFullPath(repoArt))
{
    CharacterPartsFile.Write(CharacterPartsFile.DefaultPath());
    Console.WriteLine($"character parts: {CharacterPartsFile.DefaultPath()}");
}

if (sheetPath != null)
{
    ContactSheet.Write(rendered, sheetPath);
    // File names must be unique here, as ToDictionary throws on a repeated key. A null extension
    // strips the old one, so preview.png gives preview-effects.png.
    EffectsSheet.Write(rendered.ToDictionary(r => r.Sprite.FileName, r => r.Bitmap), Path.ChangeExtension(sheetPath, null) + "-effects.png");
    CharacterSheet.Write(rendered, Path.ChangeExtension(sheetPath, null) + "-characters.png");
    Console.WriteLine($"preview: {Path.GetFullPath(sheetPath)}");
}
// Must follow the sheets, which still read these bitmaps.
foreach (var (_, bitmap) in rendered) bitmap.Dispose();
return 0;
