namespace Vandrelle.Desktop;

internal static class Bench
{
    public static int Run(WindowHost window, CommandLine options) => 0;
}
