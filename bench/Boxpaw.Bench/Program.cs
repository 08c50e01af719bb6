/*
 * Runs the benchmarks that the command-line arguments select.
 */
using BenchmarkDotNet.Running;

// GameFrameBench only locates the assembly; the choice isn't limited to it.
BenchmarkSwitcher.FromAssembly(typeof(GameFrameBench).Assembly).Run(args);

public partial class Program;
