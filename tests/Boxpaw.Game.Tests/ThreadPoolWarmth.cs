using System.Runtime.CompilerServices;

namespace Boxpaw.Game.Tests;

internal static class ThreadPoolWarmth
{
    // Test classes run side by side while loopback servers answer on pool threads; with the pool's
    // slow growth an answer would wait seconds for a thread, and the frames wait with it (FramePace).
    [ModuleInitializer]
    internal static void Init() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), Math.Max(64, Environment.ProcessorCount * 4));
}
