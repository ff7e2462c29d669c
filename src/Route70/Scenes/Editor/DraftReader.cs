using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// Reads what it can of a level's text that does not read as a whole level (a draft of a level not
/// finished yet: no finish, no route): each line on its own, the lines that do not read left out.
/// </summary>
public static class DraftReader
{
    /// <summary>The level the readable lines make; null when no line reads.</summary>
    public static LevelFile? Loosely(string text)
    {
        var whole = new LevelFile { Source = "the draft", Environment = 1 };
        bool any = false;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            string word = line.Split(' ', 2)[0];
            // the line read with stand-ins for what a whole level needs and the line does not give
            string stand = (word == "environment" ? "" : "environment 1\n") + (word == "spawn" ? "" : "spawn 0 0 0\n") +
                (word == "finish" ? "" : "finish LevelComplete 0 0 4 4 0\n") + "route 0 0\nroute 0 0\n";
            LevelFile one;
            try
            {
                one = LevelFileParser.Parse(stand + line + "\n", whole.Source);
            }
            catch (LevelFileException)
            {
                continue;
            }
            any = true;
            switch (word)
            {
                case "name": whole.Name = one.Name; break;
                case "environment": whole.Environment = one.Environment; break;
                case "spawn":
                    whole.SpawnPosition = one.SpawnPosition;
                    whole.SpawnHeading = one.SpawnHeading;
                    break;
                case "finish": whole.Finish = one.Finish; break;
                case "route": whole.Route.Add(one.Route[^1]); break;
                default:
                    whole.Roads.AddRange(one.Roads);
                    whole.Bends.AddRange(one.Bends);
                    whole.Kerbs.AddRange(one.Kerbs);
                    whole.Obstacles.AddRange(one.Obstacles);
                    whole.Rings.AddRange(one.Rings);
                    whole.BrakeZones.AddRange(one.BrakeZones);
                    whole.Bays.AddRange(one.Bays);
                    break;
            }
        }
        return any ? whole : null;
    }
}
