namespace SplitClash.Shell;

/// <summary>
/// What the player has done: a record per scene. The arena levels (scenes 0 to 3) open one after the other, each
/// once the one before it was won; the other modes are always open.
/// </summary>
internal sealed class Progress
{
    /// <summary>The arena levels, scenes 0 to this number less one.</summary>
    public const int ArenaLevels = 4;

    private readonly SortedDictionary<int, LevelRecord> records = [];

    /// <summary>The scenes with a record, in order.</summary>
    public IEnumerable<KeyValuePair<int, LevelRecord>> Records => records;

    /// <summary>The record of a scene; empty when it was never played.</summary>
    public LevelRecord Of(int scene) => records.GetValueOrDefault(scene);

    /// <summary>Sets a scene's record as a file gave it.</summary>
    public void Set(int scene, LevelRecord record) => records[scene] = record;

    /// <summary>Counts a match of a scene that ended, with the player's final count.</summary>
    public void Record(int scene, bool won, float count)
    {
        var record = Of(scene);
        records[scene] = new LevelRecord(record.Played + 1, record.Won + (won ? 1 : 0), record.Played == 0 ? count : MathF.Max(record.Best, count));
    }

    /// <summary>Whether a scene can be chosen: the first arena level and the other modes always, a later arena level once the one before it was won.</summary>
    public bool IsOpen(int scene) => scene is <= 0 or >= ArenaLevels || Of(scene - 1).EverWon;

    /// <summary>The first arena level not won yet; the first again when all are won.</summary>
    public int NextLevel
    {
        get
        {
            for (var scene = 0; scene < ArenaLevels; scene++)
            {
                if (!Of(scene).EverWon)
                {
                    return scene;
                }
            }
            return 0;
        }
    }

    /// <summary>How many arena levels have been won.</summary>
    public int LevelsWon
    {
        get
        {
            var won = 0;
            for (var scene = 0; scene < ArenaLevels; scene++)
            {
                won += Of(scene).EverWon ? 1 : 0;
            }
            return won;
        }
    }

    /// <summary>The best final counts of the arena levels, added up.</summary>
    public float BestTotal
    {
        get
        {
            var total = 0f;
            for (var scene = 0; scene < ArenaLevels; scene++)
            {
                total += Of(scene).Best;
            }
            return total;
        }
    }

    /// <summary>Matches played and won in the arena levels.</summary>
    public (int Played, int Won) Matches
    {
        get
        {
            var (played, won) = (0, 0);
            for (var scene = 0; scene < ArenaLevels; scene++)
            {
                (played, won) = (played + Of(scene).Played, won + Of(scene).Won);
            }
            return (played, won);
        }
    }
}
