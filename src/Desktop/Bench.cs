namespace Vandrelle.Desktop;

internal static class Bench
{
    public static int Run(WindowHost window, DesktopOptions options) => 0;
}
