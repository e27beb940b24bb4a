namespace Vandrelle.Desktop;

/// A progress bar on the console's error stream: redrawn in place on a terminal, a line every tenth
/// when the output goes to a file.
internal sealed class ProgressBar(int total)
{
    const int Width = 30;
    int lastTenth = -1;
    readonly bool terminal = !Console.IsErrorRedirected;

    public void Show(int done, int levels, TimeSpan elapsed)
    {
        double share = total == 0 ? 1 : (double)done / total;
        string left = done == 0 ? "" : $", {TimeSpan.FromSeconds(elapsed.TotalSeconds / share * (1 - share)):m\\:ss} left";
        string text = $"[{new string('#', (int)(share * Width)).PadRight(Width, '.')}] {share * 100,3:0}% {done}/{total} campaigns, {levels} levels{left}";
        if (terminal) Console.Error.Write("\r" + text.PadRight(90));
        else if ((int)(share * 10) != lastTenth)
        {
            lastTenth = (int)(share * 10);
            Console.Error.WriteLine(text);
        }
    }

    public void Done()
    {
        if (terminal) Console.Error.WriteLine();
    }
}
