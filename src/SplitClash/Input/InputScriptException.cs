namespace SplitClash.Input;

/// <summary>A scripted input file that cannot be read; the message lists every faulty line.</summary>
internal sealed class InputScriptException(string message) : Exception(message);
