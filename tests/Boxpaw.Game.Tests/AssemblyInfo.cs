// Each test class runs beside the others: every game has its engine and its engine's state.
// A class whose game is built in an async step shares the running engine with that step
// (GameEngine.ShareRunning in its constructor).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
