namespace IconMaker;

/// <summary>
/// Paints the program's icon from the game's own art and writes it where the build and the
/// release pick it up: Icon.bmp (the window icon MonoGame loads from the exe's resources),
/// Icon.png (Linux desktop entry) and Icon.ico (Windows). Run it again after the art changes:
///   dotnet run --project tools/IconMaker [-- OUTPUT_FOLDER]     (default src/FlyingSwords)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine("src", "FlyingSwords");
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"icon: no folder {folder} (run from the checkout or name the folder)");
            return 2;
        }
        foreach (string file in IconFiles.WriteAll(folder)) Console.WriteLine("icon: wrote " + file);
        return 0;
    }
}
