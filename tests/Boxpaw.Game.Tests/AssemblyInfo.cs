// Layers, the board's game link and the engine's current instance are process-wide; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
