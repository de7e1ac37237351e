using BenchmarkDotNet.Running;

namespace Arena.Bench;

public static class Program
{
    /// <summary>`soak [minutes] [fight]` runs the soak; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
