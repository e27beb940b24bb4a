using Vandrelle.Engine;

namespace Vandrelle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.PlayLevel) return HeadlessLevelRun.Run(options);
        // Until the window lands every run is headless.
        return HeadlessRun.Run(options);
    }
}
