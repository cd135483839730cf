namespace SplitClash.Game.Multipliers;

/// <summary>What an obstacle does to a tower shootable passing through it.</summary>
public enum ObstaclesType
{
    None = 0,
    AddClone = 1,
    ScaleClone = 2,
    ScaleDownClone = 3,
}
