using SplitClash.Platform.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Autoplay;

/// <summary>The players <c>--autoplay</c> can name: none, the random one, and the one that aims.</summary>
internal static class AutoPlayers
{
    public const string None = "none";
    public const string Random = "player";
    public const string Aimed = "player:aimed";

    public static readonly string[] Kinds = [None, Random, Aimed];

    /// <summary>The autoplayer of a kind, drawing from its own numbers seeded by the run's seed; null for none.</summary>
    public static IInputSource? Create(string kind, Engine engine, int seed) => kind switch
    {
        Random => new AutoPlayer(engine, seed),
        Aimed => new AimedPlayer(engine, seed),
        _ => null,
    };
}
