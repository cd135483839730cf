/*
 * Hands the arguments to ProgramCommand and returns its result as the exit code.
 */
using SplitClash.Cli;

return ProgramCommand.Run(ProgramEnvironment.System, args);
