using Route70.Levels;

namespace Route70.Editing;

/// <summary>Sets one property of the level or of a part of it: the name, the environment, the finish's kind, a waypoint's speed and reverse.</summary>
public sealed class SetPropertyEdit : Edit
{
    enum What
    {
        Name,
        Environment,
        FinishKind,
        Waypoint,
    }

    readonly What what;
    readonly string text = "";
    readonly int number;
    readonly float speed;
    readonly bool reverse;

    SetPropertyEdit(What what, string text = "", int number = 0, float speed = 0f, bool reverse = false)
    {
        this.what = what;
        this.text = text;
        this.number = number;
        this.speed = speed;
        this.reverse = reverse;
    }

    public override string Name => what switch
    {
        What.Name => "rename",
        What.Environment => "environment",
        What.FinishKind => "finish kind",
        _ => "waypoint",
    };

    /// <summary>The level's title; kept as a name line can carry it (no '#', single blanks), empty left as it was.</summary>
    public static SetPropertyEdit LevelName(string name) => new(What.Name, text: name);

    /// <summary>The look, 1 to 4 (others are held to that range).</summary>
    public static SetPropertyEdit Environment(int environment) => new(What.Environment, number: Math.Clamp(environment, 1, 4));

    /// <summary>The finish's kind, "LevelComplete" or "LevelCompleting".</summary>
    public static SetPropertyEdit FinishKind(string kind) => new(What.FinishKind, text: kind);

    /// <summary>A waypoint's speed (km/h, 0 for the autopilot's own, else 1 to 70; 1 to 20 backing) and whether the bus backs towards it.</summary>
    public static SetPropertyEdit Waypoint(int index, float speedKmh, bool reverse) => new(What.Waypoint, number: index, speed: speedKmh, reverse: reverse);

    internal override Change? Plan(LevelDocument document)
    {
        var change = new Change(Name);
        switch (what)
        {
            case What.Name:
            {
                string clean = LevelWriter.CleanName(text);
                if (clean.Length == 0 || clean == document.Name) return null;
                change.LevelName = (document.Name, clean);
                break;
            }
            case What.Environment:
                if (number == document.Environment) return null;
                change.Environment = (document.Environment, number);
                break;
            case What.FinishKind:
                if (document.Finish is not { } finish || finish.Word == text) return null;
                if (text != LevelFileParser.LevelComplete && text != LevelFileParser.LevelCompleting) return null;
                change.Items.Add((finish, finish with { Word = text }));
                break;
            case What.Waypoint:
            {
                if (number < 0 || number >= document.Route.Count) return null;
                var after = document.Route.ToArray();
                after[number] = after[number] with { SpeedKmh = SpeedFor(speed, reverse), Reverse = reverse };
                if (after[number] == document.Route[number]) return null;
                Selection.SetRoute(change, document, after);
                break;
            }
        }
        return change;
    }

    /// <summary>A speed a route line can carry: 0 or 1 to 70 km/h, a reverse point 1 to 20.</summary>
    public static float SpeedFor(float speed, bool reverse)
    {
        if (!float.IsFinite(speed)) speed = 0f;
        if (reverse) return Math.Clamp(speed <= 0f ? 6f : speed, 1f, 20f);
        return speed <= 0f ? 0f : Math.Clamp(speed, 1f, 70f);
    }
}
