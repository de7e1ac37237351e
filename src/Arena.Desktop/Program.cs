using Arena.Content;
using Arena.Platform;

namespace Arena.Desktop;

public static class Program
{
    const string Usage = "usage: Arena [--seconds S]";

    public static int Main(string[] args)
    {
        float seconds = 1f;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds >= 0)
            {
                i++;
                continue;
            }
            Console.Error.WriteLine($"Unknown or malformed option '{args[i]}'.");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var host = new HeadlessHost(new EngineOptions(), ArenaContent.Install);
        host.LoadScene(ArenaContent.EmptyScene);
        host.RunSeconds(seconds);
        Console.WriteLine($"Arena ran {host.RunTime:0.00} s headless on an empty scene; the window is not built yet.");
        return 0;
    }
}
