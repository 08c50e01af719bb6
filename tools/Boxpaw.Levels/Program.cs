/*
 * Passes the command-line arguments to LevelsCommand.Run and returns its result as the exit code.
 */
using Boxpaw.Levels;

return LevelsCommand.Run(args);
