using System.Runtime.CompilerServices;

namespace Boxpaw.Game.Tests;

internal static class ThreadPoolWarmth
{
    // Test classes run side by side while loopback servers answer on pool threads; the pool's
    // slow growth would hold an answer back long enough for a request's frame-clock limit to pass.
    [ModuleInitializer]
    internal static void Init() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), Math.Max(64, Environment.ProcessorCount * 4));
}
