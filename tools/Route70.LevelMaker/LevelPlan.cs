namespace Route70.LevelMaker;

/// <summary>The environment looks a level may have, numbered as level files number them.</summary>
public enum Look
{
    Mountain = 1,
    Snow = 2,
    Rain = 3,
    Dusk = 4,
}

/// <summary>
/// One level as the designer chose it: its title, look, a line about it, the road's width, the
/// speed the autopilot cruises at, and how the course is laid.
/// </summary>
public sealed record LevelPlan(int Index, string Name, Look Look, string About, float Width, float Cruise, Func<Course, Course> Lay)
{
    /// <summary>A few words of the chosen figures, written into the file's head.</summary>
    public string Summary => $"road {Width:0.#} m wide, cruising at {Cruise:0} km/h";

    public Course Make()
    {
        var course = Lay(new Course(Width));
        course.Build(Cruise);
        return course;
    }
}
