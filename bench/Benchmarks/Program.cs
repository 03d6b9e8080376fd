using BenchmarkDotNet.Running;

namespace Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // the game beside a bare window (launch, frames, memory); anything else goes to BenchmarkDotNet
        if (GameBench.Run(args) is int exit) return exit;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
