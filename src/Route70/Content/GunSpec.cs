namespace Route70.Content;

/// <summary>One gun of the gun shop as guns.txt describes it; the three ratings fill the shop's bars.</summary>
public sealed class GunSpec
{
    public static readonly string[] Models = { "pistol", "revolver", "shotgun", "smg", "rifle", "sniper" };

    public string Name { get; set; } = "";
    public int Price { get; set; }
    public string Model { get; set; } = "pistol";

    /// <summary>Ratings from 0 to 100.</summary>
    public int Damage { get; set; } = 50;
    public int Range { get; set; } = 50;
    public int Rate { get; set; } = 50;
}
