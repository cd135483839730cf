namespace SplitClash.Shell;

/// <summary>
/// The running scene as the shell sees it: its number, whether its menu shows (the arena's manager waits in
/// "Menu"), and its match: whether there is one, whether it is decided, whether the player won, and the
/// player's final count.
/// </summary>
internal readonly record struct MatchView(int Scene, bool InMenu, bool HasMatch, bool Decided, bool PlayerWon, float PlayerCount);
