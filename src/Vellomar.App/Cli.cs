namespace Vellomar.App;

internal static class Cli
{
    public static int Run(string[] args) => args.Length >= 0 ? 0 : 1;
}
