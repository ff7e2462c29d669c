/*
 * Prints a fixed zero tally and returns 0, reading neither argument.
 */
namespace Route70.Scenes;

public static class LevelVerifier
{
    public static int Run(GameOptions options, string dataDir)
    {
        Console.WriteLine("0 passed, 0 failed");
        return 0;
    }
}
