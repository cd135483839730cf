namespace SplitClash.Platform.Scene;

/// <summary>
/// A component whose fields must agree with each other in ways a bound on one field cannot say (a list with an
/// entry per counted thing): the level loader asks it once every field of the scene is set, and refuses the
/// file with each problem it names. A warning is data that works but is likely not what the designer meant: the
/// checker lists it, the level still loads.
/// </summary>
public interface IDataCheck
{
    /// <summary>Adds each disagreement as the field it is about and what is wrong, in one short sentence; each warning likewise.</summary>
    void CheckData(List<(string Field, string Problem)> problems, List<(string Field, string Warning)> warnings);
}
