namespace Route70.Bench;

public static class LevelBench
{
    public static void Run()
    {
        Console.WriteLine("LevelBench: not measured yet");
    }
}
