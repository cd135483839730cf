namespace SplitClash.Editing;

/// <summary>One change of the scene file: what it did, the text before and after it, and the entry selected on either side.</summary>
internal sealed record EditStep(string What, string Before, string After, string? SelectedBefore, string? SelectedAfter);
