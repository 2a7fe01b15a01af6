using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks named by the arguments (all of them with --filter '*').</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
