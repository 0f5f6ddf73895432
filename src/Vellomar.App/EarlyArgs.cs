namespace Vellomar.App;

/// <summary>What the first thread needs of the command line before the options are parsed (on the set-up thread):
/// the window's size and whether this is the bench. A guess only: the parsed options have the last word.</summary>
internal readonly record struct EarlyArgs(bool Bench, int Width, int Height)
{
    public static EarlyArgs Read(string[] args)
    {
        var settings = WindowMode.SettingsFor();
        int width = settings.Width, height = settings.Height;
        bool bench = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--bench" || arg.StartsWith("--bench=", StringComparison.Ordinal) || arg.StartsWith("--bench:", StringComparison.Ordinal))
            {
                bench = !arg.EndsWith("false", StringComparison.OrdinalIgnoreCase) && (i + 1 >= args.Length || args[i + 1] is not "false");
            }
            else if (SizeValue(args, i) is { } text && Cli.ParseSize(text) is { } size)
            {
                (width, height) = size;
            }
        }

        return new EarlyArgs(bench, width, height);
    }

    private static string? SizeValue(string[] args, int i)
    {
        string arg = args[i];
        if (arg is "--size")
        {
            return i + 1 < args.Length ? args[i + 1] : null;
        }

        return arg.StartsWith("--size=", StringComparison.Ordinal) || arg.StartsWith("--size:", StringComparison.Ordinal) ? arg[7..] : null;
    }
}
