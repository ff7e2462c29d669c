/*
 * Plays a player-made level through two game sessions, one after the other, on the same temporary
 * data folder. The first session writes campaign preferences, creates the level, drives it on
 * autopilot until the completion panel is named, and closes. The second is given only the folder
 * and has to find the level, its best time, the preferences and the record files there.
 */
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.MyLevels;

/// <summary>The player's levels through the game's own session on a data folder: made, played to the end, and found again with their best time after a restart.</summary>
public sealed class OwnSessionTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs on the same machine out of each other's folders.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-own-session-" + Guid.NewGuid().ToString("N"));

    public OwnSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that is still held open is left behind, so that cleaning up can't fail a test
        // that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_level_played_to_the_end_keeps_its_best_time_across_a_restart_and_the_campaign_stands_where_it_stood()
    {
        string id;
        int number;
        using (var first = GameSession.Open(new GameOptions { Autopilot = true }, dir))
        {
            // These values go in before the level is played, so that a write to the campaign's
            // keys during the run would show when the second session reads them.
            first.Engine.Prefs.WriteInt(PrefKeys.LevelNo, 4);
            first.Engine.Prefs.WriteInt(PrefKeys.LevelNoToLoad, 2);
            first.Engine.Prefs.WriteInt(PrefKeys.HightScore, 777);
            first.Engine.Prefs.WriteInt(PrefKeys.AdsRemoved, 1);
            var level = first.Own.Shelf.Create(LevelRun.SmallLevel).Level!;
            (id, number) = (level.Id, level.RecordNumber!.Value);
            Assert.True(first.Own.Play(level));
            first.Engine.LoadScene(GameScenes.Level);
            // The cap of 3600 frames is 60 seconds of game time: a run that never finishes then
            // fails at the next assert instead of looping for ever.
            for (int f = 0; f < 60 * 60 && GameMaster.Instance?.PanelName != GameMaster.LevelCompletState; f++) first.Engine.Step(1f / 60f);
            Assert.Equal(GameMaster.LevelCompletState, GameMaster.Instance!.PanelName);
            first.Engine.Step(1f / 60f);
        } // quitting

        using var second = GameSession.Open(new GameOptions(), dir);
        var again = Assert.Single(second.Own.Shelf.List());
        Assert.Equal(id, again.Id);
        Assert.Equal(number, again.RecordNumber);
        // The upper bound is the time the capped loop above can give.
        Assert.InRange(again.BestSeconds!.Value, 5f, 60f);
        Assert.Equal((4, 2, 777), (second.Engine.Prefs.ReadInt(PrefKeys.LevelNo), second.Engine.Prefs.ReadInt(PrefKeys.LevelNoToLoad), second.Engine.Prefs.ReadInt(PrefKeys.HightScore)));
        Assert.Contains($"\"level{number}\"", File.ReadAllText(Path.Combine(dir, "records.json")));
        Assert.True(File.Exists(Path.Combine(dir, "ghosts", $"level{number}.ghost")));
    }
}
