namespace Route70.Ads;

/// <summary>
/// The level's part in the two rewards only a level run has. The advertisement controller pays
/// coins itself; for a skip or a continue it asks the scene for the first live holder of this
/// capability (the level's flow controller), so the advertising side never names the play.
/// </summary>
public interface ILevelRewards
{
    /// <summary>A skip was paid: the next level index is stored and the scene's reload asked for; the run goes back to driving.</summary>
    void LevelSkipped();

    /// <summary>A continue was paid: the crashed run goes on.</summary>
    void ContinueRun();

    /// <summary>False for a run that must leave the campaign's progress as it is (a player's own level): a skip then does nothing.</summary>
    bool MovesProgress => true;
}
