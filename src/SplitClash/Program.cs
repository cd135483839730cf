using SplitClash.Cli;

return ProgramCommand.Create(ProgramEnvironment.System).Parse(args).Invoke();
